namespace SkateStunt.Platform.Physics;

/// <summary>
/// Called by the world at the start of every step, after the behaviours' physics hooks and
/// before the bodies move (the vehicles apply their wheel forces here, so they always see
/// this step's rider input).
/// </summary>
internal interface IPhysicsStepListener
{
    void OnPreStep(float seconds);
}
