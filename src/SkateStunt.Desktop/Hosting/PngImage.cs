using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using StbImageSharp;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// A decoded PNG as 8-bit RGBA, top row first. Reads any PNG through StbImageSharp; writes RGBA
/// itself, through the framework's zlib at its fastest, five times quicker than the managed
/// PNG writer for a moment picture a worker writes while the ride goes on.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Keeps the given array without copying it, so the caller must not reuse it. The length must
    /// match exactly: a 2x3 image takes 24 bytes.
    /// </summary>
    public PngImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, got {rgba.Length}.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixel (x, y) starts at (y * Width + x) * 4; with a width of 10, pixel (3, 2) is at byte 92.
    /// </summary>
    public byte[] Rgba { get; }

    /// <summary>Number of different RGB colours, counting up to <paramref name="stopAt"/> at most.</summary>
    public int CountColors(int stopAt = int.MaxValue)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            // Packs the three colour bytes into one int as the set's key. Alpha is left out, so
            // pixels that differ only in alpha count as one colour.
            seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
            if (seen.Count >= stopAt)
                break;
        }
        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Decodes <paramref name="png"/>; throws <see cref="InvalidDataException"/> for anything else or a PNG it cannot read.</summary>
    public static PngImage Decode(byte[] png)
    {
        // The reader takes other formats as well: a screenshot check wants a PNG and nothing else.
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return new PngImage(image.Width, image.Height, image.Data);
    }

    /// <summary>Encodes as an RGBA PNG (filter "up" on every row: small files, quick to write).</summary>
    public byte[] Encode()
    {
        using var file = new MemoryStream();
        EncodeTo(file);
        return file.ToArray();
    }

    /// <summary>
    /// Encodes as <see cref="Encode"/> does, straight into <paramref name="output"/>: one row is
    /// filtered at a time and the compressed data goes out in chunks of at most
    /// <see cref="ChunkBytes"/>, so a full-screen picture (8 MB at 1920x1080) is never copied whole.
    /// </summary>
    public void EncodeTo(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using (var idat = new ChunkStream(output, "IDAT"))
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = Width * 4;
            var row = new byte[stride + 1];
            row[0] = 2;
            var pixels = Rgba.AsSpan();
            for (int y = 0; y < Height; y++)
            {
                var line = pixels.Slice(y * stride, stride);
                if (y == 0)
                    line.CopyTo(row.AsSpan(1));
                else
                {
                    var above = pixels.Slice((y - 1) * stride, stride);
                    for (int x = 0; x < stride; x++)
                        row[1 + x] = (byte)(line[x] - above[x]);
                }
                z.Write(row);
            }
        }
        WriteChunk(output, "IEND", []);
    }

    /// <summary>Bytes of compressed image data in one IDAT chunk at most.</summary>
    public const int ChunkBytes = 64 * 1024;

    public void Save(string path)
    {
        using var file = File.Create(path);
        EncodeTo(file);
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        System.Text.Encoding.ASCII.GetBytes(type, typeBytes);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        s.Write(word);
    }

    /// <summary>What is written to it goes out as chunks of one type, each of at most <see cref="ChunkBytes"/>; the last when it is disposed.</summary>
    private sealed class ChunkStream(Stream output, string type) : Stream
    {
        private readonly byte[] buffer = new byte[ChunkBytes];
        private int count;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                int n = Math.Min(data.Length, buffer.Length - count);
                data[..n].CopyTo(buffer.AsSpan(count));
                count += n;
                data = data[n..];
                if (count == buffer.Length)
                    Emit();
            }
        }

        public override void Write(byte[] data, int offset, int length) => Write(data.AsSpan(offset, length));

        // A chunk goes out only when full or at the end: the compressor's flushes make no short chunks.
        public override void Flush()
        {
        }

        public override int Read(byte[] data, int offset, int length) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && count > 0)
                Emit();
            base.Dispose(disposing);
        }

        private void Emit()
        {
            WriteChunk(output, type, buffer.AsSpan(0, count));
            count = 0;
        }
    }
}
