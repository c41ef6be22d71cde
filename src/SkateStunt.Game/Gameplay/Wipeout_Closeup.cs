using System.Numerics;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The wipeout, shown close before its panel: the camera glides in from where the ride was seen
/// to just beside the rider where it hit (the splash, on the real clock, is already rising) and
/// drifts slowly round it; the panel then opens over that picture.
/// </summary>
public sealed class Wipeout_Closeup : Outcome_Moment
{
    /// <summary>Real seconds of the close-up.</summary>
    public const float CloseupSeconds = 1f;

    /// <summary>The close camera: metres out and up from the rider, degrees a second of drift, seconds of the glide in.</summary>
    public const float Distance = 4f;
    public const float Rise = 1.7f;
    public const float TurnRate = 14f;
    public const float GlideSeconds = 0.4f;

    /// <summary>Height above the rig of the point the camera faces: the rider's chest.</summary>
    public const float FocusHeight = 0.7f;

    public Outcome_Camera? Camera;

    public Wipeout_Closeup() => Seconds = CloseupSeconds;

    protected override bool Reached(Player_Car_Script rider) => rider.Is_Failed;

    protected override void Begin(Player_Car_Script rider) =>
        Camera?.Begin(rider.Transform.Position + Vector3.UnitY * FocusHeight, Distance, Rise, TurnRate, GlideSeconds);

    protected override void Finish() => Camera?.Hold();
}
