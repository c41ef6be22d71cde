using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>
/// The one table of what Esc does (the README prints the same table). In a ride the pause keys
/// the player chose (<see cref="Garage.PlayerBindings"/>, the pad's Start by default) do what Esc
/// does; on menu screens the pad's Start does. Backspace and the pad's east button are a screen's
/// back button too, except while riding, where they steer or brake as bound:
///
/// | where | Esc |
/// |---|---|
/// | a full-screen ad | closes it |
/// | riding | pauses |
/// | paused (or stopped after the controls panel's OK) | resumes |
/// | the win's celebration or the wipeout's close-up | skips to its panel (<see cref="Gameplay.Outcome_Moment"/>, as any key does) |
/// | a result panel | nothing |
/// | the controls panel | its OK |
/// | a dialog of a menu screen | its no / close button |
/// | a loading screen | nothing |
/// | a menu screen | its back button |
/// | the main menu | opens the exit confirmation |
///
/// Each screen's builder fills in the rows that apply to it.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    /// <summary>What the table chose for a key press.</summary>
    public enum Choice
    {
        Nothing,
        CloseAd,
        Pause,
        Resume,
        RideOn,
        ControlsOk,
        CloseDialog,
        Back,
    }

    /// <summary>A menu screen's back button (the main menu's: the exit confirmation).</summary>
    public Action? Back;

    /// <summary>Open dialogs and how each is closed, the topmost first.</summary>
    public (SceneObject Dialog, Action Close)[] Dialogs = [];

    /// <summary>True while something takes every key but Esc (a controls place waiting for its key): the back keys are its, not the table's.</summary>
    public Func<bool>? Takes_Keys;

    /// <summary>Screens during which the key does nothing (loading screens).</summary>
    public SceneObject[] Busy = [];

    /// <summary>In a ride: the in-game menu, the controls panel and the result panels.</summary>
    public Buttons_Script? Ride_Menu;
    public Controls_Choose_Script? Ride_Controls;
    public SceneObject[] Result_Panels = [];

    /// <summary>The last choice made, for tests and logs.</summary>
    public Choice Last { get; private set; }

    protected override void OnStart()
    {
        if (Ride_Menu is not null)
            Ride_Controls ??= Engine.Scenes.FindFirst<Controls_Choose_Script>();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        // Esc always; in a ride the pause keys the player chose too, elsewhere the pad's Start as well.
        bool inRide = Ride_Menu is not null || Ride_Controls is not null;
        bool esc = input.IsPressed(Key.Escape) || (inRide ? Engine.Bindings.Pressed(input, RideAction.Pause) : input.IsPressed(Key.PadStart));
        bool back = input.IsPressed(Key.Backspace) || input.IsPressed(Key.PadEast);
        if (!esc && !back)
            return;
        Last = Choose(esc);
        Act(Last);
    }

    /// <summary>The row of the table that holds now. <paramref name="escape"/>: Esc or Start, not a back key.</summary>
    public Choice Choose(bool escape)
    {
        if (Engine.Ads?.FullScreenAd is not null)
            return Choice.CloseAd;
        if (Ride_Menu is not null || Ride_Controls is not null)
            return ChooseInRide(escape);
        if (!escape && Takes_Keys?.Invoke() == true)
            return Choice.Nothing;
        foreach (var (dialog, _) in Dialogs)
            if (dialog.IsActiveInTree)
                return Choice.CloseDialog;
        foreach (var busy in Busy)
            if (busy.IsActiveInTree)
                return Choice.Nothing;
        return Back is null ? Choice.Nothing : Choice.Back;
    }

    private Choice ChooseInRide(bool escape)
    {
        foreach (var panel in Result_Panels)
            if (panel.IsActiveInTree)
                return Choice.Nothing;
        if (Ride_Controls?.Option_Chooser_Panel is { IsActiveInTree: true })
            return Choice.ControlsOk;
        // After the controls panel's OK the ride waits, paused, with its controls hidden.
        if (Ride_Controls is { IsWaitingForScheme: true } && Ride_Menu is not { IsPaused: true })
            return Choice.RideOn;
        if (Ride_Menu is null)
            return Choice.Nothing;
        if (Ride_Menu.IsPaused || Engine.Clock.TimeScale <= 0f)
            return Choice.Resume;
        // Riding: the back keys steer and brake (the pad's east button is the hand brake).
        return escape ? Choice.Pause : Choice.Nothing;
    }

    private void Act(Choice choice)
    {
        switch (choice)
        {
            case Choice.CloseAd:
                Engine.Ads?.Close();
                break;
            case Choice.Pause:
                Ride_Menu?.Paused_Pressed();
                break;
            case Choice.Resume:
                Ride_Menu?.Resume_Pressed();
                break;
            case Choice.RideOn:
                Ride_Controls?.Ride_On();
                break;
            case Choice.ControlsOk:
                Ride_Controls?.Ok_Pressed();
                break;
            case Choice.CloseDialog:
                foreach (var (dialog, close) in Dialogs)
                    if (dialog.IsActiveInTree)
                    {
                        close();
                        break;
                    }
                break;
            case Choice.Back:
                Back?.Invoke();
                break;
        }
    }
}
