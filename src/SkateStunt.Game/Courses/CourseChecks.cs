/*
 * Walks a parsed course from the top level down through sections, drops, features and jumps, and
 * stops at the first fault it meets. Each helper returns a message or null, so checks chain with
 * ?? and pattern matches, and their order decides which fault is reported when there are several.
 * CourseBuild.Design runs Fault first and throws its message; the conversion that follows unwraps
 * nullable fields with the ! operator and relies on the presence checks made here. A field that
 * becomes required there needs its check here too.
 */
using System.Text.Json;

namespace SkateStunt.Game.Courses;

/// <summary>
/// Checks a parsed course field by field against <see cref="CourseSchema"/>; the first fault comes
/// back as one line naming the field's path (<c>sections[3].jumps[0].lipAngle: 61 is outside 10–45</c>).
/// Whether the course can be built is <see cref="CourseBuild"/>'s check, made after this one.
/// </summary>
public static class CourseChecks
{
    /// <summary>The first fault of <paramref name="course"/>, or null when every field is present and in range.</summary>
    public static string? Fault(CourseFile course)
    {
        ArgumentNullException.ThrowIfNull(course);
        // Unknown keys come before the format check, so a course with both faults reports the key.
        if (UnknownIn(course.Unknown, "") is { } unknown)
            return unknown;
        if (course.Format is not int format)
            return "format: missing";
        if (format != CourseFile.CurrentFormat)
            return $"format: {format} is not a format this game reads ({CourseFile.CurrentFormat})";
        if (NameFault("name", course.Name, allowEmpty: false) is { } name)
            return name;
        if (NameFault("author", course.Author, allowEmpty: true) is { } author)
            return author;
        if (Choice("sky", course.Sky, CourseSchema.Skies) is { } sky)
            return sky;
        if (course.Finish is not null && Choice("finish", course.Finish, CourseSchema.Finishes) is { } finish)
            return finish;
        // Choice has already accepted any finish that is set, so here null and "pad" mean a pad
        // course and any other value means a landing target.
        bool target = course.Finish is not (null or "pad");
        if (!target && course.Start is not null)
            return "start: only a course that ends in a landing target has a start platform";
        if (target)
        {
            if (course.Start is not { } start)
                return "start: missing";
            if ((UnknownIn(start.Unknown, "start") ?? Numbers(start, CourseSchema.Start, "start")) is { } s)
                return s;
        }
        if (course.Verified is { } verified)
        {
            if (UnknownIn(verified.Unknown, "verified") is { } u)
                return u;
            if (verified.Gold is not float gold)
                return "verified.gold: missing";
            // Both ends are excluded, and the negated form also catches NaN, which fails every
            // comparison.
            if (!(gold > 0f && gold < 3600f))
                return $"verified.gold: {CourseSchema.Number(gold)} is outside 0–3600";
        }
        if (course.Sections is not { } sections)
            return "sections: missing";
        if (sections.Count == 0)
            return "sections: a course needs at least one section";
        if (sections.Count > CourseFile.MaxSections)
            return $"sections: {sections.Count} sections, at most {CourseFile.MaxSections}";
        // This loop must precede the two target rules below: it proves that each section and its
        // jump list are not null, which the Jumps! access depends on.
        for (int i = 0; i < sections.Count; i++)
            if (SectionFault(sections[i], $"sections[{i}]") is { } fault)
                return fault;
        // CourseBuild lays out only sections[0] for a target course, so further sections would be
        // dropped without a word.
        if (target && sections.Count != 1)
            return $"sections: {sections.Count} sections; a course that ends in a landing target has one";
        if (target && sections[0].Jumps!.Count == 0)
            return "sections[0].jumps: a course that ends in a landing target jumps into it: it needs a kicker";
        return null;
    }

    /// <summary>
    /// Drop and the jump list are required, though the list may be empty; Feature and LowerDrop may
    /// be null and are then skipped.
    /// </summary>
    private static string? SectionFault(CourseFileSection? s, string path)
    {
        if (s is null)
            return $"{path}: null, not a section";
        if (UnknownIn(s.Unknown, path) is { } unknown)
            return unknown;
        if (Numbers(s, CourseSchema.Section, path) is { } n)
            return n;
        if (s.Drop is null)
            return $"{path}.drop: missing";
        if (DropFault(s.Drop, path + ".drop") is { } drop)
            return drop;
        if (s.Feature is { } feature && FeatureFault(feature, path + ".feature") is { } f)
            return f;
        if (s.LowerDrop is { } lower && DropFault(lower, path + ".lowerDrop") is { } l)
            return l;
        if (s.Jumps is not { } jumps)
            return $"{path}.jumps: missing";
        if (jumps.Count > CourseSchema.MaxJumps)
            return $"{path}.jumps: {jumps.Count} jumps, at most {CourseSchema.MaxJumps}";
        for (int j = 0; j < jumps.Count; j++)
        {
            string at = $"{path}.jumps[{j}]";
            var jump = jumps[j];
            if (jump is null)
                return $"{at}: null, not a jump";
            // The ?? chain runs each check only when the one before found nothing: unknown keys,
            // then numbers, then the stunt's name.
            if ((UnknownIn(jump.Unknown, at) ?? Numbers(jump, CourseSchema.Jump, at) ?? Choice(at + ".stunt", jump.Stunt, CourseSchema.Stunts)) is { } fault)
                return fault;
        }
        return null;
    }

    private static string? DropFault(CourseFileDrop d, string path) =>
        UnknownIn(d.Unknown, path) ?? Numbers(d, CourseSchema.Drop, path);

    private static string? FeatureFault(CourseFileFeature f, string path)
    {
        if (UnknownIn(f.Unknown, path) is { } unknown)
            return unknown;
        if (Choice(path + ".kind", f.Kind, CourseSchema.FeatureKinds) is { } kind)
            return kind;
        // The lookup needs a kind that Choice has accepted; a null key would throw here instead of
        // giving a message.
        var own = CourseSchema.Feature[f.Kind!];
        // A number of another kind is a mistake the player should hear about, not a value silently ignored.
        foreach (var list in CourseSchema.Feature.Values)
            foreach (var p in list)
                if (p.Get(f) is not null && !own.Contains(p))
                    return $"{path}.{p.Name}: not a field of a {f.Kind}";
        bool gated = f.Kind == "gatedRun";
        // These two are strings, so the numeric lists above do not cover them. When both are set,
        // the message names prop.
        if (!gated && (f.Prop ?? f.FirstSide) is not null)
            return $"{path}.{(f.Prop is not null ? "prop" : "firstSide")}: not a field of a {f.Kind}";
        if (Numbers(f, own, path) is { } n)
            return n;
        // A gated run needs prop and firstSide and must not have a bend; the other kinds need the
        // bend, which CourseBuild unwraps without a check.
        if (gated)
            return Choice(path + ".prop", f.Prop, CourseSchema.Props) ?? Choice(path + ".firstSide", f.FirstSide, CourseSchema.Sides)
                ?? (f.Bend is not null ? $"{path}.bend: not a field of a {f.Kind}" : null);
        if (f.Bend is not { } bend)
            return $"{path}.bend: missing";
        return UnknownIn(bend.Unknown, path + ".bend") ?? Numbers(bend, CourseSchema.Bend, path + ".bend");
    }

    /// <summary>
    /// Reads each listed parameter through its getter, in list order, so the list decides both what
    /// is required and which fault comes first.
    /// </summary>
    private static string? Numbers<T>(T owner, IReadOnlyList<CourseParam<T>> list, string path)
    {
        foreach (var p in list)
        {
            string at = path.Length == 0 ? p.Name : $"{path}.{p.Name}";
            if (p.Get(owner) is not float v)
                return $"{at}: missing";
            // A whole-number parameter ranging from 1 to 4 would report 2.5 as not whole, but 9 as
            // outside the range.
            if (!p.Holds(v))
                return p.Whole && v >= p.Min && v <= p.Max
                    ? $"{at}: {CourseSchema.Number(v)} is not a whole number"
                    : $"{at}: {CourseSchema.Number(v)} is outside {p.RangeText}";
        }
        return null;
    }

    private static string? Choice(string path, string? value, string[] choices)
    {
        if (value is null)
            return $"{path}: missing";
        // The match is exact and case-sensitive: "Pad" is not "pad".
        return Array.IndexOf(choices, value) >= 0 ? null : $"{path}: \"{value}\" is not one of {string.Join(", ", choices)}";
    }

    /// <summary>
    /// Null is a fault even where empty is allowed. Length is counted on the untrimmed text, in
    /// UTF-16 units.
    /// </summary>
    private static string? NameFault(string path, string? value, bool allowEmpty)
    {
        if (value is null)
            return $"{path}: missing";
        if (!allowEmpty && value.Trim().Length == 0)
            return $"{path}: empty";
        if (value.Length > CourseSchema.MaxNameLength)
            return $"{path}: {value.Length} characters, at most {CourseSchema.MaxNameLength}";
        if (value.Any(char.IsControl))
            return $"{path}: holds a control character";
        return null;
    }

    /// <summary>
    /// A null dictionary and an empty one both pass; of several unknown keys, one is named.
    /// </summary>
    private static string? UnknownIn(Dictionary<string, JsonElement>? unknown, string path) =>
        unknown is { Count: > 0 } ? $"{(path.Length == 0 ? "" : path + ".")}{unknown.Keys.First()}: unknown field" : null;

    /// <summary>"$.sections[0].drop" as the messages write it: "sections[0].drop".</summary>
    public static string PathOf(string? jsonPath)
    {
        // The root becomes an empty path, the same form the checks above use for top-level fields.
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$")
            return "";
        // "$.name" loses two characters and gives "name"; "$[0]" has no dot and gives "[0]".
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }
}
