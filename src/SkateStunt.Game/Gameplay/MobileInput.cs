using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The rider's controls as five values that the board reads every physics step, fed by the
/// on-screen controls' handlers. Releasing accelerate plays the skater's standing cycle;
/// pressing it fully plays a push half a second later.
/// </summary>
public sealed class MobileInput : Behaviour, IRiderInputSource
{
    public ScreenOrientation screenRot = ScreenOrientation.LandscapeLeft;
    public Animator? anim;

    public float accel;
    public float brake;
    public float steer;
    public float ebrake;
    public bool boost;

    float IRiderInputSource.Throttle => accel;

    float IRiderInputSource.Brake => brake;

    float IRiderInputSource.Steer => steer;

    float IRiderInputSource.Handbrake => ebrake;

    bool IRiderInputSource.Boost => boost;

    protected override void OnStart()
    {
        var screen = Engine.Screen;
        bool auto = screenRot == ScreenOrientation.AutoRotation;
        screen.AutorotateToPortrait = screenRot == ScreenOrientation.Portrait || auto;
        screen.AutorotateToPortraitUpsideDown = screenRot == ScreenOrientation.PortraitUpsideDown || auto;
        screen.AutorotateToLandscapeRight = screenRot is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight || auto;
        screen.AutorotateToLandscapeLeft = screenRot == ScreenOrientation.LandscapeLeft || auto;
        screen.Orientation = screenRot;
    }

    public void SetAccel(float f)
    {
        accel = Limit(f, 0f, 1f);
        if (accel == 0f)
            anim?.Play("SkateStandCycle_01");
        if (accel == 1f)
            Schedule(nameof(stunt_push), 0.5f);
    }

    public void SetBrake(float f) => brake = Limit(f, 0f, 1f);

    public void SetSteer(float f) => steer = Limit(f, -1f, 1f);

    public void SetEbrake(float f) => ebrake = Limit(f, 0f, 1f);

    public void SetBoost(bool b) => boost = b;

    private void stunt_push() => anim?.Play("Push");

    protected override Action? FindScheduled(string methodName) => methodName == nameof(stunt_push) ? stunt_push : null;

    // A NaN from a broken control counts as released.
    private static float Limit(float f, float min, float max) => float.IsNaN(f) ? 0f : Math.Clamp(f, min, max);
}
