namespace SkateStunt.Platform.Storage;

/// <summary>
/// A disk that fills up: files open as on <see cref="DataFile.Default"/>, but once
/// <see cref="FreeBytes"/> have been written across all of them, every further write throws
/// <see cref="IOException"/> "No space left on device", as a full disk does. For tests and
/// for checking by hand how the game takes a full disk.
/// </summary>
public sealed class FullDiskDataFile : DataFile
{
    /// <summary>The message the kernel gives for ENOSPC.</summary>
    public const string NoSpaceMessage = "No space left on device";

    private long freeBytes;

    /// <summary>A disk with <paramref name="freeBytes"/> free.</summary>
    public FullDiskDataFile(long freeBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(freeBytes);
        this.freeBytes = freeBytes;
    }

    /// <summary>Bytes that can still be written.</summary>
    public long FreeBytes => Interlocked.Read(ref freeBytes);

    /// <summary>How many writes have failed for want of space.</summary>
    public int FailedWrites { get; private set; }

    public override Stream OpenRegular(string path, FileMode mode, FileAccess access, UnixFileMode createMode = OwnFileMode)
    {
        var stream = base.OpenRegular(path, mode, access, createMode);
        return access.HasFlag(FileAccess.Write) ? new FillingStream(stream, this) : stream;
    }

    private void Take(int count)
    {
        while (true)
        {
            long free = Interlocked.Read(ref freeBytes);
            if (count > free)
            {
                FailedWrites++;
                throw new IOException(NoSpaceMessage, 28);
            }
            if (Interlocked.CompareExchange(ref freeBytes, free - count, free) == free)
                return;
        }
    }

    /// <summary>Counts what goes through it against the disk's free space; the inner stream is the real file.</summary>
    private sealed class FillingStream(Stream inner, FullDiskDataFile disk) : Stream
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanSeek => inner.CanSeek;

        public override bool CanWrite => inner.CanWrite;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override void Flush()
        {
            if (inner is FileStream file)
                file.Flush(flushToDisk: true);
            else
                inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            disk.Take(buffer.Length);
            inner.Write(buffer);
        }

        public override void WriteByte(byte value) => Write([value]);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
