namespace SkateStunt.Game.Content.Sounds;

/// <summary>Basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
