using System.Buffers.Binary;
using System.IO.Compression;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// A decoded PNG as 8-bit RGBA, top row first. Reads the non-interlaced 8-bit greyscale, RGB,
/// palette and RGBA images that screenshots are saved as; writes RGBA.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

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

    public byte[] Rgba { get; }

    /// <summary>Number of different RGB colours, counting up to <paramref name="stopAt"/> at most.</summary>
    public int CountColors(int stopAt = int.MaxValue)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
            if (seen.Count >= stopAt)
                break;
        }
        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Decodes <paramref name="png"/>; throws <see cref="InvalidDataException"/> for anything else or a kind it does not read.</summary>
    public static PngImage Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (length < 0 || pos + 12 + length > png.Length)
                throw new InvalidDataException("Truncated PNG chunk.");
            var data = png.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int depth = data[8];
                    colorType = data[9];
                    if (depth != 8 || data[12] != 0 || colorType is not (0 or 2 or 3 or 4 or 6))
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {data[12]}.");
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }
            pos += 12 + length;
            if (type == "IEND")
                break;
        }
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("PNG without a header.");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                    throw new InvalidDataException("PNG image data ends early.");
                read += n;
            }
        }
        var pixels = Unfilter(raw, stride, height, channels);
        var rgba = new byte[width * height * 4];
        for (int i = 0, p = 0; i < width * height; i++, p += channels)
        {
            switch (colorType)
            {
                case 0:
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = pixels[p];
                    rgba[i * 4 + 3] = 255;
                    break;
                case 2:
                    rgba[i * 4] = pixels[p];
                    rgba[i * 4 + 1] = pixels[p + 1];
                    rgba[i * 4 + 2] = pixels[p + 2];
                    rgba[i * 4 + 3] = 255;
                    break;
                case 3:
                    int entry = pixels[p] * 3;
                    if (palette is null || entry + 2 >= palette.Length)
                        throw new InvalidDataException("PNG palette index out of range.");
                    rgba[i * 4] = palette[entry];
                    rgba[i * 4 + 1] = palette[entry + 1];
                    rgba[i * 4 + 2] = palette[entry + 2];
                    rgba[i * 4 + 3] = 255;
                    break;
                case 4:
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = pixels[p];
                    rgba[i * 4 + 3] = pixels[p + 1];
                    break;
                default:
                    Buffer.BlockCopy(pixels, p, rgba, i * 4, 4);
                    break;
            }
        }
        return new PngImage(width, height, rgba);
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

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                outp[dst + x] = filter switch
                {
                    0 => (byte)v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
            }
        }
        return outp;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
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
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc32(uint c, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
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
