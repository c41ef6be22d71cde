using System.Numerics;

namespace SkateStunt.Game.Scenes;

/// <summary>Sizes of the frames that icon and native ads are drawn into, in canvas units.</summary>
public static class AdSlotSizes
{
    /// <summary>Side of an icon ad's square slot.</summary>
    public const float Icon = 112f;

    /// <summary>A native ad's frame: wide enough for its picture and two lines of text.</summary>
    public static readonly Vector2 Native = new(480, 250);
}
