using System.Numerics;
using Raylib_cs;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // The casters that stood still, drawn once into a map of their own while the light's box stays
    // put: redrawing the whole course every frame was most of the shadows' cost, and only the rider
    // and the board move. Each frame that has moving casters copies that map and draws them on top.
    private ShadowMap? stillShadow;
    private Texture2D shadowSampled;
    private readonly Dictionary<ShapeRenderer, Caster> baked = new(ReferenceEqualityComparer.Instance);
    private Dictionary<ShapeRenderer, Caster> seen = new(ReferenceEqualityComparer.Instance);
    private Dictionary<ShapeRenderer, Caster> seenBefore = new(ReferenceEqualityComparer.Instance);
    private int[] casters = new int[128];
    private bool[] casterStill = new bool[128];
    private int casterCount;
    private bool bakedValid;
    private Vector3 bakedCenter, bakedSun;
    private float bakedHalf;
    private Vector3 boxCenter, boxRight, boxUp;
    private float boxHalf;
    private Matrix4x4 bakedLightViewProj;

    /// <summary>What a caster's shadow depends on: where it is and the mesh it draws.</summary>
    private readonly record struct Caster(Matrix4x4 Model, GpuMesh Mesh, int Version);

    /// <summary>
    /// Draws the shadow casters near the camera into the shadow map from the sun. The light's box
    /// moves in steps of whole texels, so that shadow edges do not crawl, and seldom (a few metres
    /// at a time), so that what stands still is drawn again only when it steps on.
    /// </summary>
    private bool DrawShadowMap(Vector3 eye, Vector3 forward, Vector3 sunDir, int level, out Matrix4x4 lightViewProj)
    {
        lightViewProj = Matrix4x4.Identity;
        if (!ShadowMapsReady(ShadowMapSize(level)))
            return false;

        float half = level >= 3 ? 60f : 40f;
        var lightUp = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(sunDir, lightUp));
        var up = Vector3.Cross(right, sunDir);
        var center = SnappedCenter(eye + forward * (half * 0.6f), right, up, sunDir, half, shadowMap!.Size);
        const float back = 250f;
        var camera = new Camera3D(center - sunDir * back, center, up, half * 2f, CameraProjection.Orthographic);

        (boxCenter, boxRight, boxUp, boxHalf) = (center, right, up, half);
        bool changed = ClassifyCasters();
        if (changed || !bakedValid || center != bakedCenter || sunDir != bakedSun || half != bakedHalf)
            BakeStill(camera, center, sunDir, half, back);
        lightViewProj = bakedLightViewProj;
        DrawMoving(camera, back);
        return true;
    }

    /// <summary>Whether a sphere reaches into this frame's shadow box, seen from the sun.</summary>
    private bool InShadowBox(Vector3 center, float radius)
    {
        var d = center - boxCenter;
        return MathF.Abs(Vector3.Dot(d, boxRight)) - radius < boxHalf && MathF.Abs(Vector3.Dot(d, boxUp)) - radius < boxHalf;
    }

    /// <summary>Makes both maps at <paramref name="size"/> if missing; false (said once) when they cannot be.</summary>
    private bool ShadowMapsReady(int size)
    {
        if (shadowMap is null || stillShadow is null)
        {
            shadowMap?.Dispose();
            stillShadow?.Dispose();
            shadowMap = new ShadowMap(size);
            stillShadow = new ShadowMap(size);
            bakedValid = false;
            if (!shadowMap.IsComplete || !stillShadow.IsComplete)
                log.Error("The shadow map could not be created; shadows are off.");
        }
        return shadowMap.IsComplete && stillShadow.IsComplete;
    }

    /// <summary><paramref name="ideal"/> moved onto a grid of the light's axes, a whole number of texels a step.</summary>
    private static Vector3 SnappedCenter(Vector3 ideal, Vector3 right, Vector3 up, Vector3 sunDir, float half, int size)
    {
        float texel = 2f * half / size;
        float step = MathF.Max(1f, MathF.Round(half / 8f / texel)) * texel;
        float Snap(Vector3 axis) => MathF.Round(Vector3.Dot(ideal, axis) / step) * step;
        return right * Snap(right) + up * Snap(up) + sunDir * Snap(sunDir);
    }

    /// <summary>
    /// Lists the casters in the light's box and whether each stood still since the last frame;
    /// true when what was baked no longer holds (a baked caster moved, changed its mesh or is gone,
    /// or another came to rest).
    /// </summary>
    private bool ClassifyCasters()
    {
        casterCount = 0;
        int bakedSeen = 0, stillNotBaked = 0;
        bool changed = false;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!item.Shape.CastShadows || item.Shape.Color.A < 128 || item.Shape.Unlit)
                continue;
            // Remembered beyond the box too, so that a caster the box steps onto counts as still at once.
            var now = new Caster(item.Model, item.Mesh, item.Mesh.Version);
            seen[item.Shape] = now;
            bool still = item.Shape.Deformer is null && seenBefore.TryGetValue(item.Shape, out var before) && before == now;
            // Casters in the light's box, including those outside the camera's view; the rest
            // would fall outside the map.
            if (!InShadowBox(item.Center, item.Radius))
                continue;
            if (baked.TryGetValue(item.Shape, out var then))
            {
                if (then == now)
                    bakedSeen++;
                else
                    changed = true;
            }
            else if (still)
            {
                stillNotBaked++;
            }
            if (casterCount == casters.Length)
            {
                Array.Resize(ref casters, casterCount * 2);
                Array.Resize(ref casterStill, casterCount * 2);
            }
            casters[casterCount] = i;
            casterStill[casterCount++] = still;
        }
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        // A caster that came to rest (or came into being) is baked with the rest at once.
        return changed || stillNotBaked > 0 || bakedSeen != baked.Count;
    }

    /// <summary>Draws the casters that stood still into the still map, and remembers them as baked.</summary>
    private void BakeStill(Camera3D camera, Vector3 center, Vector3 sunDir, float half, float back)
    {
        baked.Clear();
        BeginShadowPass(stillShadow!, camera, back, clear: true);
        bakedLightViewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (int c = 0; c < casterCount; c++)
        {
            if (!casterStill[c])
                continue;
            ref var item = ref items[casters[c]];
            DrawCaster(ref item);
            baked[item.Shape] = new Caster(item.Model, item.Mesh, item.Mesh.Version);
        }
        EndShadowPass();
        bakedValid = true;
        bakedCenter = center;
        bakedSun = sunDir;
        bakedHalf = half;
    }

    /// <summary>The casters not baked, over a copy of the still map; with none, the still map is sampled as it is.</summary>
    private void DrawMoving(Camera3D camera, float back)
    {
        int moving = 0;
        for (int c = 0; c < casterCount; c++)
        {
            if (!baked.ContainsKey(items[casters[c]].Shape))
                moving++;
            else
                Stats.ShadowCasters++;
        }
        if (moving == 0)
        {
            shadowSampled = stillShadow!.Depth;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Without the copy, every caster is drawn into the working map each frame, as before.
        bool copied = GlSwitches.CopyDepth(stillShadow!.Target.Id, shadowMap!.Target.Id, shadowMap.Size, shadowMap.Size);
        BeginShadowPass(shadowMap, camera, back, clear: !copied);
        for (int c = 0; c < casterCount; c++)
        {
            ref var item = ref items[casters[c]];
            if (copied && baked.ContainsKey(item.Shape))
                continue;
            DrawCaster(ref item);
            if (!baked.ContainsKey(item.Shape))
                Stats.ShadowCasters++;
        }
        EndShadowPass();
        shadowSampled = shadowMap.Depth;
    }

    private static void BeginShadowPass(ShadowMap map, Camera3D camera, float back, bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(map.Target);
        if (clear)
            Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, back * 2.0);
        Raylib.BeginMode3D(camera);
    }

    private static void EndShadowPass()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawCaster(ref DrawItem item)
    {
        var model = Matrix4x4.Transpose(item.Model);
        var parts = item.Mesh.Parts;
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFront);
        for (int p = 0; p < parts.Length; p++)
            Raylib.DrawMesh(parts[p], depthMaterial, model);
        if (item.Mirrored)
            Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Lets go of both maps and of what was baked (a quality change, a new scene).</summary>
    private void DropShadowMaps()
    {
        shadowMap?.Dispose();
        shadowMap = null;
        stillShadow?.Dispose();
        stillShadow = null;
        ForgetCasters();
    }

    /// <summary>Forgets every caster seen or baked: the next shadowed frame bakes anew.</summary>
    private void ForgetCasters()
    {
        baked.Clear();
        seen.Clear();
        seenBefore.Clear();
        bakedValid = false;
    }
}
