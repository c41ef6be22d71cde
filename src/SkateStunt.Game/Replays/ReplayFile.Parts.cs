/*
 * Turns a replay's set-up, course and input frames into bytes and back, as the inner steps of
 * Encode and Decode. The set-up goes through a BinaryWriter or BinaryReader with no field names or
 * tags, so the order of the calls is the format and both sides must change together, along with
 * Version. Frames are laid out in a plain byte array, which the callers deflate and inflate. Bad
 * data is reported by throwing, and Decode turns those exceptions into a refusal message.
 */
using System.Buffers.Binary;
using System.Numerics;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Replays;

/// <summary>The set-up and the frames, field by field.</summary>
public static partial class ReplayFile
{
    // Real seconds, two key words, pointer, pointer down, stick, tilt, events.
    private const int FrameBytes = 4 + 8 + 8 + 8 + 1 + 8 + 12 + 1;

    /// <summary>
    /// Writes fields in exactly the order ReadSetup takes them; swapping two of the same width
    /// would still load, with their values exchanged. The course is left out because Encode has
    /// already written it ahead of the set-up.
    /// </summary>
    private static void WriteSetup(BinaryWriter w, ReplaySetup s)
    {
        w.Write(s.Scene);
        w.Write(s.Prefs.Count);
        foreach (var (key, value) in s.Prefs)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write(s.MaxLevels);
        w.Write(s.Rate_Us_Checker);
        w.Write(s.SoundsEnabled);
        w.Write(s.Sound_Mode);
        w.Write(s.Quality_Integer);
        w.Write(s.Animate);
        w.Write(s.Quality);
        w.Write(s.ScreenWidth);
        w.Write(s.ScreenHeight);
        var c = s.Clock;
        w.Write(c.Time);
        w.Write(c.UnscaledTime);
        w.Write(c.FrameCount);
        w.Write(c.PhysicsAccumulator);
        w.Write(c.PhysicsStepCount);
        w.Write(c.TimeScale);
        w.Write(c.Delta);
        w.Write(c.UnscaledDelta);
        var i = s.Input;
        w.Write(i.HeldLow);
        w.Write(i.HeldHigh);
        w.Write(i.Horizontal);
        w.Write(i.Vertical);
        w.Write(i.PointerHeld);
        w.Write(i.LastPointer.X);
        w.Write(i.LastPointer.Y);
        // The device gets a single byte, which ReadSetup casts straight back without checking that
        // it names a known device.
        w.Write((byte)i.LastDevice);
        w.Write(i.AxisSensitivity);
        w.Write(s.Bot ?? "");
        w.Write(s.BotFrame);
        w.Write(s.Sky);
    }

    /// <summary>The course file a replay carries, read and checked as any course file is; null when it rode a built-in course.</summary>
    private static Courses.CourseDesign? ReadCourse(BinaryReader r)
    {
        int length = r.ReadInt32();
        if (length == 0)
            return null;
        // Checked before the read, so a damaged length cannot ask for a huge buffer.
        if (length is < 0 or > Courses.CourseJson.MaxBytes)
            throw new InvalidDataException("its course does not add up");
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, hence
        // the comparison that follows.
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length)
            throw new EndOfStreamException("its course is cut off");
        try
        {
            return Courses.CourseBuild.Design(Courses.CourseJson.Parse(bytes));
        }
        catch (Courses.CourseFileException e)
        {
            // Rethrown as a type Decode's catch filter names, so an unusable course refuses the
            // replay with a message.
            throw new InvalidDataException("its course cannot be ridden: " + e.Message);
        }
    }

    private static ReplaySetup ReadSetup(BinaryReader r)
    {
        string scene = Name(r);
        int count = r.ReadInt32();
        // The count sizes the array below, so it is bounded before anything is allocated.
        if (count < 0 || count > MaximumPrefs)
            throw new InvalidDataException("its stored values do not add up");
        var prefs = new KeyValuePair<string, int>[count];
        for (int k = 0; k < count; k++)
            prefs[k] = new(Name(r), r.ReadInt32());
        // C# runs initializers and constructor arguments in the order written, so this order is
        // the read order; rearranging them for tidiness would misread the file. Course stays unset
        // here and is added by Decode.
        var s = new ReplaySetup
        {
            Scene = scene,
            Prefs = prefs,
            MaxLevels = r.ReadInt32(),
            Rate_Us_Checker = r.ReadInt32(),
            SoundsEnabled = r.ReadBoolean(),
            Sound_Mode = r.ReadInt32(),
            Quality_Integer = r.ReadInt32(),
            Animate = r.ReadBoolean(),
            Quality = r.ReadInt32(),
            ScreenWidth = r.ReadInt32(),
            ScreenHeight = r.ReadInt32(),
            Clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadInt64(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
            Input = new InputCarry(r.ReadUInt64(), r.ReadUInt64(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(),
                new Vector2(r.ReadSingle(), r.ReadSingle()), (InputDevice)r.ReadByte(), r.ReadSingle()),
        };
        // A zero-length name becomes null again, undoing the substitution WriteSetup makes for a
        // missing bot.
        string bot = Name(r);
        return s with { Bot = bot.Length == 0 ? null : bot, BotFrame = r.ReadInt32(), Sky = r.ReadInt32() };
    }

    // Column by column: each field changes little from frame to frame, which deflate packs well.
    private static byte[] EncodeFrames(InputTape tape)
    {
        var frames = tape.AsSpan();
        int n = frames.Length;
        // With two frames this is 100 bytes: seconds start at 0, low keys at 8, high keys at 24,
        // pointers at 40, pointer-down at 56, sticks at 58, tilts at 74 and events at 98.
        var bytes = new byte[n * FrameBytes];
        var at = 0;
        foreach (ref readonly var f in frames) { BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), f.RealSeconds); at += 4; }
        foreach (ref readonly var f in frames) { BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(at), f.KeysLow); at += 8; }
        foreach (ref readonly var f in frames) { BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(at), f.KeysHigh); at += 8; }
        foreach (ref readonly var f in frames) { Put(bytes, ref at, f.Pointer.X); Put(bytes, ref at, f.Pointer.Y); }
        foreach (ref readonly var f in frames) bytes[at++] = f.PointerDown ? (byte)1 : (byte)0;
        foreach (ref readonly var f in frames) { Put(bytes, ref at, f.Stick.X); Put(bytes, ref at, f.Stick.Y); }
        foreach (ref readonly var f in frames) { Put(bytes, ref at, f.Tilt.X); Put(bytes, ref at, f.Tilt.Y); Put(bytes, ref at, f.Tilt.Z); }
        foreach (ref readonly var f in frames) bytes[at++] = (byte)f.Events;
        return bytes;
    }

    /// <summary>
    /// Expects n * FrameBytes bytes, which Decode ensures by inflating exactly that many and
    /// refusing any surplus. The loops must keep EncodeFrames' column order, since each starts
    /// where the previous one left the offset.
    /// </summary>
    private static InputTape DecodeFrames(byte[] bytes, int n)
    {
        var frames = new InputFrame[n];
        var at = 0;
        for (int k = 0; k < n; k++) frames[k].RealSeconds = Single(bytes, ref at);
        for (int k = 0; k < n; k++) { frames[k].KeysLow = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at)); at += 8; }
        for (int k = 0; k < n; k++) { frames[k].KeysHigh = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at)); at += 8; }
        for (int k = 0; k < n; k++) frames[k].Pointer = new Vector2(Single(bytes, ref at), Single(bytes, ref at));
        for (int k = 0; k < n; k++) frames[k].PointerDown = bytes[at++] != 0;
        for (int k = 0; k < n; k++) frames[k].Stick = new Vector2(Single(bytes, ref at), Single(bytes, ref at));
        for (int k = 0; k < n; k++) frames[k].Tilt = new Vector3(Single(bytes, ref at), Single(bytes, ref at), Single(bytes, ref at));
        for (int k = 0; k < n; k++) frames[k].Events = (FrameEvents)bytes[at++];
        var tape = new InputTape(n);
        foreach (var f in frames)
            tape.Add(f);
        return tape;
    }

    /// <summary>A length-prefixed string of at most <see cref="MaximumName"/> characters; a longer claimed length is refused before it is read.</summary>
    private static string Name(BinaryReader r)
    {
        // Peeks at the length prefix and then rewinds, so ReadString can parse it again; this
        // needs a seekable stream, which Decode's MemoryStream is.
        long at = r.BaseStream.Position;
        int length = 0, shift = 0;
        byte b;
        do
        {
            b = r.ReadByte();
            // Seven bits per byte, lowest first: AC 02 gives 44, then 2 << 7 = 256 is added,
            // making 300.
            length |= (b & 0x7F) << shift;
            shift += 7;
            // Two bytes bring the shift to 14 and pass; a third makes it 21 and is refused, so the
            // length never exceeds 16383.
            if (shift > 14)
                throw new InvalidDataException("a name in it is too long");
        }
        while ((b & 0x80) != 0);
        // The prefix counts UTF-8 bytes, and one UTF-16 character needs at most three.
        if (length > MaximumName * 3)
            throw new InvalidDataException("a name in it is too long");
        r.BaseStream.Position = at;
        return r.ReadString();
    }

    private static void Put(byte[] bytes, ref int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
        at += 4;
    }

    /// <summary>
    /// Reads at the shared offset and advances it, so calls made as constructor arguments pick up
    /// X, Y and Z in turn.
    /// </summary>
    private static float Single(byte[] bytes, ref int at)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at));
        at += 4;
        return v;
    }
}
