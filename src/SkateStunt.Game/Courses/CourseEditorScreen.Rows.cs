/*
 * Turns the selected section of the draft into titled pages of rows, where each row carries
 * closures that read and edit the draft when called. The screen asks for the pages again on every
 * refresh, slider move and choice press, shows what Get or Shown returns, and passes input to Set
 * or Step. Edits go through the CourseEditor's methods, so undo, checking and autosave happen
 * there; only the name row changes the screen's own typing state.
 */
namespace SkateStunt.Game.Courses;

/// <summary>The parameter panel's pages for the selected section.</summary>
public sealed partial class CourseEditorScreen
{
    /// <summary>Rows on one page of the parameter panel.</summary>
    public const int RowsPerPage = 9;

    /// <summary>
    /// Template indexes CourseEditor.Templates, so reordering that list means renumbering here.
    /// Labels must match those FeatureLabel returns, because FeatureIndex searches by label.
    /// </summary>
    private static readonly (string Label, int? Template)[] Features =
    [
        ("None", null), ("Water bend", 1), ("Narrow bridge", 2), ("Banked turns", 3), ("Barrier run", 5), ("Pillar slalom", 6), ("Canyon bend", 8),
    ];

    /// <summary>Every page of the selected section, titled, each at most <see cref="RowsPerPage"/> rows.</summary>
    public IReadOnlyList<(string Title, IReadOnlyList<EditorRow> Rows)> Pages()
    {
        var ed = Editor!;
        var pages = new List<(string, IReadOnlyList<EditorRow>)>();
        void Add(string title, List<EditorRow> rows)
        {
            // Rounds up: 9 rows give (9 + 8) / 9 = 1 page, 10 give 2, and an empty list adds no
            // page.
            int count = (rows.Count + RowsPerPage - 1) / RowsPerPage;
            for (int i = 0; i < count; i++)
                pages.Add((count > 1 ? $"{title} {i + 1}/{count}" : title, rows.Skip(i * RowsPerPage).Take(RowsPerPage).ToArray()));
        }

        var course = new List<EditorRow>
        {
            new("Name") { Shown = () => typing ? typedName + "_" : ed.Draft.Name!, Step = _ => { typing = !typing; typedName = ed.Draft.Name ?? ""; } },
            new("Sky") { Shown = () => ed.Draft.Sky!.ToUpperInvariant(), Step = d => ed.SetSky(Cycle(CourseSchema.Skies, ed.Draft.Sky!, d)) },
            Number("Paint", CourseSchema.Section[0], s => s),
        };
        // Three rows keep this to one page, so index 1 is the first DROP page, which Verified
        // opens after a lost ride.
        Add("COURSE", course);

        var drop = CourseSchema.Drop.Select(p => Number(Title(p.Name), p, s => s.Drop)).ToList();
        drop.Add(Number("Run after", CourseSchema.Section[1], s => s));
        Add("DROP", drop);

        // Adding the length before the remainder keeps a step back in range: from None, (0 - 1 +
        // 7) % 7 = 6, Canyon bend.
        var feature = new List<EditorRow>
        {
            new("Feature") { Shown = () => FeatureLabel(ed.Section), Step = d => ed.SetFeature(Features[(FeatureIndex(ed.Section) + d + Features.Length) % Features.Length].Template) },
        };
        if (ed.Section.Feature is { } f)
        {
            if (CourseSchema.HasBend(f.Kind!))
                feature.AddRange(CourseSchema.Bend.Select(p => Number(Title(p.Name) + " (bend)", p, s => s.Feature?.Bend)));
            feature.AddRange(CourseSchema.Feature[f.Kind!].Select(p => Number(Title(p.Name), p, s => s.Feature)));
            if (f.Kind == "gatedRun")
                feature.Add(new("First prop side") { Shown = () => ed.Section.Feature?.FirstSide?.ToUpperInvariant() ?? "", Step = _ => ed.SetChoice(s => s.Feature!.FirstSide = s.Feature.FirstSide == "left" ? "right" : "left") });
        }
        Add("FEATURE", feature);
        // SetFeature adds or clears the lower drop, so the page count can change with an edit;
        // RefreshPage clamps Page afterwards.
        if (ed.Section.LowerDrop is not null)
            Add("LOWER DROP", CourseSchema.Drop.Select(p => Number(Title(p.Name), p, s => s.LowerDrop)).ToList());

        var jumps = ed.Section.Jumps!;
        for (int j = 0; j < jumps.Count; j++)
        {
            // The closures need their own copy: they would share j and read its final value, one
            // past the last kicker.
            int index = j;
            var rows = new List<EditorRow>
            {
                new("Stunt") { Shown = () => StuntAt(ed.Section, index).ToUpperInvariant(), Step = d => ed.SetChoice(s => s.Jumps![index].Stunt = Cycle(CourseSchema.Stunts, s.Jumps[index].Stunt!, d)) },
            };
            // A kicker that no longer exists yields null instead of throwing.
            rows.AddRange(CourseSchema.Jump.Select(p => Number(Title(p.Name), p, s => s.Jumps!.Count > index ? s.Jumps[index] : null)));
            Add($"KICKER {j + 1}", rows);
        }
        return pages;
    }

    /// <summary>
    /// The owner is looked up on whichever section is selected at call time. When it returns null,
    /// Get gives null, which the panel shows as Min, and SetNumber changes nothing.
    /// </summary>
    private EditorRow Number<T>(string label, CourseParam<T> p, Func<CourseFileSection, T?> owner) where T : class => new(label)
    {
        Min = p.Min,
        Max = p.Max,
        Unit = p.Unit,
        Get = () => owner(Editor!.Section) is { } o ? p.Get(o) : null,
        Set = v => Editor!.SetNumber(label, owner, p, v),
    };

    private static string StuntAt(CourseFileSection s, int j) => s.Jumps!.Count > j ? s.Jumps[j].Stunt ?? "" : "";

    private static int FeatureIndex(CourseFileSection s)
    {
        string label = FeatureLabel(s);
        return Math.Max(0, Array.FindIndex(Features, f => f.Label == label));
    }

    /// <summary>
    /// Both gated runs share one kind and are told apart by Prop; any kind not named here reads as
    /// Canyon bend.
    /// </summary>
    private static string FeatureLabel(CourseFileSection s) => s.Feature?.Kind switch
    {
        null => "None",
        "waterBend" => "Water bend",
        "kinkedBridge" => "Narrow bridge",
        "bankedTurns" => "Banked turns",
        "gatedRun" => s.Feature.Prop == "pillar" ? "Pillar slalom" : "Barrier run",
        _ => "Canyon bend",
    };

    private static string Cycle(string[] choices, string current, int d)
    {
        // A word not in the list counts as the first, so a step of 1 from it lands on the second.
        int i = Array.IndexOf(choices, current);
        return choices[((i < 0 ? 0 : i) + d + choices.Length) % choices.Length];
    }

    /// <summary>"kickerRadius" as the panel labels it: "Kicker radius".</summary>
    public static string Title(string name)
    {
        var b = new System.Text.StringBuilder();
        foreach (char c in name)
        {
            if (char.IsUpper(c))
                b.Append(' ').Append(char.ToLowerInvariant(c));
            else
                b.Append(b.Length == 0 ? char.ToUpperInvariant(c) : c);
        }
        return b.ToString();
    }
}
