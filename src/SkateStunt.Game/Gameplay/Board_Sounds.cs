using SkateStunt.Game.Content.Sounds;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>The board's own sounds: the wheels' roll, louder and higher with speed, and on landing the board's slap with a thud as heavy as the impact.</summary>
public sealed class Board_Sounds : Behaviour
{
    private Vehicle? vehicle;
    private AudioSource? roll;
    private AudioSource? land;
    private AudioSource? thud;

    /// <summary>Impact speed (m/s into the ground) at which the thud plays at full volume.</summary>
    public const float FullThudImpact = 9f;

    protected override void OnStart()
    {
        vehicle = FindFirst<Vehicle>();
        roll = SceneObject.Add(new AudioSource { Clip = GameSounds.BoardRoll, Loop = true, Volume = 0f });
        land = SceneObject.Add(new AudioSource { Clip = GameSounds.Landing, Volume = 0.8f });
        thud = SceneObject.Add(new AudioSource { Clip = GameSounds.Thud, Volume = 0f });
        if (vehicle is not null)
            vehicle.Landed += OnLanded;
    }

    protected override void OnDestroy()
    {
        if (vehicle is not null)
            vehicle.Landed -= OnLanded;
    }

    protected override void OnFrame()
    {
        if (vehicle is null || roll is null)
            return;
        float speed = vehicle.Speed;
        // Silent in the air or at time scale zero; on the ground, speed 11 gives 0.275 and 22 or
        // more gives 0.55.
        float target = vehicle.IsGrounded && Engine.Clock.TimeScale > 0f ? Math.Clamp(speed / 22f, 0f, 1f) * 0.55f : 0f;
        float dt = Engine.Clock.UnscaledDelta;
        // Unscaled time lets the roll fade out even while paused; the cap at 1 prevents overshoot
        // on long frames.
        roll.Volume += (target - roll.Volume) * Math.Min(1f, dt * 8f);
        roll.Pitch = 0.8f + Math.Clamp(speed / 30f, 0f, 0.7f);
        if (roll.Volume > 0.02f && !roll.IsPlaying)
            roll.Play();
        else if (roll.Volume <= 0.02f && roll.IsPlaying)
            roll.Stop();
    }

    private void OnLanded(float airSeconds)
    {
        if (land is null)
            return;
        land.Volume = Math.Clamp(0.3f + airSeconds * 0.4f, 0f, 1f);
        land.Play();
        if (thud is not null && vehicle is not null)
        {
            // The thud carries the landing's weight: a hop barely makes one.
            thud.Volume = Math.Clamp(vehicle.LandingImpactSpeed / FullThudImpact, 0.1f, 1f);
            thud.Play();
        }
    }
}
