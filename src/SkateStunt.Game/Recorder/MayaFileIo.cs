using System.Buffers;
using System.Text;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// The recorder's file work in as few system calls as it takes: whole-file reads and writes
/// through pooled buffers, every file opened through the engine's <see cref="DataFile"/> layer (a
/// regular file only, never through a link). Text is UTF-8 without a byte-order mark.
/// </summary>
internal static class MayaFileIo
{
    /// <summary>UTF-8 without a byte-order mark: Maya reads the files as plain text.</summary>
    public static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A file made anew (replacing any of that name), written from offset 0.</summary>
    public static Stream Create(string path, DataFile files) => files.OpenRegular(path, FileMode.Create, FileAccess.Write);

    /// <summary>Appends <paramref name="text"/> to <paramref name="path"/>, creating the file when absent.</summary>
    public static void Append(string path, StringBuilder text, DataFile files)
    {
        using var file = files.OpenRegular(path, FileMode.Append, FileAccess.Write);
        long offset = file.Position;
        Write(file, ref offset, text);
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="offset"/> (where the stream stands) and moves it past.</summary>
    public static void Write(Stream file, ref long offset, StringBuilder text)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.GetMaxByteCount(text.Length));
        try
        {
            // Chunk by chunk through one encoder, so that a character split between chunks survives.
            var encoder = Encoding.GetEncoder();
            int length = 0;
            foreach (var chunk in text.GetChunks())
                length += encoder.GetBytes(chunk.Span, buffer.AsSpan(length), flush: false);
            length += encoder.GetBytes([], buffer.AsSpan(length), flush: true);
            file.Write(buffer.AsSpan(0, length));
            offset += length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="offset"/> (where the stream stands) and moves it past.</summary>
    public static void Write(Stream file, ref long offset, string text)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.GetMaxByteCount(text.Length));
        try
        {
            int length = Encoding.GetBytes(text, buffer);
            file.Write(buffer.AsSpan(0, length));
            offset += length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Appends the whole content of <paramref name="sourcePath"/> at <paramref name="offset"/> and moves it past.</summary>
    public static void CopyInto(Stream file, ref long offset, string sourcePath, DataFile files)
    {
        using var source = files.OpenRegular(sourcePath, FileMode.Open, FileAccess.Read);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(1 << 20);
        try
        {
            int n;
            while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
            {
                file.Write(buffer, 0, n);
                offset += n;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
