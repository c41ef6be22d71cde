namespace SkateStunt.Game.Moments;

/// <summary>The highlights of a run that the game takes a picture of, in the order a clean run meets them.</summary>
public enum MomentKind
{
    /// <summary>The run's first frame.</summary>
    Start,

    /// <summary>The first frame of the first push.</summary>
    Push,

    /// <summary>The first frame of the trick in the air ("RotateFlip_Air 1").</summary>
    Stunt,

    /// <summary>The first frame of the "Revert" clip.</summary>
    Revert,

    /// <summary>The first frame of the "Roatate_High_Up" clip.</summary>
    Spin,

    /// <summary>The highest point of the run's longest flight.</summary>
    Peak,

    /// <summary>The end of the run's longest flight.</summary>
    Touchdown,

    /// <summary>The first frame in the landing area.</summary>
    Landing,

    /// <summary>One second of real time after the win.</summary>
    Celebration,

    /// <summary>The first frame that shows the win panel.</summary>
    Won,

    /// <summary>The first frame that shows the fail panel.</summary>
    Failed,
}
