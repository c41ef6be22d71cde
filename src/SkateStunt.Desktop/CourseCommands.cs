using System.Globalization;
using SkateStunt.Game.Courses;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop;

/// <summary>--export-course and the reading of --course: one line and exit code 2 when the file will not do, nothing written.</summary>
public static class CourseCommands
{
    public static int Export(string what, string file, DataFile files)
    {
        ArgumentNullException.ThrowIfNull(what);
        ArgumentNullException.ThrowIfNull(files);
        bool ramp = what.StartsWith("ramp:", StringComparison.Ordinal);
        int n = int.Parse(what.AsSpan(what.IndexOf(':', StringComparison.Ordinal) + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var course = ramp ? CourseExport.Ramp(n) : CourseExport.Level(n);
        try
        {
            files.WriteWhole(Path.GetFullPath(file), CourseJson.Write(course));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SkateStunt: the course could not be written to {file}: {e.Message.TrimEnd('.')}.");
            return 2;
        }
        Console.Out.WriteLine($"course: {(ramp ? "ramp" : "level")} {n} written to {file}");
        return 0;
    }

    /// <summary>Reads and checks the --course file into <paramref name="options"/>; false (one line on the error stream) when it cannot be ridden.</summary>
    public static bool TryRead(string path, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            options.CourseDesign = CourseStore.Read(Path.GetFullPath(path), options.Files, out _);
            return true;
        }
        catch (CourseFileException e)
        {
            Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(path)}: {Platform.App.LogText.Escape(e.Message)}");
            return false;
        }
    }
}
