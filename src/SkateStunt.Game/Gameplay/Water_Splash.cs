using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A splash where the rider meets water: the course's water surfaces (its water-textured
/// planes) are read once at start, and when the board comes down into the band just above
/// one of them (where the water's deadly volume begins), a column and rings of spray go up from
/// that point. It watches from the rider's side, so the course's pieces know nothing of it.
/// </summary>
public sealed class Water_Splash : Behaviour
{
    /// <summary>Height above a water surface at which the board counts as in the water, metres (the deadly volume starts lower).</summary>
    public const float Band = 0.8f;

    public ParticleEmitter? Column;
    public ParticleEmitter? Rings;

    private readonly List<Transform> surfaces = new();
    private Player_Car_Script? rider;
    private bool wasIn;
    private bool splashedOnFail;

    /// <summary>Splashes made so far.</summary>
    public int Splashes { get; private set; }

    protected override void OnStart()
    {
        foreach (var shape in Engine.Scenes.FindAll<ShapeRenderer>(includeInactive: true))
            if (shape.Texture == SurfaceTexture.Water && shape.Primitive == Primitive.Plane)
                surfaces.Add(shape.Transform);
        rider = FindFirst<Player_Car_Script>();
    }

    protected override void OnActivate() => wasIn = splashedOnFail = false;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        var surface = SurfaceUnder(p, Band);
        bool inWater = surface is not null;
        // The water's deadly volume can freeze the ride before the board is down to the surface:
        // a run lost to the water splashes where it went in all the same.
        if (!inWater && !splashedOnFail && rider is { Is_Failed: true } r && r.Wipeout_Text == Wipeout.Hit_Water)
        {
            surface = SurfaceUnder(p, float.PositiveInfinity);
            inWater = surface is not null;
        }
        if (inWater && !wasIn && !splashedOnFail)
        {
            var at = new Vector3(p.X, surface!.Value, p.Z);
            Column?.BurstAt(at, Vector3.UnitY);
            Rings?.BurstAt(at + Vector3.UnitY * 0.1f, Vector3.UnitY);
            Splashes++;
            splashedOnFail = rider is { Is_Failed: true };
        }
        wasIn = inWater;
    }

    /// <summary>The height of the active water surface under <paramref name="p"/> when <paramref name="p"/> is within <paramref name="band"/> metres above it.</summary>
    private float? SurfaceUnder(Vector3 p, float band)
    {
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.Owner.IsActiveInTree || s.Owner.IsDestroyed)
                continue;
            // The plane is a unit square scaled to the pool: inside when within half a unit each way.
            var local = s.InverseTransformPoint(p);
            if (MathF.Abs(local.X) > 0.5f || MathF.Abs(local.Z) > 0.5f)
                continue;
            float y = s.Position.Y;
            if (p.Y < y + band && p.Y > y - 3f)
                return y;
        }
        return null;
    }
}
