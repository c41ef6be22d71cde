namespace SkateStunt.Platform.Ui;

/// <summary>
/// A message from the engine itself to the player (the store could not be read, say), drawn as
/// an immediate-mode label over everything for a while of real time, so that a paused game
/// still shows it and then lets it go.
/// </summary>
public sealed class HostNotice
{
    /// <summary>Real seconds a message stays up.</summary>
    public const float ShowSeconds = 10f;

    private static readonly Rgba Colour = new(255, 214, 102, 255);

    private readonly Rect area;

    /// <summary>A line across the top of the canvas.</summary>
    public HostNotice()
        : this(new Rect(140f, 8f, 1000f, 40f))
    {
    }

    /// <summary>A line in <paramref name="area"/> of the canvas (reference units).</summary>
    public HostNotice(Rect area) => this.area = area;

    private float remaining;

    /// <summary>The message on screen, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> real seconds (<see cref="ShowSeconds"/> unless given).</summary>
    public void Show(string text, float seconds = ShowSeconds)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        remaining = seconds;
    }

    /// <summary>Adds the label for this frame and counts down <paramref name="realSeconds"/>.</summary>
    internal void Draw(ImmediateGui gui, float realSeconds)
    {
        if (Text is null)
            return;
        gui.Label(area, Text, 20f, Colour, TextAlign.Center);
        remaining -= realSeconds;
        if (remaining <= 0f)
            Text = null;
    }
}
