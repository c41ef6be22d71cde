using System.Text;
using System.Text.Json;

namespace SkateStunt.Game.Courses;

/// <summary>A course file's text to and from <see cref="CourseFile"/>, with nothing checked but the JSON itself.</summary>
public static class CourseJson
{
    /// <summary>The largest course file read: twenty sections written out take some 30 KB.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>Parses <paramref name="json"/>; a malformed file or a value of the wrong type throws <see cref="CourseFileException"/> naming where.</summary>
    public static CourseFile Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, CourseJsonContext.Default.CourseFile)
                ?? throw new CourseFileException("the file holds null, not a course");
        }
        catch (JsonException e)
        {
            throw new CourseFileException(Describe(e));
        }
    }

    public static CourseFile Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    public static byte[] Write(CourseFile course) =>
        JsonSerializer.SerializeToUtf8Bytes(course, CourseJsonContext.Default.CourseFile);

    private static string Describe(JsonException e)
    {
        string path = CourseChecks.PathOf(e.Path);
        // The serialiser's own wording names its types; say what the player wrote instead.
        string what = e.InnerException is FormatException or InvalidOperationException || e.Message.Contains("could not be converted", StringComparison.Ordinal)
            ? "not a value of the right kind (a number, a word in quotes, an object or a list)"
            : $"not valid JSON (line {(e.LineNumber ?? 0) + 1})";
        return path.Length == 0 ? what : $"{path}: {what}";
    }
}
