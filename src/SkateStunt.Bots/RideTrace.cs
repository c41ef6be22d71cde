using System.Globalization;
using System.Text;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Bots;

/// <summary>
/// The ride trace: one CSV row per frame while a gameplay scene runs, written when the frame has
/// ended (after physics, triggers, every hook and routine). <c>frame</c>, <c>real_s</c> and
/// <c>game_s</c> count from the gameplay scene's first frame and start again whenever it loads;
/// the header comes once per file. Rows are formatted into one reused buffer, so a row allocates nothing.
/// A write that fails (a full or vanished disk) stops the trace with one error line and removes the
/// file it cut short; the ride goes on, and <see cref="Failed"/> makes the run's exit code 1.
/// </summary>
public sealed class RideTrace : IDisposable
{
    public const string Header = "frame,real_s,game_s,time_scale,x,y,z,speed,wheels_down,accel,brake,steer,state";

    private readonly Stream stream;
    private readonly string? path;
    private readonly byte[] row = new byte[256];
    private Engine? engine;
    private bool tracking;
    private bool wasPaused;
    private Vehicle? board;
    private Player_Car_Script? rider;
    private long frame;
    private double realSeconds;
    private double gameSeconds;

    /// <summary>A trace into <paramref name="output"/>, which it owns; the header is written at once. With <paramref name="file"/>, the file removed when a write fails.</summary>
    public RideTrace(Stream output, string? file = null)
    {
        stream = output ?? throw new ArgumentNullException(nameof(output));
        path = file;
        var header = Encoding.ASCII.GetBytes(Header + "\n");
        stream.Write(header);
    }

    /// <summary>True once a write failed and the trace stopped.</summary>
    public bool Failed { get; private set; }

    /// <summary>Rows written so far, over every gameplay scene of the run.</summary>
    public long Rows { get; private set; }

    /// <summary>
    /// Creates (or empties) <paramref name="path"/> and writes the header; null, with the reason in
    /// <paramref name="error"/>, when it cannot, also when it is a link, FIFO, device or folder
    /// (left as it is). Through <paramref name="files"/>, the real disk when null.
    /// </summary>
    public static RideTrace? Create(string path, out string error, DataFile? files = null)
    {
        error = "";
        Stream? file = null;
        try
        {
            file = (files ?? DataFile.Default).OpenRegular(path, FileMode.Create, FileAccess.Write);
            return new RideTrace(new BufferedStream(file, 1 << 16), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file?.Dispose();
            error = $"cannot create the trace file {path}: {(e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.'))}";
            return null;
        }
    }

    /// <summary>Starts tracing every gameplay scene <paramref name="host"/> runs from now on (including one already loaded).</summary>
    public void Attach(Engine host)
    {
        ArgumentNullException.ThrowIfNull(host);
        engine = host;
        host.AddService(this);
        host.Scenes.SceneLoaded += scene => Begin(scene.Name == SceneNames.Game_Play_Scene);
        host.FrameEnded += WriteRow;
        if (host.Scenes.Active?.Name == SceneNames.Game_Play_Scene)
            Begin(true);
    }

    public void Flush() => Guarded(static s => s.Flush());

    public void Dispose()
    {
        if (engine is { } e)
            e.FrameEnded -= WriteRow;
        engine = null;
        Guarded(static s => s.Flush());
        try
        {
            stream.Dispose();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            // Already reported by the flush just before.
        }
    }

    private void Begin(bool gameplay)
    {
        tracking = gameplay && !Failed;
        board = null;
        rider = null;
        frame = 0;
        realSeconds = 0;
        gameSeconds = 0;
        Guarded(static s => s.Flush());
    }

    /// <summary>Runs a write; a failure stops the trace for good, says so once and removes the cut-short file.</summary>
    private void Guarded(Action<Stream> write)
    {
        if (Failed)
            return;
        try
        {
            write(stream);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Stop(x);
        }
    }

    private void Stop(Exception x)
    {
        Failed = true;
        tracking = false;
        string reason = x is UnauthorizedAccessException ? "permission denied" : x.Message.TrimEnd('.');
        engine?.Log.Error($"Trace: could not write {path ?? "the trace"}: {reason}; the trace stops here and the ride goes on");
        if (path is not null)
            DataFile.TryDelete(path);
    }

    private void WriteRow()
    {
        var e = engine;
        if (!tracking || e is null)
            return;
        var clock = e.Clock;
        realSeconds += clock.UnscaledDelta;
        gameSeconds += clock.Delta;
        if (board is null)
            FindRider(e);

        var c = CultureInfo.InvariantCulture;
        var pos = board?.Body?.Position ?? default;
        Span<byte> b = row;
        int n = 0;
        Put(b, ref n, frame, c);
        Put(b, ref n, realSeconds, "F4", c);
        Put(b, ref n, gameSeconds, "F4", c);
        Put(b, ref n, clock.TimeScale, "0.###", c);
        Put(b, ref n, pos.X, "F3", c);
        Put(b, ref n, pos.Y, "F3", c);
        Put(b, ref n, pos.Z, "F3", c);
        Put(b, ref n, board?.ForwardSpeed ?? 0f, "F3", c);
        Put(b, ref n, board?.WheelsOnGround ?? 0, c);
        Put(b, ref n, board?.Throttle ?? 0f, "0.###", c);
        Put(b, ref n, board?.Brake ?? 0f, "0.###", c);
        Put(b, ref n, board?.Steer ?? 0f, "0.###", c);
        string state = RideState.Of(rider, clock.TimeScale);
        for (int i = 0; i < state.Length; i++)
            b[n++] = (byte)state[i];
        b[n++] = (byte)'\n';
        try
        {
            stream.Write(b[..n]);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Stop(x);
            return;
        }
        frame++;
        Rows++;
        // A pause hands the rows so far to the file, so the ride can be read while it waits.
        bool paused = state == RideState.Paused;
        if (paused && !wasPaused)
            Guarded(static s => s.Flush());
        wasPaused = paused;
    }

    private void FindRider(Engine e)
    {
        var game = e.Scenes.FindFirst<VexoGame_Play_Script>();
        if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length)
            return;
        var rig = game.Player_Car[game.Rider_Index];
        board = rig.FindFirst<Vehicle>();
        rider = rig.FindFirst<Player_Car_Script>();
    }

    private static void Put(Span<byte> b, ref int n, long value, CultureInfo c)
    {
        value.TryFormat(b[n..], out int written, default, c);
        n += written;
        b[n++] = (byte)',';
    }

    private static void Put(Span<byte> b, ref int n, double value, string format, CultureInfo c)
    {
        // "-0.000" reads as a sign change that is not there.
        if (Math.Abs(value) < 0.0005)
            value = 0;
        value.TryFormat(b[n..], out int written, format, c);
        n += written;
        b[n++] = (byte)',';
    }
}
