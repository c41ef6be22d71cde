/*
 * Describes the numbers of a course file as data, so that code can check, show or edit them
 * without naming each property. A row joins a name, a range, a unit and a meaning to a getter and
 * a setter on one part of the course. Sections, starts, drops, jumps and bends have a fixed table
 * each, while features are looked up by kind, since one feature type carries the numbers of all
 * five kinds. The tables are built once, when the class is first initialised, and their ranges
 * limit single numbers, not combinations.
 */
using System.Globalization;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The ranges of every number in a course file, wide enough for every built-in layout (a test
/// exports each and reads it back), and the choices of every word.
/// </summary>
public static class CourseSchema
{
    /// <summary>
    /// The words of this and the arrays below are matched as text, so changing a spelling also
    /// changes which words a course file may hold. The array is one shared instance, and readonly
    /// fixes only the reference, so callers must treat the elements as constants.
    /// </summary>
    public static readonly string[] Skies = ["city", "desert", "snow"];
    public static readonly string[] Stunts = ["none", "revert", "spin"];
    /// <summary>
    /// These words are also the keys of the Feature table, spelled out a second time there. A kind
    /// added here needs its own entry in that table, or looking it up by index throws
    /// KeyNotFoundException. HasBend answers true for any word but gatedRun, so a new straight kind
    /// has to be named there as well.
    /// </summary>
    public static readonly string[] FeatureKinds = ["waterBend", "kinkedBridge", "bankedTurns", "gatedRun", "canyonBend"];
    public static readonly string[] Props = ["barrier", "pillar"];
    public static readonly string[] Sides = ["left", "right"];

    /// <summary>The finishes: the pad, then the landing targets in the order of the target screen (1 to 4).</summary>
    public static readonly string[] Finishes = ["pad", "plane", "commode", "basket", "sink"];

    /// <summary>
    /// Also limits file names: CourseStore.SafeName stops adding characters once it holds this
    /// many, then trims hyphens from the ends, so the result can be shorter. Raising it lengthens
    /// the names of saved files too.
    /// </summary>
    public const int MaxNameLength = 40;
    public const int MaxJumps = 3;

    /// <summary>
    /// The getter and the setter of a row must name the same property, in this table and the ones
    /// below. The compiler accepts a mismatch, and the row would then read one number and write
    /// another. Whole marks paint as an integer although it travels as a float like the rest; run
    /// may be 0, which leaves no straight after the drop.
    /// </summary>
    public static IReadOnlyList<CourseParam<CourseFileSection>> Section { get; } =
    [
        new("paint", 1, 10, "", "which of the ten section paints it wears", s => s.Paint, (s, v) => s.Paint = v) { Whole = true },
        new("run", 0, 60, "m", "straight after the drop", s => s.Run, (s, v) => s.Run = v),
    ];

    public static IReadOnlyList<CourseParam<CourseFileStart>> Start { get; } =
    [
        new("height", 10, 80, "m", "height of the start platform above the ground", s => s.Height, (s, v) => s.Height = v),
        new("width", 5, 10, "m", "riding width of the ramp", s => s.Width, (s, v) => s.Width = v),
    ];

    /// <summary>
    /// Each range stands alone, so numbers that all pass can still fail to fit together. Two arcs
    /// turning through 45° with radii of 30 and 60 m take up (30 + 60) × (1 − cos 45°), about 26 m
    /// of height, while the height itself may be as low as 2 m.
    /// </summary>
    public static IReadOnlyList<CourseParam<CourseFileDrop>> Drop { get; } =
    [
        new("lead", 0, 40, "m", "flat deck before the roll-over", d => d.Lead, (d, v) => d.Lead = v),
        new("height", 2, 60, "m", "height dropped", d => d.Height, (d, v) => d.Height = v),
        new("angle", 10, 45, "°", "slope of the drop", d => d.Angle, (d, v) => d.Angle = v),
        new("topRadius", 4, 30, "m", "radius of the roll-over", d => d.TopRadius, (d, v) => d.TopRadius = v),
        new("bottomRadius", 10, 60, "m", "radius of the curve back to the flat", d => d.BottomRadius, (d, v) => d.BottomRadius = v),
    ];

    /// <summary>
    /// The last two rows are shares, not lengths, and so have no unit. A stuntAt of 0.2 to 0.8
    /// keeps the air stunt clear of take-off and touchdown: in a flight of 2 s it sits between 0.4
    /// s and 1.6 s. A designShare of 1 designs the landing for the full lip speed, and lower values
    /// for a slower flight.
    /// </summary>
    public static IReadOnlyList<CourseParam<CourseFileJump>> Jump { get; } =
    [
        new("approach", 4, 40, "m", "straight up to the kicker", j => j.Approach, (j, v) => j.Approach = v),
        new("lipAngle", 10, 45, "°", "angle of the kicker's lip", j => j.LipAngle, (j, v) => j.LipAngle = v),
        new("kickerRadius", 6, 40, "m", "radius of the kicker's curve", j => j.KickerRadius, (j, v) => j.KickerRadius = v),
        new("landingAngle", 10, 45, "°", "slope of the landing", j => j.LandingAngle, (j, v) => j.LandingAngle = v),
        new("landingLength", 6, 60, "m", "landing slope beyond the designed touchdown", j => j.LandingLength, (j, v) => j.LandingLength = v),
        new("landingAbove", 4, 30, "m", "landing slope above the touchdown", j => j.LandingAbove, (j, v) => j.LandingAbove = v),
        new("landingWidth", 6, 20, "m", "width of the landing", j => j.LandingWidth, (j, v) => j.LandingWidth = v),
        new("bottomRadius", 8, 60, "m", "radius from the landing back to the flat", j => j.BottomRadius, (j, v) => j.BottomRadius = v),
        new("designShare", 0.7f, 1f, "", "share of the lip speed the landing is designed for", j => j.DesignShare, (j, v) => j.DesignShare = v),
        new("stuntAt", 0.2f, 0.8f, "", "where along the flight the air stunt sits (share of the air time)", j => j.StuntAt, (j, v) => j.StuntAt = v),
    ];

    /// <summary>
    /// Only the first turn's angle is stored, with its sign as the direction. At 40 the ramp turns
    /// 40° right and then 40° left, so it leaves on the heading it came in on, shifted to the side.
    /// Zero is within the range.
    /// </summary>
    public static IReadOnlyList<CourseParam<CourseFileBend>> Bend { get; } =
    [
        new("in", 0, 40, "m", "straight before the first turn", b => b.In, (b, v) => b.In = v),
        new("radius", 20, 120, "m", "radius of both turns", b => b.Radius, (b, v) => b.Radius = v),
        new("degrees", -60, 60, "°", "the first turn (positive right); the second turns back", b => b.Degrees, (b, v) => b.Degrees = v),
        new("bank", 0, 30, "°", "bank in the middle of each turn", b => b.Bank, (b, v) => b.Bank = v),
        new("between", 0, 40, "m", "straight between the turns", b => b.Between, (b, v) => b.Between = v),
        new("out", 0, 40, "m", "straight after the second turn", b => b.Out, (b, v) => b.Out = v),
    ];

    /// <summary>
    /// Shortens the feature rows by fixing the type argument. The getter returns a nullable float
    /// because a feature may lack a number. Rows are taken as fractional unless whole is passed, as
    /// the counts of props and of rock pairs do.
    /// </summary>
    private static CourseParam<CourseFileFeature> F(string name, float min, float max, string unit, string meaning, Func<CourseFileFeature, float?> get, Action<CourseFileFeature, float> set, bool whole = false) =>
        new(name, min, max, unit, meaning, get, set) { Whole = whole };

    /// <summary>
    /// This row and the next six must stay above the Feature table. Static initialisers run in the
    /// order they are written, so a row declared below it would still be null when the table copies
    /// it into its lists. Rail and Skirt are shared by all five kinds, so a new range here applies
    /// to each of them.
    /// </summary>
    private static readonly CourseParam<CourseFileFeature> Rail = F("railHeight", 0, 1.2f, "m", "height of the low side walls (0 for none)", f => f.RailHeight, (f, v) => f.RailHeight = v);
    private static readonly CourseParam<CourseFileFeature> OutRail = F("outRailHeight", 0, 1.2f, "m", "side walls of the straight after the bend", f => f.OutRailHeight, (f, v) => f.OutRailHeight = v);
    private static readonly CourseParam<CourseFileFeature> Skirt = F("skirtDepth", 0.4f, 2f, "m", "how far the sides reach below the deck", f => f.SkirtDepth, (f, v) => f.SkirtDepth = v);
    private static readonly CourseParam<CourseFileFeature> DeckWidth = F("deckWidth", 3, 8, "m", "riding width of the narrow deck", f => f.DeckWidth, (f, v) => f.DeckWidth = v);
    /// <summary>
    /// Shared with Exit by the kinked bridge, the gated run and the canyon bend. The deck can
    /// change either way: from a start ramp of 10 m to a deck of 3 m it narrows, from 5 m to 8 m it
    /// widens.
    /// </summary>
    private static readonly CourseParam<CourseFileFeature> Entry = F("entryLength", 2, 30, "m", "over which the deck narrows or widens", f => f.EntryLength, (f, v) => f.EntryLength = v);
    private static readonly CourseParam<CourseFileFeature> Exit = F("exitLength", 2, 30, "m", "over which the deck opens out again", f => f.ExitLength, (f, v) => f.ExitLength = v);
    private static readonly CourseParam<CourseFileFeature> WaterWidth = F("waterWidth", 10, 80, "m", "width of the water", f => f.WaterWidth, (f, v) => f.WaterWidth = v);

    /// <summary>The numbers of each feature kind (and whether it has a bend, and the gated run's two choices).</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<CourseParam<CourseFileFeature>>> Feature { get; } = new Dictionary<string, IReadOnlyList<CourseParam<CourseFileFeature>>>
    {
        ["waterBend"] =
        [
            Rail, OutRail, Skirt, WaterWidth,
            F("waterMargin", 0, 40, "m", "how much longer the water is than the bend", f => f.WaterMargin, (f, v) => f.WaterMargin = v),
        ],
        ["kinkedBridge"] =
        [
            Rail, Skirt, DeckWidth, Entry, Exit, WaterWidth,
            F("waterAhead", 0, 80, "m", "middle of the water, along the bridge", f => f.WaterAhead, (f, v) => f.WaterAhead = v),
            F("waterLength", 10, 150, "m", "length of the water", f => f.WaterLength, (f, v) => f.WaterLength = v),
        ],
        ["bankedTurns"] = [Rail, Skirt],
        ["gatedRun"] =
        [
            Rail, Skirt,
            F("width", 8, 16, "m", "width of the run", f => f.Width, (f, v) => f.Width = v),
            Entry, Exit,
            F("topRadius", 20, 200, "m", "curve into the downhill", f => f.TopRadius, (f, v) => f.TopRadius = v),
            F("pitch", -15, 0, "°", "slope of the downhill", f => f.Pitch, (f, v) => f.Pitch = v),
            F("length", 20, 200, "m", "length of the downhill", f => f.Length, (f, v) => f.Length = v),
            F("bottomRadius", 20, 200, "m", "curve back to the flat", f => f.BottomRadius, (f, v) => f.BottomRadius = v),
            F("count", 1, 8, "", "props to steer round", f => f.Count, (f, v) => f.Count = v, whole: true),
            F("lead", 0, 40, "m", "downhill before the first prop's stretch", f => f.Lead, (f, v) => f.Lead = v),
            F("spacing", 10, 60, "m", "stretch of each prop", f => f.Spacing, (f, v) => f.Spacing = v),
            F("reach", 0, 4, "m", "how far off the middle a prop stands", f => f.Reach, (f, v) => f.Reach = v),
            F("propHeight", 0.2f, 4, "m", "height of a prop's centre", f => f.PropHeight, (f, v) => f.PropHeight = v),
            F("propWidth", 0.4f, 8, "m", "a prop's width", f => f.PropWidth, (f, v) => f.PropWidth = v),
            F("propTall", 0.4f, 8, "m", "a prop's height", f => f.PropTall, (f, v) => f.PropTall = v),
            F("propDepth", 0.4f, 8, "m", "a prop's depth", f => f.PropDepth, (f, v) => f.PropDepth = v),
            F("swing", 0, 4, "m", "how far the bot's line swings off the middle", f => f.Swing, (f, v) => f.Swing = v),
            F("pathSpeed", 6, 25, "m/s", "the bot's speed limit over the run", f => f.PathSpeed, (f, v) => f.PathSpeed = v),
        ],
        ["canyonBend"] =
        [
            Rail, Skirt, DeckWidth, Entry, Exit,
            F("rockPairs", 0, 12, "", "pairs of rocks beside the ramp", f => f.RockPairs, (f, v) => f.RockPairs = v, whole: true),
            F("rockStart", 0, 40, "m", "first pair, along the ramp", f => f.RockStart, (f, v) => f.RockStart = v),
            F("rockSpacing", 4, 40, "m", "between the pairs", f => f.RockSpacing, (f, v) => f.RockSpacing = v),
            F("rockDistance", 10, 60, "m", "how far off the line the rocks stand", f => f.RockDistance, (f, v) => f.RockDistance = v),
            F("rockSpread", 0, 20, "m", "step added to the distance", f => f.RockSpread, (f, v) => f.RockSpread = v),
            F("rockWidth", 4, 40, "m", "a rock's width", f => f.RockWidth, (f, v) => f.RockWidth = v),
            F("rockDepth", 4, 40, "m", "a rock's depth", f => f.RockDepth, (f, v) => f.RockDepth = v),
            F("rockHeight", 10, 150, "m", "a rock's height", f => f.RockHeight, (f, v) => f.RockHeight = v),
            F("rockHeightStep", 0, 50, "m", "step added to the height", f => f.RockHeightStep, (f, v) => f.RockHeightStep = v),
            F("rockTwist", 0, 3.2f, "rad", "yaw each rock turns more than the one before", f => f.RockTwist, (f, v) => f.RockTwist = v),
        ],
    };

    /// <summary>The feature kinds that bend (they hold a <c>bend</c>); the gated run goes straight.</summary>
    public static bool HasBend(string kind) => kind != "gatedRun";

    /// <summary>A number as the file and the messages write it: round-trip, invariant.</summary>
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
