namespace SkateStunt.Platform.Audio;

/// <summary>Which of the player's volume settings a source follows.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
