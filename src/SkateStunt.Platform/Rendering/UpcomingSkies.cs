
namespace SkateStunt.Platform.Rendering;

/// <summary>
/// Skies a later scene will show, named by the screens before it (a loading screen names the
/// ride's), so that a renderer can paint and upload them during the wait instead of on the
/// scene's first frames. One per engine; main thread.
/// </summary>
public sealed class UpcomingSkies
{
    private readonly List<SkyMaterial> skies = new();

    /// <summary>Goes up with every sky added, so that a renderer can tell when there is something new.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<SkyMaterial> Skies => skies;

    /// <summary>Names a sky to come; one of the same kind and colours named before is kept instead.</summary>
    public void Add(SkyMaterial sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        foreach (var s in skies)
            if (s.Kind == sky.Kind && s.Zenith == sky.Zenith && s.Horizon == sky.Horizon)
                return;
        skies.Add(sky);
        Version++;
    }
}
