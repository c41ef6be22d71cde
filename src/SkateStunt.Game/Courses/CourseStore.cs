using System.Text;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The course files of the data folder's <c>courses/</c>: read as regular files only (never through
/// a link, never a FIFO), written whole or not at all through the game's own file layer.
/// </summary>
public sealed class CourseStore
{
    public const string FolderName = "courses";
    public const string Extension = ".skcourse";
    public const string AutosaveName = "autosave";

    private readonly DataFile files;

    public CourseStore(string folder, DataFile files)
    {
        Folder = folder;
        this.files = files;
    }

    public string Folder { get; }

    public string AutosavePath => Path.Combine(Folder, AutosaveName + Extension);

    /// <summary>Reads and checks the course file at <paramref name="path"/>; anything wrong throws <see cref="CourseFileException"/> with one line.</summary>
    public static CourseDesign Read(string path, DataFile files, out CourseFile file)
    {
        file = ReadDraft(path, files);
        return CourseBuild.Design(file);
    }

    /// <summary>Reads the course file at <paramref name="path"/> as it stands, without building it (a draft may not be rideable yet); a file that cannot be read or parsed throws <see cref="CourseFileException"/>.</summary>
    public static CourseFile ReadDraft(string path, DataFile files)
    {
        ArgumentNullException.ThrowIfNull(files);
        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(path, CourseJson.MaxBytes);
        }
        catch (DataFileRefusedException e)
        {
            throw new CourseFileException($"the file is {DataFile.Describe(e.Kind)}, not a regular file");
        }
        catch (DataFileTooLargeException)
        {
            throw new CourseFileException($"the file is larger than {CourseJson.MaxBytes / 1024} KB; no course is that large");
        }
        catch (FileNotFoundException)
        {
            throw new CourseFileException("the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseFileException($"the file cannot be read: {e.Message.TrimEnd('.')}");
        }
        return CourseJson.Parse(bytes);
    }

    /// <summary>Writes <paramref name="course"/> as <paramref name="path"/>, whole or not at all; throws the file layer's exception when it cannot.</summary>
    public void Write(string path, CourseFile course)
    {
        // The folder is made here, never followed: a link or a file in its place refuses the write.
        var kind = DataFile.KindOf(Folder);
        if (kind is not (FileKind.Missing or FileKind.Folder))
            throw new DataFileRefusedException(Folder, kind);
        Directory.CreateDirectory(Folder);
        files.WriteWhole(path, CourseJson.Write(course));
    }

    /// <summary>The path a course named <paramref name="name"/> saves to.</summary>
    public string PathFor(string name) => Path.Combine(Folder, SafeName(name) + Extension);

    /// <summary>
    /// A file name made of the course's name: letters and digits kept, runs of anything else one
    /// hyphen, at most 40 characters, never empty and never the autosave's name or a hidden file.
    /// </summary>
    public static string SafeName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var b = new StringBuilder();
        // Decomposed, an accented letter is its plain letter and a mark, which is dropped.
        foreach (char c in name.Normalize(NormalizationForm.FormKD))
        {
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark)
                continue;
            if (char.IsAsciiLetterOrDigit(c))
                b.Append(char.ToLowerInvariant(c));
            else if (b.Length > 0 && b[^1] != '-')
                b.Append('-');
            if (b.Length >= CourseSchema.MaxNameLength)
                break;
        }
        string safe = b.ToString().Trim('-');
        if (safe.Length == 0)
            safe = "course";
        return safe == AutosaveName ? "autosave-course" : safe;
    }

    /// <summary>One listed course: where it is and what it holds, or why it cannot be ridden.</summary>
    public sealed record Entry(string Path, CourseFile? File, CourseDesign? Design, string? Fault);

    /// <summary>Every regular <c>*.skcourse</c> in the folder but the autosave, by name; a damaged one is listed with its fault, never ridden.</summary>
    public IReadOnlyList<Entry> List()
    {
        var list = new List<Entry>();
        IEnumerable<string> paths;
        try
        {
            paths = Directory.Exists(Folder) ? Directory.EnumerateFiles(Folder, "*" + Extension).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return list;
        }
        foreach (var path in paths.Order(StringComparer.Ordinal))
        {
            if (Path.GetFileNameWithoutExtension(path) == AutosaveName)
                continue;
            try
            {
                var design = Read(path, files, out var file);
                list.Add(new Entry(path, file, design, null));
            }
            catch (CourseFileException e)
            {
                list.Add(new Entry(path, null, null, e.Message));
            }
        }
        return list;
    }
}
