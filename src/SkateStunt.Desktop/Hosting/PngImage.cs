/*
 * Turns PNG bytes into a flat RGBA pixel array and back. Decode walks the chunks, gathers the
 * compressed data, inflates it, has Unfilter undo the row filters and widens every pixel to four
 * bytes. Encode goes the other way: it filters the rows, compresses them and wraps the result in
 * chunks that WriteChunk seals with a checksum. Load and Save add file access around these two.
 * Screenshots are written through Encode, and the smoke run's check reads them back through Load
 * and CountColors.
 */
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

    /// <summary>Decodes <paramref name="png"/>; throws <see cref="InvalidDataException"/> for anything else or a kind it does not read.</summary>
    public static PngImage Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk is 12 bytes plus its data: length, type and checksum take four each, and the
        // length field counts the data alone.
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
                    // Copied because the pixels are looked up only after the loop, when every
                    // chunk has been walked.
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    // The IDAT chunks together hold one zlib stream that may be cut at any byte,
                    // so they are joined here and inflated only after the loop.
                    idat.Write(data);
                    break;
            }
            pos += 12 + length;
            if (type == "IEND")
                break;
        }
        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("PNG without a header.");
        // Bytes per pixel in the file, since the depth is 8 bits; a palette image stores one index
        // per pixel.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row carries one filter byte in front: an RGB image 2 pixels wide has a stride of 6
        // and takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // One read may return fewer bytes than asked for, hence the loop; 0 means the
                // stream is over before all rows arrived.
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
                    // Palette entries are RGB triples: index 5 uses bytes 15 to 17, so the palette
                    // must hold at least 18.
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
        int stride = Width * 4;
        var raw = new byte[(stride + 1) * Height];
        for (int y = 0; y < Height; y++)
        {
            int o = y * (stride + 1);
            raw[o] = 2;
            for (int x = 0; x < stride; x++)
            {
                byte above = y > 0 ? Rgba[(y - 1) * stride + x] : (byte)0;
                // The difference wraps modulo 256 and Unfilter's addition wraps back: 10 below 250
                // is stored as 16, and 16 + 250 gives 10 again. The top row has zeros above it and
                // is stored unchanged.
                raw[o + 1 + x] = (byte)(Rgba[y * stride + x] - above);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block must end before the
        // compressed data is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);
        using var file = new MemoryStream();
        file.Write(Signature);
        // Size, depth 8 and colour type 6 (RGBA) are filled in; the last three bytes stay 0, the
        // final one meaning no interlace.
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

    /// <summary>
    /// Rebuilds each byte from neighbours already restored in the output, so rows must run top to
    /// bottom and bytes left to right. The left neighbour lies bpp bytes back, which is the same
    /// channel of the previous pixel; neighbours outside the image count as 0.
    /// </summary>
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

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a=10, b=20, c=12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length covers the data only, while the checksum covers type and data; readers depend on
    /// both.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32(typeBytes, data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    private static uint Crc32(byte[] type, byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in type)
            c = Step(c, b);
        foreach (byte b in data)
            c = Step(c, b);
        return c ^ 0xFFFFFFFFu;

        // Feeds one byte in, lowest bit first, as the reflected CRC-32 polynomial requires.
        static uint Step(uint c, byte b)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }
    }
}
