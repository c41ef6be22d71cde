using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Bots;

/// <summary>A gameplay scene ridden by a command-line plan, optionally traced into memory.</summary>
internal sealed class BotRun : IDisposable
{
    private readonly MemoryStream? traceBytes;

    private BotRun(HeadlessHost host, RideTrace? trace, MemoryStream? bytes)
    {
        Host = host;
        Trace = trace;
        traceBytes = bytes;
    }

    public HeadlessHost Host { get; }

    public RideTrace? Trace { get; }

    /// <summary>Level <paramref name="level"/> (or ramp <paramref name="ramp"/> onto target 1) with <paramref name="plan"/>, started; no frame run yet.</summary>
    public static BotRun Start(string plan, int level = 1, int ramp = 0, bool trace = true, bool quitWhenOver = false,
        Action<HeadlessHost>? beforeStart = null)
    {
        var host = GamePlayRun.Prepare(ramp > 0
            ? [(PrefKeys.Level_Mode, 2), (PrefKeys.Free_Mode, ramp), (PrefKeys.Parking_Point, 1)]
            : [(PrefKeys.Level_Mode, 1)], level);
        Assert.True(RideOrder.TryParse(plan, out var order, out string error), error);
        order!.Install(host.Engine, quitWhenOver);
        var bytes = trace ? new MemoryStream() : null;
        var writer = bytes is null ? null : new RideTrace(bytes);
        writer?.Attach(host.Engine);
        beforeStart?.Invoke(host);
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        return new BotRun(host, writer, bytes);
    }

    public Player_Car_Script Rider => Host.Engine.Scenes.FindFirst<Player_Car_Script>()!;

    /// <summary>The trace's lines so far, header first.</summary>
    public string[] Lines()
    {
        Trace!.Flush();
        return System.Text.Encoding.ASCII.GetString(traceBytes!.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The trace's rows so far, split into fields.</summary>
    public List<string[]> Rows() => Lines().Skip(1).Select(l => l.Split(',')).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Trace?.Dispose();
    }
}
