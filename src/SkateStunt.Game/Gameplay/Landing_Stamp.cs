using System.Numerics;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Marks a clean landing: a touchdown after a stunt flight (the stunt's slow motion was on while the
/// board flew) or into a landing area, with the board on its wheels, pops up the stamp
/// "CLEAN LANDING!" for about a second of real time. Every touchdown after a stunt flight also
/// plays the skater's landing crouch. Little hops get neither.
/// </summary>
public sealed class Landing_Stamp : Behaviour
{
    public const string Stamp_Text = "CLEAN LANDING!";

    /// <summary>Real seconds the stamp shows; it pops in over the first <see cref="PopSeconds"/> and fades over the last <see cref="FadeSeconds"/>.</summary>
    public const float ShowSeconds = 1f;
    public const float PopSeconds = 0.14f;
    public const float FadeSeconds = 0.3f;

    /// <summary>Shortest flight, game seconds, that can count as a stunt flight's landing.</summary>
    public const float MinAirSeconds = 0.5f;

    /// <summary>The board counts as on its wheels when its up is within this of the ground's (cosine of ~30°).</summary>
    public const float UprightCosine = 0.86f;

    /// <summary>The stamp's text, shared by every rider rig; hidden when not showing.</summary>
    public UiText? Stamp;

    /// <summary>The skater's legs, which play the crouch.</summary>
    public Animator? Legs;

    private Vehicle? vehicle;
    private Player_Car_Script? rider;
    private bool stuntFlight;
    private float shownFor = -1f;
    private float fullSize;
    private byte fullAlpha;

    /// <summary>Stamps shown in this run.</summary>
    public int Stamps { get; private set; }

    protected override void OnStart()
    {
        vehicle = FindFirst<Vehicle>();
        rider = FindFirst<Player_Car_Script>();
        vehicle?.Landed += OnLanded;
        if (Stamp is not null)
        {
            fullSize = Stamp.FontSize;
            fullAlpha = Stamp.Color.A;
            Stamp.Visible = false;
        }
    }

    protected override void OnDestroy() => vehicle?.Landed -= OnLanded;

    protected override void OnFrame()
    {
        if (vehicle is not null && rider is not null)
        {
            // The touchdown (in the physics step) has read this by now: a new flight starts unmarked.
            if (vehicle.IsGrounded)
                stuntFlight = false;
            else if (rider.checker)
                stuntFlight = true;
        }
        Animate();
    }

    private void OnLanded(float airSeconds)
    {
        if (vehicle is null || rider is null || !IsActiveAndEnabled || rider.Is_Failed || airSeconds < MinAirSeconds)
            return;
        if (!OnItsWheels(vehicle))
            return;
        if (stuntFlight && Legs is not null && Legs.HasState(SkaterClips.Land_Crouch))
            Legs.Play(SkaterClips.Land_Crouch);
        if (stuntFlight || rider.parking_Hit)
            Show();
    }

    private static bool OnItsWheels(Vehicle v)
    {
        foreach (var w in v.Wheels)
            if (w.IsGrounded)
                return Vector3.Dot(v.Transform.Up, w.ContactNormal) >= UprightCosine;
        return false;
    }

    private void Show()
    {
        Stamps++;
        if (Stamp is null)
            return;
        Stamp.Text = Stamp_Text;
        Stamp.Visible = true;
        shownFor = 0f;
        Animate();
    }

    private void Animate()
    {
        if (Stamp is null || shownFor < 0f)
            return;
        if (shownFor >= ShowSeconds)
        {
            Stamp.Visible = false;
            shownFor = -1f;
            return;
        }
        float pop = Math.Clamp(shownFor / PopSeconds, 0f, 1f);
        // Lands big and settles: a stamp pressed down.
        Stamp.FontSize = fullSize * (1f + 0.6f * (1f - pop) * (1f - pop));
        float fade = Math.Clamp((ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        Stamp.Color = Stamp.Color.WithAlpha((byte)(fullAlpha * MathF.Min(pop * 2f, 1f) * fade));
        shownFor += Engine.Clock.UnscaledDelta;
    }
}
