using System.Globalization;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Fills a result panel as it opens: what was won, the coins it paid, the new balance, and the
/// buttons that fit the mode of the run. The rider opens the panel; this only dresses it.
/// </summary>
public sealed class RunResultPanel : Behaviour
{
    /// <summary>The level-mode line of the second win panel, which opens with five levels unlocked.</summary>
    public const string HalfwayMessage = "Halfway up the course! The mega ramps of free ride are waiting too.";

    public UiText? Title;
    public UiText? Message;
    public UiText? Coins_Text;
    public UiText? Balance_Text;

    /// <summary>A fail panel's line that names what the rider ran into, and its tip (the message of the ordinary fail panel).</summary>
    public UiText? Wipeout_Text;
    public UiText? Wipeout_Tip;

    /// <summary>Label of the next-level button: relabelled once the last level is won, because next then rides it again.</summary>
    public UiText? Next_Label;

    /// <summary>Shown only after a level-mode run, or only after a free ride.</summary>
    public SceneObject[] Level_Mode_Items = [];
    public SceneObject[] Free_Ride_Items = [];

    public int Last_Level = 10;

    /// <summary>The level-mode line of this panel; null tells what the win unlocked.</summary>
    public string? Level_Mode_Message;

    /// <summary>The panel of every fifth fail: its message counts the falls instead.</summary>
    public bool Counts_Falls;

    private static readonly string[] TargetNames = ["", "landing pad", "commode", "basket", "sink"];

    protected override void OnActivate() => Refresh();

    /// <summary>Reads the outcome from the store, the run's level and the rider, and writes the texts.</summary>
    public void Refresh()
    {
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

        if (Title is not null)
            Title.Text = freeRide ? $"RAMP {Number(ramp)} CLEARED!" : $"LEVEL {Number(level)} COMPLETE!";
        if (Message is not null)
            Message.Text = freeRide ? LandedIn(prefs.GetInt(PrefKeys.Parking_Point))
                : Level_Mode_Message ?? Unlocked(level, prefs.GetInt(PrefKeys.Level_To_Load));
        if (Coins_Text is not null)
        {
            int won = Engine.Scenes.FindFirst<Player_Car_Script>()?.Coins_Won ?? 0;
            Coins_Text.Text = "+" + Number(won);
        }
        if (Balance_Text is not null)
            Balance_Text.Text = Number(prefs.GetInt(PrefKeys.Total_Earning));
        if (Next_Label is not null)
            Next_Label.Text = level >= Last_Level ? "PLAY AGAIN" : "NEXT LEVEL";
        foreach (var o in Level_Mode_Items)
            o.Active = !freeRide;
        foreach (var o in Free_Ride_Items)
            o.Active = freeRide;
    }

    /// <summary>The panel opens before the win raises the stored progress, so this reads it as it was.</summary>
    private string Unlocked(int level, int unlockedBefore) =>
        level >= Last_Level ? "The whole course is yours. Ride it again!"
        : unlockedBefore <= level ? $"Level {Number(level + 1)} unlocked!"
        : "Nice ride!";

    private static string Encouragement(int falls) =>
        $"{Number(falls)} falls in a row: every pro has been there. Push hard on the drop-in, hit the kicker straight " +
        "and brake inside the landing zone. You've got this!";

    private static string LandedIn(int kind) =>
        kind >= 1 && kind < TargetNames.Length ? $"A clean landing in the {TargetNames[kind]}!" : "A clean landing!";

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
