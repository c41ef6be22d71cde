namespace SkateStunt.Game.Content.Sounds;

/// <summary>One resonance of a struck object: frequency in Hz, relative amplitude, and the seconds it takes to fall by 60 dB.</summary>
public readonly record struct Mode(float Frequency, float Amplitude, float Decay);
