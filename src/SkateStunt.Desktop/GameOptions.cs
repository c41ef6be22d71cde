namespace SkateStunt.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; set; }

    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; set; }

    public string? Scene { get; set; }

    /// <summary>Preferences stored before the first scene starts, in command-line order.</summary>
    public List<KeyValuePair<string, int>> Sets { get; } = new();

    public string? Screenshot { get; set; }

    /// <summary>The folder that every run's photo moments are saved into (window runs); null for none.</summary>
    public string? Moments { get; set; }

    public int? Level { get; set; }

    public string? Bot { get; set; }

    /// <summary>Where the ride trace goes; null for none.</summary>
    public string? Trace { get; set; }

    /// <summary>The motion recorder on the skater rig.</summary>
    public bool Record { get; set; }

    /// <summary>The recorder's last frame number before it stops by itself; null records until stopped.</summary>
    public int? RecordFrames { get; set; }

    /// <summary>Where to save the run's replay when its result panel opens; null for none.</summary>
    public string? SaveReplay { get; set; }

    /// <summary>A saved replay to watch (window) or re-run (headless) instead of playing.</summary>
    public string? Replay { get; set; }

    public bool Mute { get; set; }

    public bool Fullscreen { get; set; }

    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public bool Uncapped { get; set; }

    public bool Help { get; set; }

    /// <summary>The file layer of the run; never from the command line: a test gives a full disk here.</summary>
    public SkateStunt.Platform.Storage.DataFile Files { get; set; } = SkateStunt.Platform.Storage.DataFile.Default;

    /// <summary>Print the version line and exit (<c>--version</c>, <c>-V</c>, <c>-v</c>).</summary>
    public bool Version { get; set; }

    /// <summary>A course file to ride (--course).</summary>
    public string? Course { get; set; }

    /// <summary>--export-course: what to export (level:N) and the file to write.</summary>
    public (string What, string File)? ExportCourse { get; set; }

    /// <summary>The --course file, read and checked before anything starts.</summary>
    public SkateStunt.Game.Courses.CourseDesign? CourseDesign { get; set; }
}
