using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Draws the scene's sky behind everything. Each sky's horizon band is painted on a worker
/// thread the first time its kind and colours show up (the plain gradient stands in meanwhile),
/// uploaded once it is ready, and kept for the session: every scene load that brings the same
/// sky draws the same texture.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>Painted bands held at most: three painted kinds, with room for recoloured ones.</summary>
    public const int MaxBands = 6;

    private readonly AppLog log;
    private readonly Shader shader;
    // Kept for the window session, keyed by what a band shows rather than by the scene that asked, so a load reuses it.
    private readonly BoundedCache<SkyKey, Entry> entries = new(MaxBands, release: static e => e.Release());
    private readonly Texture2D blank;
    private readonly int locForward, locRight, locUp, locZenith, locHorizon, locFog, locSunToward, locSunColor, locHasBand, locBand;

    public SkyRenderer(AppLog log)
    {
        this.log = log;
        shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        IsReady = shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady)
            log.Error("Sky shader failed to build; the sky falls back to the camera's clear colour.");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locZenith = Raylib.GetShaderLocation(shader, "zenithColor");
        locHorizon = Raylib.GetShaderLocation(shader, "horizonColor");
        locFog = Raylib.GetShaderLocation(shader, "fogColor");
        locSunToward = Raylib.GetShaderLocation(shader, "sunToward");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locHasBand = Raylib.GetShaderLocation(shader, "hasBand");
        locBand = Raylib.GetShaderLocation(shader, "band");
        blank = SurfaceTextures.Upload([255, 255, 255, 255], 1, 1, mipmaps: false);
    }

    public bool IsReady { get; }

    /// <summary>Painted bands held (made or being painted).</summary>
    public int BandCount => entries.Count;

    /// <summary>
    /// Draws <paramref name="sky"/> on a screen-filling quad just inside the far plane, inside the
    /// 3D pass after the opaque shapes, so that the depth test leaves the covered pixels alone.
    /// Vectors are in the OpenGL frame (right-handed); the field of view is vertical, in degrees.
    /// </summary>
    public void Draw(SkyMaterial sky, Vector3 eye, Vector3 forward, Vector3 up, float fovY, float aspect, float far,
        Vector3 sunToward, Rgba sunColor, Rgba fogColor)
    {
        if (!IsReady)
            return;
        var entry = Prepare(sky);
        float tanY = MathF.Tan(fovY * MathF.PI / 360f);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        var r = right * tanY * aspect;
        var u = trueUp * tanY;
        Raylib.SetShaderValue(shader, locForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locRight, r, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, u, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locZenith, Colors.ToVector3(sky.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locHorizon, Colors.ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFog, Colors.ToVector3(fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunToward, Vector3.Normalize(sunToward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, Colors.ToVector3(sunColor), ShaderUniformDataType.Vec3);
        bool band = entry.Texture is not null;
        Raylib.SetShaderValue(shader, locHasBand, band ? 1 : 0, ShaderUniformDataType.Int);
        var tex = entry.Texture ?? blank;
        Raylib.SetShaderValue(shader, locBand, new Vector3(SkyPanorama.TopElevation, SkyPanorama.BottomElevation, 0.5f / tex.Height),
            ShaderUniformDataType.Vec3);

        // Well inside the far plane: far from the origin (the last level sections lie 2 km out) the
        // float matrices round a corner of a quad at 0.999 of it past the plane now and then, the
        // quad is clipped and the window's clear colour shows where the sky should be. What lies
        // between here and the far plane is fully fogged, the colour the sky has below the horizon.
        float d = far * 0.99f;
        var centre = eye + forward * d;
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(centre, -r * d, u * d, 0f, 0f);
        Corner(centre, -r * d, -u * d, 0f, 1f);
        Corner(centre, r * d, -u * d, 1f, 1f);
        Corner(centre, r * d, u * d, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndShaderMode();
    }

    private static void Corner(Vector3 centre, Vector3 across, Vector3 upward, float tu, float tv)
    {
        var p = centre + across + upward;
        Rlgl.TexCoord2f(tu, tv);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Starts painting <paramref name="sky"/>'s band if nothing has, and uploads it once painted.</summary>
    public Entry Prepare(SkyMaterial sky)
    {
        var entry = entries.Get(SkyKey.Of(sky), sky, static (_, material) => Entry.Start(material));
        if (entry.Painting is { IsCompleted: true } task)
        {
            entry.Painting = null;
            if (task.IsCompletedSuccessfully && task.Result is { } pano)
            {
                entry.Texture = SurfaceTextures.Upload(pano.ToBytes(), pano.Width, pano.Height, mipmaps: false);
            }
            else if (task.Exception is { } e)
            {
                log.Error($"Painting the sky {entry.Name} failed: {e.InnerException?.Message ?? e.Message}");
            }
        }
        return entry;
    }

    /// <summary>Waits for every band being painted (for screenshots and benchmarks that must show the finished sky).</summary>
    public void WaitForPainting(TimeSpan timeout)
    {
        foreach (var entry in entries.Values())
        {
            entry.Painting?.Wait(timeout);
            Prepare(entry.Material);
        }
    }

    public void Dispose()
    {
        entries.Clear();
        Raylib.UnloadTexture(blank);
        Raylib.UnloadShader(shader);
    }

    internal sealed class Entry
    {
        private Entry(SkyMaterial material) => Material = material;

        /// <summary>The first material seen with this band (any other with the same key paints the same).</summary>
        public SkyMaterial Material { get; }

        public string Name => Material.Name;

        public Task<SkyPanorama?>? Painting { get; set; }

        public Texture2D? Texture { get; set; }

        public static Entry Start(SkyMaterial material)
        {
            var entry = new Entry(material);
            if (material.Kind != SkyKind.Gradient)
                entry.Painting = Task.Run(() => SkyPanorama.Paint(material));
            return entry;
        }

        public void Release()
        {
            if (Texture is { } t)
                Raylib.UnloadTexture(t);
            Texture = null;
        }
    }
}
