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
        int stride = Width * 4;
        var raw = new byte[(stride + 1) * Height];
        for (int y = 0; y < Height; y++)
        {
            int o = y * (stride + 1);
            raw[o] = 2;
            for (int x = 0; x < stride; x++)
            {
                byte above = y > 0 ? Rgba[(y - 1) * stride + x] : (byte)0;
                raw[o + 1 + x] = (byte)(Rgba[y * stride + x] - above);
            }
        }
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public void Save(string path) => File.WriteAllBytes(path, Encode());

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc.GetCurrentHashAsUInt32());
        s.Write(crcBytes);
    }
}
