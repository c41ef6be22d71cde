using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Courses;

/// <summary>The course editor's per-engine holders.</summary>
public static class CourseHolders
{
    extension(Engine engine)
    {
        /// <summary>The player's own course that the gameplay scene rides, if any.</summary>
        public CourseRide CourseRide => engine.GetOrAddService(static e =>
        {
            var ride = new CourseRide();
            // Any other screen ends the course's rides: the built-in courses are ridden again from there on.
            e.Scenes.SceneBuilding += name =>
            {
                if (name != Scenes.SceneNames.Game_Play_Scene)
                    ride.Clear();
            };
            return ride;
        });

        /// <summary>Loads the gameplay scene to ride <paramref name="design"/> as level mode rides its last level; the ride ends back at <paramref name="returnScene"/> when one is given.</summary>
        public void RideCourse(CourseDesign design, string? path, string? returnScene)
        {
            ArgumentNullException.ThrowIfNull(design);
            foreach (var (key, value) in design.RidePrefs)
                engine.Prefs.SetInt(key, value);
            engine.StaticVariables.MaxLevels = design.RideLevel;
            // The same course read again rides on the content already made for it.
            var kept = engine.Content.Get(("course:design", design.Key, design.Name, design.Author, design.Gold), () => design);
            engine.CourseRide.Ride(kept, path, returnScene);
            engine.Scenes.Load(Scenes.SceneNames.Game_Play_Scene);
        }

        /// <summary>
        /// The <c>courses/</c> folder of the engine's data folder. An engine without one (in memory
        /// only) gets a temp folder of its own, so two such engines in one process never see each
        /// other's autosaves.
        /// </summary>
        public CourseStore CourseStore => engine.GetOrAddService(static e => new CourseStore(
            Path.Combine(e.Options.DataFolder ?? MemoryFolder(), CourseStore.FolderName), e.Files));
    }

    private static int memoryEngines;

    private static string MemoryFolder() =>
        Path.Combine(Path.GetTempPath(), $"SkateStunt-memory-{Environment.ProcessId}-{Interlocked.Increment(ref memoryEngines)}");
}
