namespace SkateStunt.Platform.Audio;

/// <summary>One start of a sound, as the recording backend saw it.</summary>
public readonly record struct PlayedSound(string Clip, string SourceObject, bool Loop, float Volume, double RealTime);
