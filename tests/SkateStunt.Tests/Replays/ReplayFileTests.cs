/*
 * Checks which replay files are accepted, how the others are refused, and that playing one leaves
 * the player's data alone. Each test records a real run and encodes it. Two of them then alter the
 * replay or its bytes, and the results go through the decoder, the headless player or the command
 * line. The byte edits rely on the file layout: the format number at offset 4, the fingerprint
 * after it, and a CRC-32 of everything before it in the last four bytes.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using SkateStunt.Desktop;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.App;

namespace SkateStunt.Tests.Replays;

/// <summary>Damaged and foreign replays, and a replay of a won run, through the command line in this process (it writes to the console), so these run alone.</summary>
[Collection(ProcessWide.Name)]
public class ReplayFileTests
{
    /// <summary>
    /// The first three kinds are made by editing encoded bytes. OtherCourse changes the replay
    /// before it is encoded, so its file is sound and is refused only when it is played.
    /// </summary>
    public enum Damage
    {
        Truncated,
        FlippedByte,
        OtherFormat,
        OtherCourse,
    }

    [Theory]
    [InlineData(Damage.Truncated, "cut off")]
    [InlineData(Damage.FlippedByte, "checksum does not match")]
    [InlineData(Damage.OtherFormat, "another version of the game (replay format 4")]
    [InlineData(Damage.OtherCourse, "was made with version 0.1.0; this is 0.")]
    public void DamagedOrForeignReplay_IsRefused_WithExitCode2_AndNothingWritten(Damage damage, string reason)
    {
        var replay = RecordedRun.Ride("crash", level: 2).Replay;
        var bytes = damage == Damage.OtherCourse ? ReplayFile.Encode(replay with { Fingerprint = replay.Fingerprint ^ 1, GameVersion = "0.1.0" }) : ReplayFile.Encode(replay);
        switch (damage)
        {
            case Damage.Truncated:
                // Keeping the first two thirds loses the checksum along with the end of the tape.
                bytes = bytes[..(bytes.Length * 2 / 3)];
                break;
            case Damage.FlippedByte:
                // One bit changes and the checksum is left as it was, so the two no longer agree.
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case Damage.OtherFormat:
                // The checksum is computed again after the format number changes, so the number is
                // the only thing left to refuse.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 4);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
                break;
        }
        string dir = TestGame.TempFolder();
        string data = Path.Combine(dir, "data");
        string file = Path.Combine(dir, "run" + ReplayFile.Extension);
        File.WriteAllBytes(file, bytes);

        // A refusal can come from the decoder, as its error, or from the player, as Refusal. A
        // replay that gets past both yields "played", which matches none of the reasons.
        string message = ReplayFile.Decode(bytes, file, out string error) is { } read ? TestGame.Replay(read).Refusal ?? "played" : error;
        Assert.Contains(reason, message);
        Assert.Equal(2, Program.Main(["--headless", "--data-dir", data, "--replay", file]));
        Assert.Equal(2, Program.Main(["--headless", "--data-dir", data, "--replay", Path.Combine(dir, "missing" + ReplayFile.Extension)]));
        // The data folder is never created by the test, so its mere existence would mean that a
        // refused run had written something.
        Assert.False(Directory.Exists(data), "a refused replay wrote into the data folder");
        Assert.Equal([file], Directory.GetFiles(dir));
    }

    [Theory]
    // Another version on the same course and physics plays; so do files from before replays kept the version or a course.
    [InlineData(3, "0.1.0", false, null)]
    [InlineData(2, "0.1.0", false, null)]
    [InlineData(1, "", false, null)]
    [InlineData(3, "0.1.0", true, "was made with version 0.1.0; this is ")]
    [InlineData(1, "", true, "was made with an earlier version; this is ")]
    public void AReplay_IsJudgedByItsCourseAndPhysics_NotItsVersion_AndARefusalNamesBoth(int format, string madeWith, bool otherCourse, string? refusal)
    {
        var recorded = RecordedRun.Ride("crash", level: 2);
        // The lowest bit of the fingerprint alone makes it another course; the version text is set
        // separately, so each can be seen to matter or not.
        var replay = recorded.Replay with { GameVersion = madeWith, Fingerprint = recorded.Replay.Fingerprint ^ (otherCourse ? 1UL : 0UL) };
        var bytes = ReplayFile.Encode(replay);
        // Encode writes format 3, so only the lower formats need rebuilding.
        if (format < 3)
            bytes = OlderFormat(bytes, madeWith, format);

        var read = ReplayFile.Decode(bytes, "run", out string error);
        // Every row must decode, even one with another course: that refusal belongs to playing,
        // not to reading.
        Assert.True(read is not null, error);
        Assert.Equal(madeWith, read.GameVersion);
        var result = TestGame.Replay(read);
        if (refusal is null)
        {
            Assert.Null(result.Refusal);
            Assert.Equal((recorded.Watch.Outcome, recorded.Watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        }
        else
            Assert.Equal(refusal + GameVersion.Current + ": its course or physics differ from this one's", result.Refusal);
    }

    /// <summary>
    /// The same replay of a built-in course as an older format wrote it: no course length (0) after the
    /// game version in format 2, and no game version either after the fingerprint in format 1.
    /// </summary>
    private static byte[] OlderFormat(byte[] bytes, string madeWith, int format)
    {
        // The version's length byte sits at 14, after four leading bytes, the two-byte format
        // number and the eight-byte fingerprint. With "0.1.0" its value is 5, so the course length
        // starts at 14 + 1 + 5 = 20.
        const int versionAt = 4 + 2 + 8;
        Assert.Equal(madeWith.Length, bytes[versionAt]);
        int courseAt = versionAt + 1 + madeWith.Length;
        // Only a course length of 0 can be cut out without leaving course data behind that an
        // older format has no place for.
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(courseAt)));
        // Format 2 loses just the four bytes of the course length. Format 1 also loses the version
        // and its length byte, so an empty version costs five bytes in all.
        byte[] old = format == 1 ? [.. bytes[..versionAt], .. bytes[(courseAt + 4)..]] : [.. bytes[..courseAt], .. bytes[(courseAt + 4)..]];
        BinaryPrimitives.WriteUInt16LittleEndian(old.AsSpan(4), (ushort)format);
        // This comes last because the checksum covers the format number written just above.
        BinaryPrimitives.WriteUInt32LittleEndian(old.AsSpan(old.Length - 4), Crc32.HashToUInt32(old.AsSpan(0, old.Length - 4)));
        return old;
    }

    [Fact]
    public void ReplayOfAWonRun_LeavesTheStoreAndAnalyticsByteIdentical()
    {
        string data = TestGame.TempFolder();
        string file = Path.Combine(data, "recordings", "won" + ReplayFile.Extension);
        // The host is disposed before the folder is read, so the snapshot is taken when nothing of
        // the live game is still running.
        using (var host = TestGame.Launch(data))
        {
            host.Engine.ReplayRecorder.SavePath = file;
            var run = RecordedRun.Ride(host, "ride", level: 4);
            Assert.Equal("won", run.Watch.Outcome);
        }
        var before = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order().ToDictionary(f => f, File.ReadAllBytes);
        // Both files must exist beforehand, or the comparison at the end would prove nothing about
        // them.
        Assert.Contains(Path.Combine(data, "prefs.json"), before.Keys);
        Assert.Contains(Path.Combine(data, "analytics.jsonl"), before.Keys);

        var replay = ReplayFile.TryRead(file, out string error);
        Assert.True(replay is not null, error);
        var result = TestGame.Replay(replay);
        Assert.Equal("won", result.Outcome);
        // The command line plays the replay on the very folder that holds the store, where a stray
        // write would show.
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", data, "--replay", file]));

        // The win paid out, but only into the replay's own copy of the store.
        Assert.True(result.Prefs["Total_Earning"] > replay.Setup.Prefs.FirstOrDefault(p => p.Key == "Total_Earning").Value);
        var after = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order().ToDictionary(f => f, File.ReadAllBytes);
        // Equal key lists rule out added and removed files; the next check compares their
        // contents.
        Assert.Equal(before.Keys, after.Keys);
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(after[f.Key]), f.Key + " changed"));
    }
}
