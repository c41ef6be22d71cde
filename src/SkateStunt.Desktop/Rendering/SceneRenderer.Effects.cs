using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Effects;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// The effects pass: every live particle of the pool as a camera-facing quad (stretched along
/// its motion for sparks and streaks), then the ribbon trails, all through rlgl's batch with one
/// soft round texture: a handful of draw calls whatever the count. Depth is tested, not written,
/// so puffs sit in the world without cutting each other. Then the speed lines over the screen's edges.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>rlgl's quads primitive.</summary>
    private const int RlQuads = 0x0007;

    private readonly List<TrailRibbon> trails = new();
    private Texture2D dot;
    private bool dotReady;

    private void DrawEffects(Platform.Hosting.Engine engine, Vector3 eye, Vector3 forward, Vector3 up)
    {
        var live = engine.Effects.Live;
        if (live.Length == 0 && trails.Count == 0)
            return;
        if (!dotReady)
        {
            var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
            dot = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
            dotReady = true;
        }
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var billUp = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? EffectBlend.Alpha : EffectBlend.Additive;
            Raylib.BeginBlendMode(pass == 0 ? BlendMode.Alpha : BlendMode.Additive);
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(RlQuads);
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                if (p.Settings.Blend != blend)
                    continue;
                Quad(in p, eye, right, billUp);
            }
            for (int t = 0; t < trails.Count; t++)
                if (trails[t].Blend == blend)
                    Trail(trails[t], eye);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Quad(in Particle p, Vector3 eye, Vector3 right, Vector3 billUp)
    {
        float half = p.Size * 0.5f;
        var c = p.Color;
        if (half <= 0f || c.A == 0)
            return;
        var pos = Flip(p.WorldPosition);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        float stretch = p.Settings.Stretch;
        if (stretch > 0f)
        {
            var tail = Flip(p.WorldVelocity) * stretch;
            float length = tail.Length();
            if (length > half)
            {
                // A streak: from the head back along its motion, as wide as the particle.
                var side = Vector3.Cross(tail / length, pos - eye);
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : right * half;
                var back = pos - tail;
                Corner(0f, 0.5f, back - side);
                Corner(0f, 0.5f, back + side);
                Corner(1f, 0.5f, pos + side);
                Corner(1f, 0.5f, pos - side);
                Stats.Particles++;
                return;
            }
        }
        var r = right * half;
        var u = billUp * half;
        Corner(0f, 0f, pos - r + u);
        Corner(0f, 1f, pos - r - u);
        Corner(1f, 1f, pos + r - u);
        Corner(1f, 0f, pos + r + u);
        Stats.Particles++;
    }

    private void Trail(TrailRibbon trail, Vector3 eye)
    {
        int n = trail.Count;
        if (n == 0)
            return;
        double now = trail.Now;
        var c = trail.Color;
        var prev = Flip(trail.TipPosition);
        float prevFade = 1f;
        // From the live tip back to the oldest point, narrowing and fading with age.
        for (int i = n - 1; i >= 0; i--)
        {
            var point = trail.PointAt(i);
            var pos = Flip(point.Position);
            float fade = Math.Clamp(1f - (float)((now - point.Time) / trail.Lifetime), 0f, 1f);
            var along = prev - pos;
            if (along.LengthSquared() < 1e-8f)
                continue;
            var side = Vector3.Cross(along, prev - eye);
            if (side.LengthSquared() < 1e-10f)
                continue;
            side = Vector3.Normalize(side) * (trail.Width * 0.5f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * prevFade));
            Corner(0.5f, 0f, prev - side * prevFade);
            Corner(0.5f, 1f, prev + side * prevFade);
            Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * fade));
            Corner(0.5f, 1f, pos + side * fade);
            Corner(0.5f, 0f, pos - side * fade);
            Stats.Particles++;
            prev = pos;
            prevFade = fade;
        }
    }

    private static void Corner(float u, float v, Vector3 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// Thin light wedges from the screen's edges toward its centre, more and longer the stronger
    /// the speed: placed by a fixed hash of their index and the effects clock, so they flicker in
    /// game time and the same frame shows the same lines.
    /// </summary>
    private static void DrawSpeedLines(float strength, float clock, int width, int height)
    {
        if (strength <= 0f)
            return;
        const int lines = 28;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float reach = MathF.Sqrt(centre.X * centre.X + centre.Y * centre.Y);
        // A new set of lines about twelve times a second of game time.
        int tick = (int)MathF.Floor(clock * 12f);
        for (int i = 0; i < lines; i++)
        {
            uint h = Hash((uint)i, (uint)tick);
            if ((h & 0xFF) / 255f > strength * 0.9f + 0.1f)
                continue;
            float angle = (i + ((h >> 8) & 0xFF) / 255f) / lines * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Lines keep to the edges: the middle of the screen (where the rider is) stays clear.
            float inner = reach * (0.92f - 0.35f * strength * (0.6f + 0.4f * ((h >> 16) & 0xFF) / 255f));
            var a = centre + dir * reach;
            var b = centre + dir * inner;
            var n = new Vector2(-dir.Y, dir.X) * (2.5f + 5f * strength);
            byte alpha = (byte)(110 + 120 * strength);
            Raylib.DrawTriangle(a + n, a - n, b, new Color((byte)255, (byte)255, (byte)255, alpha));
            Raylib.DrawTriangle(a - n, a + n, b, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }

    private static uint Hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0xC2B2AE3Du;
        return h ^ (h >> 13);
    }

    private void DisposeEffects()
    {
        if (dotReady)
            Raylib.UnloadTexture(dot);
        dotReady = false;
    }
}
