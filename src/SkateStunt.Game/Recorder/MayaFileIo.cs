using System.Buffers;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// The recorder's file work in as few system calls as it takes: whole-file reads and writes at
/// known offsets through pooled buffers, and no advisory locks (these files are the recorder's
/// own). Text is UTF-8 without a byte-order mark.
/// </summary>
internal static class MayaFileIo
{
    /// <summary>UTF-8 without a byte-order mark: Maya reads the files as plain text.</summary>
    public static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false);

    // Shared read and write keeps the runtime from taking a lock on every open.
    private const FileShare Shared = FileShare.ReadWrite | FileShare.Delete;

    /// <summary>A file made anew (replacing any of that name), written from offset 0.</summary>
    public static SafeFileHandle Create(string path) => File.OpenHandle(path, FileMode.Create, FileAccess.Write, Shared);

    /// <summary>Appends <paramref name="text"/> to <paramref name="path"/>, creating the file when absent.</summary>
    public static void Append(string path, StringBuilder text)
    {
        using var file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, Shared);
        long offset = RandomAccess.GetLength(file);
        Write(file, ref offset, text);
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="offset"/> and moves it past.</summary>
    public static void Write(SafeFileHandle file, ref long offset, StringBuilder text)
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
            RandomAccess.Write(file, buffer.AsSpan(0, length), offset);
            offset += length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="offset"/> and moves it past.</summary>
    public static void Write(SafeFileHandle file, ref long offset, string text)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.GetMaxByteCount(text.Length));
        try
        {
            int length = Encoding.GetBytes(text, buffer);
            RandomAccess.Write(file, buffer.AsSpan(0, length), offset);
            offset += length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Appends the whole content of <paramref name="sourcePath"/> at <paramref name="offset"/> and moves it past.</summary>
    public static void CopyInto(SafeFileHandle file, ref long offset, string sourcePath)
    {
        using var source = File.OpenHandle(sourcePath, FileMode.Open, FileAccess.Read, Shared);
        long size = RandomAccess.GetLength(source);
        byte[] buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(size, 1 << 20) + 1);
        try
        {
            long read = 0;
            while (true)
            {
                int n = RandomAccess.Read(source, buffer, read);
                RandomAccess.Write(file, buffer.AsSpan(0, n), offset);
                offset += n;
                read += n;
                // A regular file reads short only at its end.
                if (n < buffer.Length)
                    break;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
