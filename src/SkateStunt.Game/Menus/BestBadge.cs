using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Menus;

/// <summary>
/// A card's best: a pill with the medal the best earned (a star on the medal's metal) and the best
/// time, or, for a ramp, one medal for each of its landing targets. Shown only once a best exists;
/// what it stands in for (<see cref="Instead"/>, a level's difficulty chip) is hidden while it shows.
/// </summary>
public sealed class BestBadge : Behaviour
{
    public CourseKey[] Courses = [];

    public UiImage? Pill;
    public UiText? Time_Text;
    public UiImage[] Medals = [];
    public SceneObject? Instead;

    // The pill's pieces from its left end and middle: one course's medal and time, or a ramp's row of medals.
    private static readonly Vector2 Left = new(0, 0.5f);
    private const float SingleHeight = 30f;
    private const float MedalSize = 24f;
    private static readonly UiPlace SingleMedal = UiPlace.Both("Best_Medal", Left, new(16, 0), new(MedalSize, MedalSize));
    private static readonly UiPlace SingleTime = UiPlace.Both("Best_Time", Center, new(12, 0), new(-34, 26));
    private const float TargetsHeight = 34f;
    private static readonly UiPlace FirstTargetMedal = UiPlace.Both("Target_Medal", Left, new(25, 0), new(MedalSize, MedalSize));
    private const float TargetPitch = 28f;
    private const float StarShare = 0.64f;

    protected override void OnStart() => Refresh(Engine);

    /// <summary>Reads the bests and sets the badge; the builder calls it too, so that the first frame shows it.</summary>
    public void Refresh(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bests = engine.PersonalBests;
        bool any = false;
        for (int i = 0; i < Courses.Length; i++)
        {
            var best = bests.Get(Courses[i]);
            var medal = best is null ? Medal.None : bests.Medals(Courses[i])?.For(best.Hundredths) ?? Medal.None;
            any |= best is not null;
            if (i < Medals.Length)
                Medals[i].Color = Theme.MedalColor(medal);
            if (i == 0 && Time_Text is not null)
                Time_Text.Text = best is null ? "" : RunTime.Text(best.Hundredths);
            if (i == 0 && Pill is not null && Courses.Length == 1)
                Pill.Outline = Theme.MedalColor(medal);
        }
        Pill?.SceneObject.Active = any;
        Instead?.Active = !any;
    }

    /// <summary>The badge of one course: a medal and the best time, on a pill <paramref name="width"/> wide.</summary>
    public static BestBadge Single(SceneObject card, CourseKey course, Vector2 anchor, Vector2 position, float width = 132f, SceneObject? instead = null)
    {
        var pill = MakePill(card, anchor, position, new Vector2(width, SingleHeight));
        var medal = Disc(pill.SceneObject, SingleMedal);
        // The time takes the pill's width less the medal's end.
        var time = Text(pill.SceneObject, SingleTime with { Size = SingleTime.Size + new Vector2(width, 0) }, "", 18f, Theme.Text, bold: true);
        var badge = card.Add(new BestBadge { Courses = [course], Pill = pill, Time_Text = time, Medals = [medal], Instead = instead });
        pill.SceneObject.Active = false;
        return badge;
    }

    /// <summary>A ramp's badge: a medal for each landing target, in the screen's order.</summary>
    public static BestBadge Targets(SceneObject card, int ramp, Vector2 anchor, Vector2 position)
    {
        var pill = MakePill(card, anchor, position, new Vector2(22 + CourseKey.Targets * TargetPitch, TargetsHeight));
        var medals = new UiImage[CourseKey.Targets];
        var courses = new CourseKey[CourseKey.Targets];
        for (int k = 0; k < CourseKey.Targets; k++)
        {
            courses[k] = CourseKey.Ramp(ramp, k + 1);
            medals[k] = Disc(pill.SceneObject, FirstTargetMedal.Named(FirstTargetMedal.Name + "_" + (k + 1)).Shifted(new Vector2(k * TargetPitch, 0)));
        }
        var badge = card.Add(new BestBadge { Courses = courses, Pill = pill, Medals = medals });
        pill.SceneObject.Active = false;
        return badge;
    }

    private static UiImage MakePill(SceneObject card, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = card.CreateChild("Best_Badge").Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(225), Outline = Theme.PanelEdge, OutlineWidth = 2, CornerRadius = size.Y / 2f, RaycastTarget = false, Shadow = true,
        });
        pill.Place(anchor, position, size, Center);
        return pill;
    }

    private static UiImage Disc(SceneObject parent, UiPlace place)
    {
        var disc = parent.CreateChild(place.Name).Add(new UiImage { Color = Theme.MedalGold, CornerRadius = place.Size.X / 2f, RaycastTarget = false });
        disc.PlaceAt(place);
        Image(disc.SceneObject, "Star", Icons.Star, Center, Vector2.Zero, place.Size * StarShare, Theme.TextOnAccent.WithAlpha(200));
        return disc;
    }
}
