using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly List<SkyMaterial> upcomingUnloaded = new();
    private int upcomingSeen = -1;

    /// <summary>
    /// Starts painting the skies a later scene will show (and the surface textures) as soon as they are named, and uploads
    /// each once its worker is done, so that the scene's first frame finds them ready.
    /// </summary>
    private void PrepareUpcomingSkies(Engine engine)
    {
        // Before the shaders are built (behind the first frame) the names wait; nothing is lost.
        if (sky is not { IsReady: true })
            return;
        var upcoming = engine.UpcomingSkies;
        if (upcoming.Version != upcomingSeen)
        {
            upcomingSeen = upcoming.Version;
            // A scene is coming that will want its surfaces too.
            textures.PaintAhead();
            foreach (var s in upcoming.Skies)
                if (!upcomingUnloaded.Contains(s))
                    upcomingUnloaded.Add(s);
        }
        for (int i = upcomingUnloaded.Count - 1; i >= 0; i--)
        {
            var entry = sky.Prepare(upcomingUnloaded[i]);
            if (entry.Painting is null)
                upcomingUnloaded.RemoveAt(i);
        }
    }
}
