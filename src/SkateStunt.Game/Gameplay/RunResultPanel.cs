using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Moments;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Fills a result panel as it opens (the stats and the picture again as it is shown): what was won, the coins it paid,
/// the new balance, the run's stats, its best picture (when one was taken) with a button that
/// saves it, and the buttons that fit the mode of the run. The rider opens the panel; this only
/// dresses it.
/// </summary>
public sealed class RunResultPanel : Behaviour
{
    /// <summary>The level-mode line of the second win panel, which opens with five levels unlocked.</summary>
    public const string HalfwayMessage = "Halfway up the course! The mega ramps of free ride are waiting too.";

    /// <summary>A win panel's line while the store cannot be written; the reason follows.</summary>
    public const string NotSavedMessage = "Your progress could not be saved: ";

    /// <summary>The tag on a win that beat the course's best.</summary>
    public const string NewBestLabel = "NEW BEST!";

    /// <summary>Real seconds the save's toast stays on screen.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>Widest picture kept for the panel, pixels: the frame shows it at about this size.</summary>
    public const int PhotoWidth = 480;

    public UiText? Title;
    public UiText? Message;
    public UiText? Coins_Text;
    public UiText? Balance_Text;

    /// <summary>A fail panel's line that names what the rider ran into, and its tip (the message of the ordinary fail panel).</summary>
    public UiText? Wipeout_Text;
    public UiText? Wipeout_Tip;

    /// <summary>Label of the next-level button: relabelled once the last level is won, because next then rides it again.</summary>
    public UiText? Next_Label;

    /// <summary>Label of the button back to the ramps, which after a course of the player's own goes back to the courses (or the editor).</summary>
    public UiText? Ramps_Label;

    /// <summary>Shown only after a level-mode run, or only after a free ride (and a course of the player's own: it has no next level).</summary>
    public SceneObject[] Level_Mode_Items = [];
    public SceneObject[] Free_Ride_Items = [];

    public int Last_Level = 10;

    /// <summary>The level-mode line of this panel; null tells what the win unlocked.</summary>
    public string? Level_Mode_Message;

    /// <summary>The panel of every fifth fail: its message counts the falls instead.</summary>
    public bool Counts_Falls;

    /// <summary>The run's stats and where they come from.</summary>
    public Run_Stats? Stats;
    public UiText? Time_Text;
    public UiText? Speed_Text;
    public UiText? Air_Text;
    public UiText? Distance_Text;

    /// <summary>A win panel's best: the judge of the run, the best time, the time's medal chip and the "NEW BEST" tag.</summary>
    public BestKeeper? Best;
    public UiText? Best_Text;
    public UiImage? Medal_Chip;
    public UiText? Medal_Text;
    public SceneObject? New_Best;

    /// <summary>The run's picture: its frame (with the save button and the toast) and the image in it.</summary>
    public UiElement? Photo_Frame;
    public UiImage? Photo;
    public UiText? Toast;
    public SceneObject? Toast_Band;

    /// <summary>The stats box, beside the picture when there is one and in the middle when not; its places per orientation.</summary>
    public UiElement? Stats_Box;
    public Vector2 Photo_Place;
    public Vector2 Stats_Beside;
    public Vector2 Stats_Alone;
    public Vector2 Photo_Place_Portrait;
    public Vector2 Stats_Beside_Portrait;
    public Vector2 Stats_Alone_Portrait;

    private static readonly string[] TargetNames = ["", "landing pad", "commode", "basket", "sink"];

    private Panel_Display? display;
    private PhotoMoment? shownMoment;
    private float toastLeft;

    protected override void OnActivate()
    {
        if (display is null && FindFirst<Panel_Display>() is { } d)
        {
            display = d;
            d.Shown += OnShown;
        }
        toastLeft = 0f;
        Toast_Band?.Active = false;
        Refresh();
    }

    protected override void OnDestroy() => display?.Shown -= OnShown;

    /// <summary>Shown after its presentation: the stats are final and the run's best picture is taken by now (the texts stay as the panel opened with them).</summary>
    private void OnShown()
    {
        FillStats();
        FillPhoto();
    }

    protected override void OnLateFrame()
    {
        Arrange();
        // The win is saved just after the panel opens; a save that failed is said on it from the first frame it is drawn.
        if (Wipeout_Text is null && !Counts_Falls && Message is not null && Engine.Prefs.SaveError is { } reason)
            Message.Text = NotSavedMessage + reason;
        if (toastLeft <= 0f)
            return;
        toastLeft -= Engine.Clock.UnscaledDelta;
        if (toastLeft <= 0f)
            Toast_Band?.Active = false;
    }

    /// <summary>Saves the run's picture into the data folder's screenshots; the toast says where (or why not) when it is done.</summary>
    public void Save_Photo_Pressed() => Engine.PhotoMoments.SaveBest(ShowToast);

    /// <summary>Reads the outcome from the store, the run's level, the rider and the stats, and writes the texts.</summary>
    public void Refresh()
    {
        FillStats();
        FillPhoto();
        if (Wipeout_Text is not null)
        {
            string text = Engine.Scenes.FindFirst<Player_Car_Script>()?.Wipeout_Text ?? "";
            Wipeout_Text.Text = text;
            if (Wipeout_Tip is not null)
                Wipeout_Tip.Text = Wipeout.Tip(text);
            if (!Counts_Falls)
                return;
        }
        if (Counts_Falls)
        {
            if (Message is not null)
                Message.Text = Encouragement(Engine.StaticVariables.rate_Us_Checker);
            return;
        }
        var prefs = Engine.Prefs;
        bool freeRide = prefs.GetInt(PrefKeys.Level_Mode) == 2;
        int level = Engine.StaticVariables.MaxLevels;
        int ramp = prefs.GetInt(PrefKeys.Free_Mode);

        var custom = Engine.CourseRide.Design;
        if (Title is not null)
            Title.Text = custom is not null ? "COURSE CLEARED!" : freeRide ? $"RAMP {NumberText.Plain(ramp)} CLEARED!" : $"LEVEL {NumberText.Plain(level)} COMPLETE!";
        if (Message is not null)
            Message.Text = custom is not null ? $"You rode \u201c{custom.Name}\u201d to its finish." : freeRide ? LandedIn(prefs.GetInt(PrefKeys.Parking_Point))
                : Level_Mode_Message ?? Unlocked(level, prefs.GetInt(PrefKeys.Level_To_Load));
        if (Coins_Text is not null)
        {
            int won = Engine.Scenes.FindFirst<Player_Car_Script>()?.Coins_Won ?? 0;
            Coins_Text.Text = "+" + NumberText.Plain(won);
        }
        if (Balance_Text is not null)
            Balance_Text.Text = NumberText.Plain(prefs.GetInt(PrefKeys.Total_Earning));
        if (Next_Label is not null)
            Next_Label.Text = level >= Last_Level ? "PLAY AGAIN" : "NEXT LEVEL";
        bool rideAgain = freeRide || custom is not null;
        foreach (var o in Level_Mode_Items)
            o.Active = !rideAgain;
        foreach (var o in Free_Ride_Items)
            o.Active = rideAgain;
        if (Ramps_Label is not null)
            Ramps_Label.Text = custom is null ? "RAMPS" : Engine.CourseRide.ReturnScene is null ? "COURSES" : "EDITOR";
    }

    private void FillStats()
    {
        if (Stats is null)
            return;
        Time_Text?.Text = NumberText.Seconds(Stats.Seconds);
        Speed_Text?.Text = NumberText.Speed(Stats.Top_Speed);
        Air_Text?.Text = NumberText.Seconds(Stats.Longest_Air);
        Distance_Text?.Text = NumberText.Metres(Stats.Distance);
        FillBest();
    }

    /// <summary>
    /// The time as it was judged (the kept time, to the hundredth), the best, its medal, and "NEW BEST"
    /// once the run was really kept as the course's best (its replay written): a win that beat the
    /// best but could not be saved claims nothing.
    /// </summary>
    private void FillBest()
    {
        if (Best_Text is null)
            return;
        var verdict = Best?.Verdict;
        bool kept = Best?.Kept == true;
        if (verdict is not null)
            Time_Text?.Text = RunTime.Text(verdict.Hundredths);
        int? best = kept ? verdict!.Hundredths : verdict?.PreviousBest;
        Best_Text.Text = best is int b ? RunTime.Text(b) : "\u2014";
        var medal = verdict?.Medal ?? Medal.None;
        if (Medal_Chip is not null)
        {
            Medal_Chip.SceneObject.Active = medal != Medal.None;
            Medal_Chip.Color = Theme.MedalColor(medal);
            Medal_Chip.GradientBottom = Theme.MedalColor(medal).Shade(0.8f);
        }
        Medal_Text?.Text = Theme.MedalName(medal);
        New_Best?.Active = kept;
    }

    /// <summary>The run's best picture in the frame; no picture, no frame.</summary>
    private void FillPhoto()
    {
        if (Photo_Frame is null)
            return;
        var best = Engine.PhotoMoments.Best;
        if (best?.Picture is null)
        {
            Photo_Frame.SceneObject.Active = false;
            shownMoment = null;
            Arrange();
            return;
        }
        if (!ReferenceEquals(best, shownMoment) && Photo is not null)
        {
            shownMoment = best;
            Photo.Sprite = Shrunk(best.Picture, PhotoWidth);
        }
        Photo_Frame.SceneObject.Active = true;
        Arrange();
    }

    private void Arrange()
    {
        if (Photo_Frame is null || Stats_Box is null)
            return;
        bool portrait = Engine.Ui.IsPortrait;
        bool photo = Photo_Frame.SceneObject.Active;
        Photo_Frame.Position = portrait ? Photo_Place_Portrait : Photo_Place;
        Stats_Box.Position = photo ? (portrait ? Stats_Beside_Portrait : Stats_Beside) : portrait ? Stats_Alone_Portrait : Stats_Alone;
    }

    private void ShowToast(string text)
    {
        if (Toast is null || IsDestroyed)
            return;
        Toast.Text = text;
        Toast_Band?.Active = true;
        toastLeft = ToastSeconds;
    }

    /// <summary>The picture at most <paramref name="width"/> pixels wide (every n-th pixel), its own pixels: the moment's stay the worker's to read.</summary>
    private static Sprite Shrunk(MomentPicture picture, int width)
    {
        int step = Math.Max(1, (picture.Width + width - 1) / width);
        int w = picture.Width / step;
        int h = picture.Height / step;
        var rgba = new byte[w * h * 4];
        var src = picture.Rgba;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int s = ((y * step) * picture.Width + x * step) * 4;
                int d = (y * w + x) * 4;
                rgba[d] = src[s];
                rgba[d + 1] = src[s + 1];
                rgba[d + 2] = src[s + 2];
                rgba[d + 3] = 255;
            }
        }
        return new Sprite("run_photo", w, h, rgba);
    }

    /// <summary>The panel opens before the win raises the stored progress, so this reads it as it was.</summary>
    private string Unlocked(int level, int unlockedBefore) =>
        level >= Last_Level ? "The whole course is yours. Ride it again!"
        : unlockedBefore <= level ? $"Level {NumberText.Plain(level + 1)} unlocked!"
        : "Nice ride!";

    private static string Encouragement(int falls) =>
        $"{NumberText.Plain(falls)} falls in a row: every pro has been there. Push hard on the drop-in, hit the kicker straight " +
        "and brake inside the landing zone. You've got this!";

    private static string LandedIn(int kind) =>
        kind >= 1 && kind < TargetNames.Length ? $"A clean landing in the {TargetNames[kind]}!" : "A clean landing!";
}
