using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Replays;

/// <summary>
/// A replay on disk: "SKRP", the format version, the fingerprint of the course and physics it was
/// made with, the game version that made it (from format 2), the course file it rode when it rode one
/// of the player's own (from format 3; its length, 0 for none, then its JSON), the set-up, then the frames (field by field, deflated), and a CRC-32 of everything
/// before it. Written atomically like the store (a temporary file beside it, flushed to disk,
/// renamed over); read back whole, and refused with a plain message when it is damaged,
/// truncated or of another format, never half played.
/// </summary>
public static partial class ReplayFile
{
    /// <summary>
    /// The format this game writes and the only one it plays: format 3 keeps the frames a
    /// full-screen ad covered, without which a replay hands the ad's Esc to the pause panel and
    /// parts from the run, and the course file a ride on one was made on; the formats before it
    /// are refused rather than misplayed.
    /// </summary>
    public const ushort Version = 3;

    private const ushort FirstFormat = 3;

    /// <summary>What a replay file name ends with.</summary>
    public const string Extension = ".skreplay";

    private static readonly byte[] Magic = "SKRP"u8.ToArray();

    // Magic, version, fingerprint, and the CRC at the end: a file shorter than this is cut off.
    private const int MinimumLength = 4 + 2 + 8 + 4;

    /// <summary>The file's bytes for <paramref name="replay"/>.</summary>
    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(replay.Fingerprint);
            w.Write(replay.GameVersion);
            var course = replay.Setup.Course is { } design ? Courses.CourseJson.Write(design.ToFile()) : [];
            w.Write(course.Length);
            w.Write(course);
            WriteSetup(w, replay.Setup);
            var frames = EncodeFrames(replay.Tape);
            w.Write(replay.Tape.Count);
            using var packed = new MemoryStream();
            using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                deflate.Write(frames);
            w.Write((int)packed.Length);
            w.Write(packed.GetBuffer(), 0, (int)packed.Length);
        }
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(crc, Crc32.HashToUInt32(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        buffer.Write(crc);
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a replay from <paramref name="bytes"/>; null, with a message naming <paramref name="name"/>
    /// in <paramref name="error"/>, when they are damaged, cut off or of another format.
    /// </summary>
    public static Replay? Decode(ReadOnlySpan<byte> bytes, string name, out string error)
    {
        error = "";
        if (bytes.Length > MaximumFileBytes)
            return Refuse(out error, $"the replay {name} is larger than the {MaximumFileBytes} bytes a replay can be");
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            return Refuse(out error, $"{name} is not a replay file");
        if (bytes.Length < MinimumLength)
            return Refuse(out error, $"the replay {name} is damaged: it is cut off");
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (Crc32.HashToUInt32(bytes[..^4]) != stored)
            return Refuse(out error, $"the replay {name} is damaged: it is cut off or was changed (its checksum does not match)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version is < FirstFormat or > Version)
            return Refuse(out error, $"the replay {name} was made with another version of the game (replay format {version}; this game plays formats {FirstFormat} to {Version})");
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes[..^4].ToArray()), System.Text.Encoding.UTF8);
            r.ReadBytes(Magic.Length + 2);
            ulong fingerprint = r.ReadUInt64();
            string madeWith = version >= 2 ? r.ReadString() : "";
            var course = version >= 3 ? ReadCourse(r) : null;
            var setup = ReadSetup(r) with { Course = course };
            int count = r.ReadInt32();
            int packedLength = r.ReadInt32();
            if (count < 0 || count > MaximumFrames || packedLength < 0 || packedLength != r.BaseStream.Length - r.BaseStream.Position)
                return Refuse(out error, $"the replay {name} is damaged: its frames do not add up");
            var frames = new byte[count * FrameBytes];
            using (var inflate = new DeflateStream(new MemoryStream(r.ReadBytes(packedLength)), CompressionMode.Decompress))
            {
                inflate.ReadExactly(frames);
                if (inflate.ReadByte() >= 0)
                    return Refuse(out error, $"the replay {name} is damaged: its frames do not add up");
            }
            var tape = DecodeFrames(frames, count);
            if ((SetupTrouble(setup) ?? FramesTrouble(tape, setup.BotFrame)) is { } trouble)
                return Refuse(out error, $"the replay {name} is damaged: {trouble}");
            return new Replay(setup, fingerprint, tape) { GameVersion = madeWith };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException or OverflowException or FormatException)
        {
            return Refuse(out error, $"the replay {name} is damaged: {e.Message.TrimEnd('.')}");
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>; null with the reason when it cannot be read or played.</summary>
    public static Replay? TryRead(string path, out string error)
    {
        byte[] bytes;
        try
        {
            // Capped before anything is decompressed; a FIFO, device or folder is refused unopened, a link unfollowed.
            bytes = DataFile.Default.ReadAllBytes(path, MaximumFileBytes);
        }
        catch (DataFileTooLargeException)
        {
            return Refuse(out error, $"the replay {path} is larger than the {MaximumFileBytes} bytes a replay can be");
        }
        catch (DataFileRefusedException e)
        {
            return Refuse(out error, $"cannot read the replay {path}: it is {DataFile.Describe(e.Kind)}, not a regular file");
        }
        catch (FileNotFoundException)
        {
            return Refuse(out error, $"cannot read the replay {path}: there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse(out error, $"cannot read the replay {path}: {(e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.'))}");
        }
        return Decode(bytes, path, out error);
    }

    /// <summary>
    /// Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all (a flushed
    /// temp file renamed over it; nothing is left behind on failure); false with the reason when it
    /// cannot, also when <paramref name="path"/> is a folder, FIFO or device. Through <paramref name="files"/>, the real disk when null.
    /// </summary>
    public static bool TryWrite(string path, Replay replay, out string error, DataFile? files = null)
    {
        error = "";
        try
        {
            var bytes = Encode(replay);
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            (files ?? DataFile.Default).WriteWhole(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot save the replay {path}: {(e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.'))}";
            return false;
        }
    }

    private static Replay? Refuse(out string error, string message)
    {
        error = message;
        return null;
    }
}
