using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The course editor's draft and every operation on it: sections added from templates, removed and
/// reordered, numbers and choices set within their ranges, undo and redo. Each change is checked
/// (a draft that cannot be built keeps the last course that could, for the preview) and autosaved
/// whole to <c>courses/autosave.skcourse</c>. A change to the course (not its name) voids its verification.
/// </summary>
public sealed class CourseEditor
{
    /// <summary>Undo steps kept; older ones are dropped.</summary>
    public const int MaxUndo = 200;

    private readonly CourseStore store;
    private readonly List<(byte[] Draft, int Selected)> undo = new();
    private readonly List<(byte[] Draft, int Selected)> redo = new();
    private string? lastKey;

    public CourseEditor(CourseStore store, CourseFile? start = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        Draft = start?.Copy() ?? NewCourse();
        Recheck();
    }

    public CourseFile Draft { get; private set; }

    public List<CourseFileSection> Sections => Draft.Sections!;

    public int Selected { get; private set; }

    public CourseFileSection Section => Sections[Selected];

    /// <summary>Why the draft cannot be ridden (one line naming the field), or null when it can.</summary>
    public string? Fault { get; private set; }

    /// <summary>The draft laid out, when it can be; else the last draft that could (the preview keeps showing it).</summary>
    public CourseDesign? Design { get; private set; }

    /// <summary>Why the last autosave failed, or null.</summary>
    public string? AutosaveError { get; private set; }

    /// <summary>Raised after every change, undo, redo and selection.</summary>
    public event Action? Changed;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>The section kinds a new section starts from: the level course's own sections.</summary>
    public static IReadOnlyList<(string Label, CourseSection Shape)> Templates { get; } =
    [
        ("Drop-in jump", LevelCourseLayout.SectionShapes[0]),
        ("Water bend", LevelCourseLayout.SectionShapes[1]),
        ("Narrow bridge", LevelCourseLayout.SectionShapes[2]),
        ("Banked turns", LevelCourseLayout.SectionShapes[3]),
        ("Mega kicker", LevelCourseLayout.SectionShapes[4]),
        ("Barrier run", LevelCourseLayout.SectionShapes[5]),
        ("Pillar slalom", LevelCourseLayout.SectionShapes[6]),
        ("Double kicker", LevelCourseLayout.SectionShapes[7]),
        ("Canyon bend", LevelCourseLayout.SectionShapes[8]),
        ("Mega ramp", LevelCourseLayout.SectionShapes[9]),
    ];

    /// <summary>A one-section course to start from.</summary>
    public static CourseFile NewCourse() => new()
    {
        Format = CourseFile.CurrentFormat,
        Name = "My Course",
        Author = "Player",
        Sky = "city",
        Sections = [CourseExport.Section(Templates[0].Shape, 1)],
    };

    /// <summary>What a section is, for the list: its feature's or jumps' kind.</summary>
    public static string Describe(CourseFileSection s)
    {
        ArgumentNullException.ThrowIfNull(s);
        string what = s.Feature?.Kind switch
        {
            "waterBend" => "Water bend",
            "kinkedBridge" => "Narrow bridge",
            "bankedTurns" => "Banked turns",
            "gatedRun" => s.Feature.Prop == "pillar" ? "Pillar slalom" : "Barrier run",
            "canyonBend" => "Canyon bend",
            _ => (s.Drop?.Height ?? 0f) >= 20f ? "Big drop" : "Drop",
        };
        int jumps = s.Jumps?.Count ?? 0;
        return jumps switch
        {
            0 => what,
            1 => what + " + kicker",
            _ => $"{what} + {jumps} kickers",
        };
    }

    public void Select(int index)
    {
        int i = Math.Clamp(index, 0, Sections.Count - 1);
        if (i == Selected)
            return;
        Selected = i;
        lastKey = null;
        Changed?.Invoke();
    }

    /// <summary>Adds a section made from template <paramref name="template"/> after the selected one and selects it; false at the limit.</summary>
    public bool AddSection(int template)
    {
        if (Sections.Count >= CourseFile.MaxSections)
            return false;
        var shape = Templates[Math.Clamp(template, 0, Templates.Count - 1)].Shape;
        int at = Selected + 1;
        Change(null, d => d.Sections!.Insert(at, CourseExport.Section(shape, (at % SectionLook.All.Count) + 1)));
        Selected = at;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Removes the selected section; false when it is the only one.</summary>
    public bool RemoveSection()
    {
        if (Sections.Count <= 1)
            return false;
        int at = Selected;
        // Selected moves with the removal, before the change is announced: the last section removed leaves the one before it selected.
        Change(null, d =>
        {
            d.Sections!.RemoveAt(at);
            Selected = Math.Min(at, d.Sections.Count - 1);
        });
        return true;
    }

    /// <summary>Moves the selected section <paramref name="delta"/> places (it stays selected); false at either end.</summary>
    public bool MoveSection(int delta)
    {
        int from = Selected, to = Selected + delta;
        if (to < 0 || to >= Sections.Count || delta == 0)
            return false;
        Change(null, d =>
        {
            var s = d.Sections![from];
            d.Sections.RemoveAt(from);
            d.Sections.Insert(to, s);
        });
        Selected = to;
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Sets a number of the selected section (found by <paramref name="owner"/> on it) to
    /// <paramref name="value"/>, clamped to its range and rounded to its step. Repeated sets of the
    /// same number (a slider dragged) are one undo step.
    /// </summary>
    public void SetNumber<T>(string where, Func<CourseFileSection, T?> owner, CourseParam<T> param, float value) where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(param);
        float v = Math.Clamp(MathF.Round(value / param.Step) * param.Step, param.Min, param.Max);
        v = MathF.Round(v, 3);
        if (owner(Section) is not { } target || param.Get(target) == v)
            return;
        int at = Selected;
        Change($"{at}:{where}.{param.Name}", d => { if (owner(d.Sections![at]) is { } t) param.Set(t, v); });
    }

    /// <summary>Sets a word of the selected section's feature or a jump through <paramref name="edit"/>, as one undo step.</summary>
    public void SetChoice(Action<CourseFileSection> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        int at = Selected;
        Change(null, d => edit(d.Sections![at]));
    }

    /// <summary>Gives the selected section the feature of template <paramref name="template"/> (null for none).</summary>
    public void SetFeature(int? template)
    {
        var feature = template is int t ? CourseExport.Section(Templates[t].Shape, 1).Feature : null;
        SetChoice(s =>
        {
            s.Feature = feature;
            // A feature leaves the deck high above the kicker: the level course drops again after each.
            s.LowerDrop = feature is null ? null : s.LowerDrop ?? CourseExport.Drop(new DropShape(4f, 22f, 8f, 26f));
        });
    }

    /// <summary>Adds a kicker after the selected section's last (a copy of it); false at the limit.</summary>
    public bool AddJump()
    {
        if (Section.Jumps!.Count >= CourseSchema.MaxJumps)
            return false;
        SetChoice(s => s.Jumps!.Add(s.Jumps.Count > 0
            ? CourseJson.Parse(CourseJson.Write(new CourseFile { Sections = [new CourseFileSection { Jumps = [s.Jumps[^1]] }] })).Sections![0].Jumps![0]
            : CourseExport.Jump(12f, Templates[0].Shape.Jumps[0].Shape)));
        return true;
    }

    /// <summary>Removes the selected section's last kicker; false when it has none.</summary>
    public bool RemoveJump()
    {
        if (Section.Jumps!.Count == 0)
            return false;
        SetChoice(s => s.Jumps!.RemoveAt(s.Jumps.Count - 1));
        return true;
    }

    public void SetSky(string sky)
    {
        if (Array.IndexOf(CourseSchema.Skies, sky) < 0 || Draft.Sky == sky)
            return;
        Change(null, d => d.Sky = sky);
    }

    /// <summary>Sets the name (cut to its longest, control characters dropped); typing runs are one undo step.</summary>
    public void SetName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string clean = new string(name.Where(c => !char.IsControl(c)).ToArray());
        clean = clean[..Math.Min(clean.Length, CourseSchema.MaxNameLength)];
        if (clean == Draft.Name)
            return;
        Change("name", d => d.Name = clean);
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>Keeps the bot's proof on the draft (VERIFY won it in <paramref name="gold"/> seconds); no undo step.</summary>
    public void MarkVerified(float gold)
    {
        Draft.Verified = new CourseFileVerified { Gold = MathF.Round(gold, 2) };
        Autosave();
        Changed?.Invoke();
    }

    /// <summary>Writes the draft as <c>courses/&lt;name&gt;.skcourse</c>; returns the path, or throws <see cref="CourseFileException"/> when it cannot be ridden or written.</summary>
    public string Save()
    {
        if (Fault is { } fault)
            throw new CourseFileException(fault);
        string path = store.PathFor(Draft.Name!);
        try
        {
            store.Write(path, Draft);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseFileException($"{Path.GetFileName(path)} could not be written: {e.Message.TrimEnd('.')}", e);
        }
        return path;
    }

    private bool Step(List<(byte[] Draft, int Selected)> from, List<(byte[] Draft, int Selected)> to)
    {
        if (from.Count == 0)
            return false;
        to.Add((CourseJson.Write(Draft), Selected));
        var (draft, selected) = from[^1];
        from.RemoveAt(from.Count - 1);
        Draft = CourseJson.Parse(draft);
        Selected = Math.Clamp(selected, 0, Sections.Count - 1);
        lastKey = null;
        Recheck();
        Autosave();
        Changed?.Invoke();
        return true;
    }

    private void Change(string? key, Action<CourseFile> edit)
    {
        // A run of changes to one number (a slider dragged, a name typed) is one step to undo.
        if (key is null || key != lastKey)
        {
            undo.Add((CourseJson.Write(Draft), Selected));
            if (undo.Count > MaxUndo)
                undo.RemoveAt(0);
        }
        lastKey = key;
        redo.Clear();
        string? before = Design?.Key;
        edit(Draft);
        Recheck();
        // The proof is of the course: a new name keeps it, any other change takes it away.
        if (Fault is not null || Design?.Key != before)
        {
            Draft.Verified = null;
            Recheck();
        }
        Autosave();
        Changed?.Invoke();
    }

    private void Recheck()
    {
        try
        {
            var design = CourseBuild.Design(Draft.Copy());
            // A new name or sky lays out the same course: the preview keeps what it built.
            Design = Design is { } last && last.Key == design.Key && Fault is null ? design with { Layouts = last.Layouts } : design;
            Fault = null;
        }
        catch (CourseFileException e)
        {
            Fault = e.Message;
        }
    }

    private void Autosave()
    {
        try
        {
            store.Write(store.AutosavePath, Draft);
            AutosaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AutosaveError = e.Message;
        }
    }
}
