using System.Globalization;
using System.Text;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Bots;

/// <summary>
/// The ride trace: one CSV row per frame while a gameplay scene runs, written when the frame has
/// ended (after physics, triggers, every hook and routine). <c>frame</c>, <c>real_s</c> and
/// <c>game_s</c> count from the gameplay scene's first frame and start again whenever it loads;
/// the header comes once per file. Rows are formatted into one reused buffer, so a row allocates nothing.
/// </summary>
public sealed class RideTrace : IDisposable
{
    public const string Header = "frame,real_s,game_s,time_scale,x,y,z,speed,wheels_down,accel,brake,steer,state";

    private readonly Stream stream;
    private readonly byte[] row = new byte[256];
    private Engine? engine;
    private bool tracking;
    private Vehicle? board;
    private Player_Car_Script? rider;
    private long frame;
    private double realSeconds;
    private double gameSeconds;

    /// <summary>A trace into <paramref name="output"/>, which it owns; the header is written at once.</summary>
    public RideTrace(Stream output)
    {
        stream = output ?? throw new ArgumentNullException(nameof(output));
        var header = Encoding.ASCII.GetBytes(Header + "\n");
        stream.Write(header);
    }

    /// <summary>Rows written so far, over every gameplay scene of the run.</summary>
    public long Rows { get; private set; }

    /// <summary>Creates (or empties) <paramref name="path"/> and writes the header; null, with the reason in <paramref name="error"/>, when it cannot.</summary>
    public static RideTrace? Create(string path, out string error)
    {
        error = "";
        try
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            return new RideTrace(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot create the trace file {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Starts tracing every gameplay scene <paramref name="host"/> runs from now on (including one already loaded).</summary>
    public void Attach(Engine host)
    {
        ArgumentNullException.ThrowIfNull(host);
        engine = host;
        host.Scenes.SceneLoaded += scene => Begin(scene.Name == SceneNames.Game_Play_Scene);
        host.FrameEnded += WriteRow;
        if (host.Scenes.Active?.Name == SceneNames.Game_Play_Scene)
            Begin(true);
    }

    public void Flush() => stream.Flush();

    public void Dispose()
    {
        if (engine is { } e)
            e.FrameEnded -= WriteRow;
        engine = null;
        stream.Dispose();
    }

    private void Begin(bool gameplay)
    {
        tracking = gameplay;
        board = null;
        rider = null;
        frame = 0;
        realSeconds = 0;
        gameSeconds = 0;
        stream.Flush();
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
        stream.Write(b[..n]);
        frame++;
        Rows++;
    }

    private void FindRider(Engine e)
    {
        var game = e.Scenes.FindFirst<VexoGame_Play_Script>();
        if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length)
            return;
        var rig = game.Player_Car[game.Rider_Index];
        board = rig.GetComponent<Vehicle>();
        rider = rig.GetComponent<Player_Car_Script>();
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
