namespace SkateStunt.Game.Moments;

/// <summary>
/// One highlight of a run: which run, what, and when (<paramref name="Frame"/> counts the gameplay
/// scene's frames from 0, as the ride trace does; the seconds count from that frame too).
/// </summary>
public sealed record PhotoMoment(int Run, MomentKind Kind, int Frame, double GameSeconds, double RealSeconds)
{
    /// <summary>The frame as drawn at that moment; null when none was taken (headless) or it is not kept.</summary>
    public MomentPicture? Picture { get; init; }

    /// <summary>The moment's name in file names: "start", "push", … "won", "failed".</summary>
    public string Name => NameOf(Kind);

    /// <summary>The moment's file name, <c>run3-peak.png</c>.</summary>
    public string FileName => $"run{Run}-{Name}.png";

    /// <summary>The panel's moments are taken with the interface; the others are the 3D view alone.</summary>
    public bool WithInterface => Kind is MomentKind.Won or MomentKind.Failed;

    public static string NameOf(MomentKind kind) => kind switch
    {
        MomentKind.Start => "start",
        MomentKind.Push => "push",
        MomentKind.Stunt => "stunt",
        MomentKind.Revert => "revert",
        MomentKind.Spin => "spin",
        MomentKind.Peak => "peak",
        MomentKind.Touchdown => "touchdown",
        MomentKind.Landing => "landing",
        MomentKind.Celebration => "celebration",
        MomentKind.Won => "won",
        MomentKind.Failed => "failed",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
