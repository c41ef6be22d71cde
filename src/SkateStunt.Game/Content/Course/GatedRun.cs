using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// A gentle downhill, wider than the deck, with solid props standing on alternate sides to
/// steer round. The bot's line swings to the open side of each, at a speed it keeps to.
/// </summary>
public sealed record GatedRun : SectionFeature
{
    public required TrackStyle Style { get; init; }

    /// <summary>The run's width, and the metres over which the deck widens to it and narrows back.</summary>
    public required float Width { get; init; }
    public required float EntryLength { get; init; }
    public required float ExitLength { get; init; }

    /// <summary>The downhill: a curve of <see cref="TopRadius"/> into <see cref="Pitch"/> degrees, a straight of <see cref="Length"/> metres and a curve of <see cref="BottomRadius"/> back to the flat.</summary>
    public required float TopRadius { get; init; }
    public required float Pitch { get; init; }
    public required float Length { get; init; }
    public required float BottomRadius { get; init; }

    /// <summary>The props: their kind and number; the bot's swing starts <see cref="Lead"/> metres into the downhill and a prop stands in the middle of each <see cref="Spacing"/> metres after that.</summary>
    public required PropKind Kind { get; init; }
    public required int Count { get; init; }
    public required float Lead { get; init; }
    public required float Spacing { get; init; }

    /// <summary>Side of the first prop (1 right, -1 left), how far off the middle it stands and how high its centre is, metres.</summary>
    public required float FirstSide { get; init; }
    public required float Reach { get; init; }
    public required float Height { get; init; }
    public required Vector3 Size { get; init; }

    /// <summary>The bot's line: the most it swings off the middle, metres, and its speed limit over the run, m/s.</summary>
    public required float Swing { get; init; }
    public required float PathSpeed { get; init; }
}
