using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The on-screen driving controls: accelerate, brake, left, right, hand brake and boost are held
/// by the pointer, by the keys and pad buttons the player chose (<see cref="Garage.PlayerBindings"/>;
/// arrows or WASD, Space, Shift and the pad's face buttons by default) or the stick, and hand their values to the active rider's <see cref="MobileInput"/>
/// when they change, as a held control does. They are read again in every physics step, so a
/// key reaches the board in the step it is first seen in, at any frame rate. The steering keys go
/// straight through as full left or right (the board eases its own steering in game time); the
/// stick is analog. A hidden accelerate button (during a stunt) pushes for neither its key nor the
/// pointer: a key held into the stunt pushes again once the button is back. The camera's keys
/// press the camera button that is showing, the stunt speed's keys the speed button that is showing. The steering buttons give way to the wheel or the tilt when those steer.
/// </summary>
public sealed class DriveControls : Behaviour
{
    public MobileInput[] Inputs = [];
    public UiButton? Accelerate;
    public UiButton? Brake;
    public UiButton? Left;
    public UiButton? Right;
    public UiButton? Handbrake;
    public UiButton? Boost;

    /// <summary>The driving camera button and what it does; the stunt's camera button and what it does (shown only during a stunt).</summary>
    public UiButton? Camera_Change;
    public Action? Camera_Change_Pressed;
    public SceneObject? Stunt_Camera;
    public Action? Stunt_Camera_Pressed;

    /// <summary>The stunt's speed buttons, each with what pressing it does; the key presses the one showing.</summary>
    public (SceneObject Button, Action Pressed)[] Speed_Steps = [];

    private MobileInput? target;
    private bool accel, brake, ebrake, boost;
    private float steer;

    /// <summary>The rider the controls drive: the first active one.</summary>
    public MobileInput? Target => target;

    protected override void OnStart()
    {
        target = FindTarget();
        // Read the chosen keys now, so that the named axes follow them from the first frame.
        _ = Engine.Bindings;
    }

    // Every step, so that a frame of several steps (a slow frame) has the keys from its first step.
    protected override void OnPhysicsStep() => Apply();

    protected override void OnFrame()
    {
        Apply();
        var input = Engine.Input;
        var bindings = Engine.Bindings;
        if (bindings.Pressed(input, RideAction.Camera))
        {
            if (Stunt_Camera is { IsActiveInTree: true } && Stunt_Camera_Pressed is not null)
                Stunt_Camera_Pressed();
            else if (Camera_Change is { IsShown: true })
                Camera_Change_Pressed?.Invoke();
        }
        // Not while the game stands still (a panel over the stunt): the panel owns the keys then.
        if (bindings.Pressed(input, RideAction.Stunt_Speed) && Engine.Clock.TimeScale > 0f)
        {
            foreach (var (button, pressed) in Speed_Steps)
                if (button.IsActiveInTree)
                {
                    pressed();
                    break;
                }
        }
    }

    private void Apply()
    {
        if (target is null || !target.SceneObject.IsActiveInTree)
            target = FindTarget();
        var input = Engine.Input;
        var bound = Engine.Bindings;
        var steering = Engine.Steering;
        bool buttonsSteer = !steering.SteerByAccelerometer && !steering.SteerByWheel;
        // Each scheme shows only its own controls: the arrows (with their icons) go with the buttons.
        ShowOnly(Left, buttonsSteer);
        ShowOnly(Right, buttonsSteer);

        bool a = Accelerate is null || Accelerate.IsShown ? Held(Accelerate, bound.Held(input, RideAction.Push)) : LetGo(Accelerate);
        bool b = Held(Brake, bound.Held(input, RideAction.Brake));
        bool e = Held(Handbrake, bound.Held(input, RideAction.Hand_Brake));
        bool z = Held(Boost, bound.Held(input, RideAction.Boost));
        bool l = Held(Left, bound.Held(input, RideAction.Steer_Left));
        bool r = Held(Right, bound.Held(input, RideAction.Steer_Right));
        // Keys and buttons give full steering at once, the stick as far as it is pushed.
        float keys = (r ? 1f : 0f) - (l ? 1f : 0f);
        float stick = input.Stick.X;
        float s = MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

        var t = target;
        if (t is not null)
        {
            if (a != accel)
                t.SetAccel(a ? 1f : 0f);
            if (b != brake)
                t.SetBrake(b ? 1f : 0f);
            if (e != ebrake)
                t.SetEbrake(e ? 1f : 0f);
            if (z != boost)
                t.SetBoost(z);
            if (s != steer)
                t.SetSteer(s);
        }
        accel = a;
        brake = b;
        ebrake = e;
        boost = z;
        steer = s;
    }

    protected override void OnDeactivate()
    {
        // Let go of everything: a hidden control must not stay pressed.
        if (target is not null && target.SceneObject.IsActiveInTree)
        {
            if (accel) target.SetAccel(0f);
            if (brake) target.SetBrake(0f);
            if (ebrake) target.SetEbrake(0f);
            if (boost) target.SetBoost(false);
            if (steer != 0f) target.SetSteer(0f);
        }
        accel = brake = ebrake = boost = false;
        steer = 0f;
    }

    private MobileInput? FindTarget()
    {
        foreach (var m in Inputs)
            if (m.SceneObject.IsActiveInTree)
                return m;
        return null;
    }

    private static void ShowOnly(UiButton? button, bool shown)
    {
        if (button is not null && button.SceneObject.Active != shown)
            button.SceneObject.Active = shown;
    }

    private static bool LetGo(UiButton button)
    {
        button.IsHeldByKey = false;
        return false;
    }

    private static bool Pressed(UiButton? button) => button is { IsPressed: true, IsShown: true };

    /// <summary>Held by the pointer or by one of its keys; the button shows pressed either way.</summary>
    private static bool Held(UiButton? button, bool keys)
    {
        if (button is null)
            return keys;
        button.IsHeldByKey = keys;
        return keys || Pressed(button);
    }
}
