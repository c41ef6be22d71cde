using System.Numerics;

namespace SkateStunt.Game.Scenes;

/// <summary>Sizes of the frames that icon and native ads are drawn into, in canvas units.</summary>
public static class AdSlotSizes
{
    /// <summary>Side of an icon ad's square slot.</summary>
    public const float Icon = 112f;

    /// <summary>A native ad's frame: 16:9, wide enough for its picture and its call to action.</summary>
    public static readonly Vector2 Native = new(520, 292);
}
