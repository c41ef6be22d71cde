using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A short presentation over the frozen ride once the run is over: it starts late on the frame of
/// its outcome, runs on the real clock (the ride's time scale is 0 by then) for
/// <see cref="Seconds"/>, and a key, a pad button or a click cuts it short. The result panel is
/// open from the outcome on, as the rules say, but its display waits for this
/// (<see cref="Panel_Display"/>), so that press reaches no panel button.
/// </summary>
public abstract class Outcome_Moment : Behaviour
{
    /// <summary>The run's controller: its rider is the one whose outcome this presents.</summary>
    public VexoGame_Play_Script? GM_Obj;

    /// <summary>Real seconds the presentation lasts unless cut short.</summary>
    public float Seconds = 1f;

    /// <summary>Real seconds since it started.</summary>
    public float Elapsed { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>Played to its end or cut short; stays so for the rest of the run.</summary>
    public bool Over { get; private set; }

    /// <summary>Cut short by a key or a click.</summary>
    public bool Skipped { get; private set; }

    /// <summary>True from the outcome it presents until it is over: the panel waits meanwhile.</summary>
    public bool Holds_Panel => !Over && (Playing || Rider is { } r && Reached(r));

    /// <summary>The rider of the run (null before the run's set-up chose one).</summary>
    protected Player_Car_Script? Rider => GM_Obj?.Player_Car_Script_OBJ;

    /// <summary>Whether the outcome this presents has come.</summary>
    protected abstract bool Reached(Player_Car_Script rider);

    /// <summary>The first frame, late on the outcome's frame.</summary>
    protected abstract void Begin(Player_Car_Script rider);

    /// <summary>Every frame while it plays, after the first: <paramref name="t"/> is the share of <see cref="Seconds"/> gone (0..1), <paramref name="dt"/> real seconds.</summary>
    protected virtual void Play(float t, float dt)
    {
    }

    /// <summary>Its end, played out or cut short: what it showed over the ride goes, what it left in the world stays.</summary>
    protected virtual void Finish()
    {
    }

    protected override void OnLateFrame()
    {
        if (Over || Rider is not { } rider)
            return;
        if (!Playing)
        {
            if (!Reached(rider))
                return;
            Playing = true;
            Elapsed = 0f;
            Begin(rider);
            return;
        }
        if (SkipPressed())
        {
            Skipped = true;
            End();
            return;
        }
        float dt = Engine.Clock.UnscaledDelta;
        Elapsed += dt;
        if (Elapsed >= Seconds)
        {
            End();
            return;
        }
        Play(Elapsed / Seconds, dt);
    }

    private void End()
    {
        Playing = false;
        Over = true;
        Finish();
    }

    /// <summary>Any key or pad button went down, or the pointer: the function keys (frame rate, fullscreen, screenshots) let it play on.</summary>
    private bool SkipPressed()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
            return true;
        for (var k = (Key)0; k < Key.Count; k++)
            if (k is < Key.F1 or > Key.F12 && input.IsPressed(k))
                return true;
        return false;
    }
}
