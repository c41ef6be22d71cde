using System.Numerics;

namespace SkateStunt.Platform.Ui;

/// <summary>Something drawn over the whole interface (a full-screen ad) that takes the pointer before the game's elements.</summary>
public interface IPointerOverlay
{
    /// <summary>True while the overlay covers the interface.</summary>
    bool BlocksPointer { get; }

    /// <summary>A press at <paramref name="canvasPoint"/>; returns true when the overlay took it.</summary>
    bool HandlePointer(Vector2 canvasPoint);
}
