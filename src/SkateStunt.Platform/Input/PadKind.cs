namespace SkateStunt.Platform.Input;

/// <summary>How a gamepad marks its face buttons, which the on-screen glyphs follow.</summary>
public enum PadKind
{
    /// <summary>Letters A (south), B (east), X (west), Y (north); LB / RB shoulders.</summary>
    Letters,
    /// <summary>Shapes: cross (south), circle (east), square (west), triangle (north); L1 / R1.</summary>
    Shapes,
    /// <summary>Letters with the face pairs swapped: B (south), A (east), Y (west), X (north); L / R.</summary>
    SwappedLetters,
}
