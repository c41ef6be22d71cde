using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Draws the scene's sky behind everything. Each sky material's horizon band is painted on a
/// worker thread the first time the material shows up (the plain gradient stands in meanwhile)
/// and uploaded once it is ready.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly AppLog log;
    private readonly Shader shader;
    private readonly Dictionary<SkyMaterial, Entry> entries = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>
    /// Draws <paramref name="sky"/> over the whole screen for a camera looking along
    /// <paramref name="forward"/> (OpenGL frame: right-handed), with the vertical field of view in degrees.
    /// </summary>
    public void Draw(SkyMaterial sky, Vector3 forward, Vector3 up, float fovY, int width, int height, Vector3 sunToward, Rgba sunColor, Rgba fogColor)
    {
        if (!IsReady)
            return;
        var entry = Prepare(sky);
        float tanY = MathF.Tan(fovY * MathF.PI / 360f);
        float aspect = width / (float)Math.Max(1, height);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        Raylib.SetShaderValue(shader, locForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locRight, right * tanY * aspect, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, trueUp * tanY, ShaderUniformDataType.Vec3);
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
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Starts painting <paramref name="sky"/>'s band if nothing has, and uploads it once painted.</summary>
    public Entry Prepare(SkyMaterial sky)
    {
        if (!entries.TryGetValue(sky, out var entry))
        {
            entry = new Entry();
            if (sky.Kind != SkyKind.Gradient)
            {
                var material = sky;
                entry.Painting = Task.Run(() => SkyPanorama.Paint(material));
            }
            entries.Add(sky, entry);
        }
        if (entry.Painting is { IsCompleted: true } task)
        {
            entry.Painting = null;
            if (task.IsCompletedSuccessfully && task.Result is { } pano)
            {
                entry.Texture = SurfaceTextures.Upload(pano.ToBytes(), pano.Width, pano.Height, mipmaps: false);
            }
            else if (task.Exception is { } e)
            {
                log.Error($"Painting the sky {sky.Name} failed: {e.InnerException?.Message ?? e.Message}");
            }
        }
        return entry;
    }

    /// <summary>Waits for every band being painted (for screenshots and benchmarks that must show the finished sky).</summary>
    public void WaitForPainting(TimeSpan timeout)
    {
        foreach (var (sky, entry) in entries)
        {
            entry.Painting?.Wait(timeout);
            Prepare(sky);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Texture is { } t)
                Raylib.UnloadTexture(t);
        entries.Clear();
        Raylib.UnloadTexture(blank);
        Raylib.UnloadShader(shader);
    }

    internal sealed class Entry
    {
        public Task<SkyPanorama?>? Painting { get; set; }

        public Texture2D? Texture { get; set; }
    }
}
