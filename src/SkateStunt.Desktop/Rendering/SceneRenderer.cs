using System.Numerics;
using Raylib_cs;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Draws the active scene's shapes through its highest-priority camera: sky, shadow map (on
/// the higher quality levels), lit opaque shapes, then translucent ones back to front. The
/// engine's left-handed world is mirrored along Z on its way to OpenGL. Allocates nothing per
/// frame once the scene's meshes and textures are uploaded.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Mirrors Z: the engine is left-handed, OpenGL right-handed.</summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>rlgl's face culling modes.</summary>
    private const int CullFront = 0, CullBack = 1;

    private readonly AppLog log;
    private readonly MeshCache meshes = new();
    private readonly SurfaceTextures textures = new();
    private readonly List<SceneObject> roots = new();
    // One lit program a shadow filter (none, four taps, nine), chosen each frame.
    private readonly Shader[] litPrograms = new Shader[3];
    private readonly Uniforms[] litUniforms = new Uniforms[3];
    private readonly bool[] litBuilt = new bool[3];
    private int litIndex;
    private int frameProgram;
    private readonly bool softwareGl;
    private SkyRenderer? sky;
    private Shader lit;
    private Shader depth;
    private bool litReady;
    private Material litMaterial;

    // Bound in the shadow map's slot while shadows are off. With nothing there the shadow sampler
    // reads the surface's own mipmapped texture on unit 0, and a software rasteriser that runs the
    // shadow taps under a mask anyway paid for a dozen trilinear samples a pixel: quality 0 and 1
    // cost 1.4 to 1.7 times as much, and 1 came out above the levels with shadows.
    private Texture2D noShadow;
    private Material depthMaterial;
    private ShadowMap? shadowMap;
    private DrawItem[] items = new DrawItem[256];
    private int itemCount;
    private int[] translucent = new int[64];
    private int translucentCount;
    private int[] opaque = new int[256];
    private float[] opaqueDistance = new float[256];
    private int opaqueCount;
    private CameraView? camera;
    private int appliedLevel = -1;
    private Scene? drawnScene;

    /// <summary>
    /// A renderer that compiles nothing yet (see <see cref="BuildShaders"/>); with <paramref name="softwareGl"/>
    /// (a software rasteriser) the quality levels keep off what costs it most.
    /// </summary>
    public SceneRenderer(AppLog log, bool softwareGl = false)
    {
        this.log = log;
        this.softwareGl = softwareGl;
    }

    /// <summary>
    /// Compiles the sky, lighting and depth shaders, once. A software rasteriser takes a few hundred
    /// milliseconds over them, so the host calls this behind the first frame (the splash draws no 3D);
    /// a frame that does draw 3D before then builds them itself.
    /// </summary>
    public void BuildShaders()
    {
        if (sky is not null)
            return;
        sky = new SkyRenderer(log);
        for (int t = 0; t < litPrograms.Length; t++)
        {
            var program = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(t));
            litPrograms[t] = program;
            litBuilt[t] = program.Id != Rlgl.GetShaderIdDefault();
            litUniforms[t] = new Uniforms(program);
            if (litBuilt[t])
            {
                unsafe
                {
                    // The shadow map rides in a material slot of its own so that every draw binds it.
                    program.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(program, "shadowMap");
                }
            }
        }
        litReady = litBuilt[0];
        if (!litReady)
            log.Error("The lighting shader failed to build; shapes are drawn unlit.");
        else if (!litBuilt[1] || !litBuilt[2])
            log.Error("A shadow filter's lighting shader failed to build; its quality levels draw no shadows.");
        lit = litPrograms[0];
        depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        var white = Raylib.GenImageColor(1, 1, Color.White);
        noShadow = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Raylib.SetTextureFilter(noShadow, TextureFilter.Point);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>What the scene's drawing holds on the GPU, for the memory line in the log.</summary>
    public string DescribeHeld() => $"{meshes.Count} meshes ({meshes.Bytes / (1024 * 1024)} MiB), {sky?.BandCount ?? 0} sky bands";

    /// <summary>The buffers the frame is drawn into, bound again after a pass into a texture of its own.</summary>
    public FrameTarget? Target { get; init; }

    /// <summary>Draws the 3D part of the frame (call between BeginDrawing and the interface).</summary>
    public void Draw(Engine engine, int width, int height)
    {
        Stats.Clear();
        PrepareUpcomingSkies(engine);
        long frame = engine.Clock.FrameCount;
        Collect(engine);
        var scene = engine.Scenes.Active;
        if (camera is null || scene is null)
        {
            Raylib.ClearBackground(Colors.ToRaylib(camera?.ClearColor ?? Rgba.Hex(0x10182C)));
            if (sky is not null && !warmed)
                WarmDraws();
            return;
        }
        BuildShaders();
        var quality = engine.Quality;
        if (quality.ExpensiveChangeRequested || appliedLevel != quality.Level)
        {
            quality.ExpensiveChangeRequested = false;
            appliedLevel = quality.Level;
            ApplyQuality(quality);
        }
        Raylib.ClearBackground(Colors.ToRaylib(camera.ClearColor));

        var v = ViewOf(camera, quality, scene.Lighting, width / (float)Math.Max(1, height));
        Prepare(frame, v.Eye, v.Frustum, v.Far);
        if (!ReferenceEquals(scene, drawnScene))
        {
            // The last scene's objects are destroyed: its meshes will never be drawn again.
            drawnScene = scene;
            ForgetCasters();
            meshes.DropUnused(frame);
            Array.Clear(items, itemCount, items.Length - itemCount);
        }

        var lightViewProj = Matrix4x4.Identity;
        int taps = 0;
        int filter = quality.Level >= 3 ? 2 : 1;
        if (quality.Shadows && litReady && litBuilt[filter])
        {
            if (DrawShadowMap(v.Eye, v.Forward, v.SunDirection, quality.Level, out lightViewProj))
                taps = filter;
            // The shadow passes (and making their maps) went back to the window; the frame is drawn into its own buffers.
            Target?.Bind();
        }

        Rlgl.SetClipPlanes(camera.Near, v.Far);
        Raylib.BeginMode3D(new Camera3D(v.Eye, v.Eye + v.Forward, v.Up, v.Fov, CameraProjection.Perspective));
        SetFrameUniforms(scene, v, lightViewProj, taps);
        DrawShapes(scene, v, width / (float)Math.Max(1, height), quality.AntiAliasing);
        // Soft round particles have no edge for multisampling to smooth.
        Multisample(false);
        DrawEffects(engine, v.Eye, v.Forward, v.Up);
        Raylib.EndMode3D();
        DrawSpeedLines(engine.Effects.SpeedLines, engine.Effects.SpeedLinesClock, width, height);

        if (frame % 300 == 0)
            meshes.Sweep(frame);
    }

    /// <summary>The camera's view of the frame in the renderer's mirrored space, and the sun's light.</summary>
    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, float Far, float Fov, Frustum Frustum, Vector3 SunDirection, Vector3 SunColor);

    private static View ViewOf(CameraView camera, QualitySettings quality, SceneLighting lighting, float aspect)
    {
        var ct = camera.Transform;
        var eye = Flip(ct.Position + camera.ShakeOffset);
        var forward = Vector3.Normalize(Flip(ct.Forward));
        var up = Vector3.Normalize(Flip(ct.Up));
        float far = MathF.Max(camera.Near + 1f, MathF.Min(camera.Far, quality.DrawDistance));
        float fov = Math.Clamp(camera.FieldOfView + camera.FieldOfViewKick, 1f, 170f);
        var sunDir = Vector3.Normalize(Flip(lighting.SunDirection == Vector3.Zero ? -Vector3.UnitY : lighting.SunDirection));
        var sunColor = Colors.ToVector3(lighting.SunColor) * MathF.Max(0f, lighting.SunIntensity);
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, camera.Near, far);
        return new View(eye, forward, up, far, fov, new Frustum(view * proj), sunDir, sunColor);
    }

    private void SetFrameUniforms(Scene scene, View v, Matrix4x4 lightViewProj, int taps)
    {
        var lighting = scene.Lighting;
        // Far geometry fades into the sky it meets, so the fog takes the sky's horizon colour.
        var fogColor = Colors.ToVector3(scene.Sky?.Horizon ?? lighting.FogColor);
        float fogEnd = MathF.Min(lighting.FogEnd, v.Far);
        float fogStart = MathF.Min(lighting.FogStart, fogEnd * 0.7f);
        frameProgram = litBuilt[taps] ? taps : 0;
        // Shapes the shadow box does not reach are drawn with the plain program (see DrawLit).
        for (int t = 0; t <= frameProgram; t += Math.Max(1, frameProgram))
        {
            UseLitProgram(t);
            litUniforms[litIndex].SetFrame(lit, v.SunDirection, v.SunColor, Colors.ToVector3(lighting.Ambient), fogColor,
                new Vector2(fogStart, fogEnd), v.Eye, lightViewProj, shadowMap is null ? 0f : 1f / shadowMap.Size);
        }
        SetShadowTexture(taps > 0);
    }

    /// <summary>
    /// Opaque shapes front to back, then the sky behind them, then translucent shapes back to front;
    /// the shapes multisampled when <paramref name="antiAliasing"/>, the sky never.
    /// </summary>
    private void DrawShapes(Scene scene, View v, float aspect, bool antiAliasing)
    {
        // Front to back, so that hidden fragments are rejected by depth before shading.
        SplitVisible();
        Array.Sort(opaqueDistance, opaque, 0, opaqueCount);
        Multisample(antiAliasing);
        for (int i = 0; i < opaqueCount; i++)
            DrawLit(ref items[opaque[i]]);

        // The sky goes behind what was drawn: only the pixels still empty are shaded. It has no
        // edges of its own, and the shapes' edges stay smooth (it fills the samples they left),
        // so it is drawn without multisampling, which cost a software rasteriser a third of the frame.
        if (scene.Sky is { } skyMaterial)
        {
            Multisample(false);
            sky!.Draw(skyMaterial, v.Eye, v.Forward, v.Up, v.Fov, aspect, v.Far, -v.SunDirection, scene.Lighting.SunColor, skyMaterial.Horizon);
            Stats.Sky = true;
            Multisample(antiAliasing);
        }

        if (translucentCount > 0)
        {
            SortBackToFront();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < translucentCount; i++)
                DrawLit(ref items[translucent[i]]);
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Sorts the visible items into the opaque ones (with their distances) and the translucent ones.</summary>
    private void SplitVisible()
    {
        translucentCount = 0;
        opaqueCount = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!item.Visible)
                continue;
            if (item.Shape.Color.A < 255)
            {
                if (translucentCount == translucent.Length)
                    Array.Resize(ref translucent, translucent.Length * 2);
                translucent[translucentCount++] = i;
                continue;
            }
            if (opaqueCount == opaque.Length)
            {
                Array.Resize(ref opaque, opaque.Length * 2);
                Array.Resize(ref opaqueDistance, opaque.Length);
            }
            opaqueDistance[opaqueCount] = item.Distance;
            opaque[opaqueCount++] = i;
        }
    }

    /// <summary>Paints and uploads the skies of the scene now (for a screenshot of the finished frame).</summary>
    public void FinishSkies(Engine engine)
    {
        BuildShaders();
        if (engine.Scenes.Active?.Sky is { } s)
            sky!.Prepare(s);
        sky!.WaitForPainting(TimeSpan.FromSeconds(10));
    }

    public void Dispose()
    {
        DropShadowMaps();
        DisposeEffects();
        meshes.Dispose();
        textures.Dispose();
        if (sky is null)
            return;
        sky.Dispose();
        unsafe
        {
            // The textures in the material's slots belong to the caches (already unloaded):
            // unloading the material then frees only its shader and its slots.
            litMaterial.Maps[(int)MaterialMapIndex.Brdf].Texture = default;
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        }
        // The material unloads the program it holds; the others are unloaded here.
        UseLitProgram(0);
        Raylib.UnloadMaterial(litMaterial);
        for (int t = 1; t < litPrograms.Length; t++)
            Raylib.UnloadShader(litPrograms[t]);
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadTexture(noShadow);
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void ApplyQuality(QualitySettings quality)
    {
        // Anisotropic filtering costs a software rasteriser ~30x per frame on the large ground textures.
        textures.SetFilter(quality.Level >= 2 && !softwareGl ? TextureFilter.Anisotropic8X : TextureFilter.Trilinear);
        int size = ShadowMapSize(quality.Level);
        if (!quality.Shadows || shadowMap?.Size != size)
            DropShadowMaps();
    }

    /// <summary>Shadow map texels a side at <paramref name="level"/>.</summary>
    private int ShadowMapSize(int level) => level >= 3 && !softwareGl ? 2048 : 1024;

    private void Collect(Engine engine)
    {
        itemCount = 0;
        camera = null;
        roots.Clear();
        trails.Clear();
        engine.Scenes.CollectRoots(roots);
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i]);
    }

    private void Collect(SceneObject o)
    {
        if (!o.IsActiveInTree || o.IsDestroyed)
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case ShapeRenderer shape when shape.Visible && !shape.IsDestroyed:
                    if (itemCount == items.Length)
                        Array.Resize(ref items, items.Length * 2);
                    items[itemCount++] = new DrawItem { Shape = shape };
                    break;
                case CameraView cam when cam.IsActiveAndEnabled:
                    // Highest priority wins; among equals the first found.
                    if (camera is null || cam.Priority > camera.Priority)
                        camera = cam;
                    break;
                case TrailRibbon trail when trail.IsActiveAndEnabled && trail.Count > 0:
                    trails.Add(trail);
                    break;
                case UiCanvas:
                    // Interface trees hold no shapes.
                    return;
            }
        }
        for (int i = 0; i < o.ChildCount; i++)
            Collect(o.ChildAt(i));
    }

    /// <summary>Resolves meshes and matrices, and culls against the view and the draw distance.</summary>
    private void Prepare(long frame, Vector3 eye, in Frustum frustum, float far)
    {
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            var shape = item.Shape;
            shape.Deformer?.Deform(frame);
            item.Mesh = meshes.Get(shape, frame);
            var world = shape.Transform.LocalToWorld;
            item.Model = world * Mirror;
            float scale = MathF.Sqrt(MathF.Max(
                MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            item.Center = Vector3.Transform(item.Mesh.Center, item.Model);
            // A mirroring scale turns the faces inside out: such shapes are drawn with the other side culled.
            item.Mirrored = world.GetDeterminant() < 0;
            item.Radius = item.Mesh.Radius * scale;
            item.Distance = Vector3.Distance(item.Center, eye);
            item.Visible = item.Distance - item.Radius <= far && frustum.Intersects(item.Center, item.Radius);
        }
    }

    private void SortBackToFront()
    {
        for (int i = 1; i < translucentCount; i++)
        {
            int v = translucent[i];
            float d = items[v].Distance;
            int j = i - 1;
            while (j >= 0 && items[translucent[j]].Distance < d)
            {
                translucent[j + 1] = translucent[j];
                j--;
            }
            translucent[j + 1] = v;
        }
    }

    /// <summary>Switches multisampling for what is drawn next (the batch so far is drawn first).</summary>
    private static void Multisample(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        GlSwitches.SetMultisample(on);
    }

    /// <summary>Draws this frame's lit shapes with the program of <paramref name="taps"/> (built, or the plain one).</summary>
    private void UseLitProgram(int taps)
    {
        litIndex = litBuilt[taps] ? taps : 0;
        lit = litPrograms[litIndex];
        litMaterial.Shader = lit;
    }

    private unsafe void SetShadowTexture(bool on)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Brdf].Texture = on && shadowMap is not null ? shadowSampled : noShadow;
    }

    private unsafe void DrawLit(ref DrawItem item)
    {
        var shape = item.Shape;
        // A shape wholly beyond the shadow box would look every tap up only to be told it is lit
        // (and an unlit one never asks): the plain program gives the same pixels for less.
        UseLitProgram(frameProgram != 0 && !shape.Unlit && InShadowBox(item.Center, item.Radius) ? frameProgram : 0);
        var tex = textures.Get(shape.Texture, out bool twoTone);
        var color = shape.Color;
        int mode = twoTone ? 2 : shape.Texture == SurfaceTexture.None || (color.R == 255 && color.G == 255 && color.B == 255) ? 0 : 1;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        litUniforms[litIndex].SetShape(lit, shape.TextureScale, shape.TextureOffset, shape.SecondaryColor, mode, shape.Unlit, shape.Gloss >= 0f ? MathF.Min(shape.Gloss, 1f) : Shininess(shape.Texture));
        var model = Matrix4x4.Transpose(item.Model);
        var parts = item.Mesh.Parts;
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFront);
        for (int p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMesh(parts[p], litMaterial, model);
            Stats.Triangles += parts[p].TriangleCount;
        }
        if (item.Mirrored)
            Rlgl.SetCullFace(CullBack);
        Stats.Meshes++;
        Stats.NoteTexture((int)shape.Texture);
        Stats.Lights = 1;
    }

    private static float Shininess(SurfaceTexture t) => t switch
    {
        SurfaceTexture.Metal => 0.55f,
        SurfaceTexture.Water => 0.7f,
        SurfaceTexture.Snow => 0.15f,
        SurfaceTexture.None => 0.12f,
        _ => 0.05f,
    };

    private struct DrawItem
    {
        public ShapeRenderer Shape;
        public GpuMesh Mesh;
        public Matrix4x4 Model;
        public Vector3 Center;
        public float Radius;
        public float Distance;
        public bool Visible;
        public bool Mirrored;
    }
}
