/*
 * Opens a path on Linux through libc and hands back a FileStream only once the opened descriptor
 * itself has proved to be a regular file. OpenNative looks at the path with statx, opens it
 * without following a link or blocking, examines the descriptor, empties the file if the mode asks
 * for it, and restores blocking mode. Both lookups decode their result through KindOfMode, and
 * Failure turns errno values into exceptions. No state is kept between calls.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SkateStunt.Platform.Storage;

public partial class DataFile
{
    private const int OWrOnly = 0x1;
    private const int ORdWr = 0x2;
    private const int OCreat = 0x40;
    private const int OExcl = 0x80;
    private const int OTrunc = 0x200;
    private const int OAppend = 0x400;
    private const int ONonBlock = 0x800;
    private const int OCloExec = 0x80000;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;

    // struct statx has one layout on every architecture: stx_mode is the u16 at byte 28.
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    /// <summary>
    /// Keeps the four file-type bits of a mode and drops the permissions: 0x81A4, a regular file
    /// with mode 0644, becomes 0x8000.
    /// </summary>
    private const int SIfMt = 0xF000;

    private const int ENoEnt = 2;
    private const int EAcces = 13;
    private const int EPerm = 1;
    private const int ENxIo = 6;
    private const int EIsDir = 21;
    private const int ELoop = 40;
    private const int EExist = 17;
    private const int ENoSpc = 28;
    private const int EWouldBlock = 11;

    // O_NOFOLLOW's value is one of the few that differ between Linux architectures.
    private static int ONoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    private static Stream OpenNative(string path, FileMode mode, FileAccess access, UnixFileMode createMode)
    {
        // Looked at first so that a device or FIFO is never opened at all, not even for the check below.
        var before = KindOfNative(path);
        if (before is not (FileKind.Missing or FileKind.Regular))
            throw new DataFileRefusedException(path, before);
        if (before == FileKind.Missing && mode is FileMode.Open or FileMode.Truncate)
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        // Gives the early answer; if the file appears after this look, O_EXCL makes the open fail
        // and Failure reports the same message from EEXIST.
        if (before == FileKind.Regular && mode == FileMode.CreateNew)
            throw new IOException($"The file '{path}' already exists.");

        // The flags add up by OR: CreateNew with Write on x64 gives 0x20000 | 0x800 | 0x80000 |
        // 0x1 | 0x40 | 0x80 = 0xA08C1.
        int flags = ONoFollow | ONonBlock | OCloExec;
        flags |= access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => OWrOnly,
            _ => ORdWr,
        };
        // Create and Truncate get no truncating flag here, because that would empty the file
        // before the descriptor is checked.
        flags |= mode switch
        {
            FileMode.CreateNew => OCreat | OExcl,
            FileMode.OpenOrCreate => OCreat,
            FileMode.Append => OCreat | OAppend,
            FileMode.Create or FileMode.Truncate => mode == FileMode.Create ? OCreat : 0,
            _ => 0,
        };
        int fd = Open(path, flags, (uint)createMode);
        if (fd < 0)
            throw Failure(path, Marshal.GetLastPInvokeError());
        // From here the handle owns the descriptor, so closing either the handle or the stream
        // built on it closes the file once.
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // The path may have changed since the first look; the descriptor stays bound to what
            // was really opened.
            var kind = KindOfDescriptor(fd);
            if (kind != FileKind.Regular)
                throw new DataFileRefusedException(path, kind);
            // Emptied only now that it is known to be a regular file.
            if (mode is FileMode.Create or FileMode.Truncate && FTruncate(fd, 0) != 0)
                throw Failure(path, Marshal.GetLastPInvokeError());
            // O_NONBLOCK was needed only so that the open could not wait on a FIFO.
            if (SetBlocking(fd) != 0)
                throw Failure(path, Marshal.GetLastPInvokeError());
            return new FileStream(handle, access, bufferSize: 4096);
        }
        catch
        {
            // No stream was handed out to close the descriptor, so it is released here before the
            // exception goes on.
            handle.Dispose();
            throw;
        }
    }

    private static FileKind KindOfNative(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // Only these two mean nothing is there; other errors, such as a folder that may not be
            // searched, throw instead of passing for a missing file.
            if (errno is ENoEnt or 20 /* ENOTDIR: a part of the path is a file */)
                return FileKind.Missing;
            throw Failure(path, errno);
        }
        return KindOfMode(BitConverter.ToUInt16(buffer[StatxModeOffset..]));
    }

    /// <summary>
    /// Asks about the descriptor through AT_EMPTY_PATH, not about a name. A failed query yields
    /// Other, which OpenNative refuses.
    /// </summary>
    private static FileKind KindOfDescriptor(int fd)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(fd, "", AtEmptyPath, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
            return FileKind.Other;
        return KindOfMode(BitConverter.ToUInt16(buffer[StatxModeOffset..]));
    }

    private static FileKind KindOfMode(int mode) => (mode & SIfMt) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    /// <summary>
    /// Takes errno as an argument because a later native call could overwrite the stored value.
    /// Errors without a case of their own keep errno as the exception's HResult.
    /// </summary>
    private static Exception Failure(string path, int errno)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            ENoEnt => new FileNotFoundException($"Could not find file '{path}'.", path),
            EAcces or EPerm => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            // Between the look and the open the path became a link, a folder or a FIFO with no reader.
            ELoop => new DataFileRefusedException(path, FileKind.SymbolicLink),
            EIsDir => new DataFileRefusedException(path, FileKind.Folder),
            ENxIo or EWouldBlock => new DataFileRefusedException(path, FileKind.Fifo),
            EExist => new IOException($"The file '{path}' already exists."),
            ENoSpc => new IOException(reason, errno),
            _ => new IOException($"{path}: {reason}", errno),
        };
    }

    private static int SetBlocking(int fd)
    {
        // Reads the current flags first so that clearing O_NONBLOCK leaves O_APPEND in place. If
        // the read fails, its negative result is returned and nothing is set.
        int flags = Fcntl(fd, 3 /* F_GETFL */, 0);
        return flags < 0 ? flags : Fcntl(fd, 4 /* F_SETFL */, flags & ~ONonBlock);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, uint mode);

    /// <summary>
    /// The kernel fills a whole struct statx through the reference, so it must point at StatxSize
    /// writable bytes.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int FTruncate(int fd, long length);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);
}
