using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Desktop.Ui;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Bench;

/// <summary>The bare Raylib references of the load benchmark: a window's first frame, and the upload and drawing of given meshes.</summary>
internal static class BareWindow
{
    public const string FirstFrameLine = "First frame shown";

    /// <summary>"bare-window": opens a window, loads one font, draws one frame, says so on stdout and closes.</summary>
    public static int RunStartup()
    {
        Open("SkateStunt bare window");
        var (regular, _) = FontLocator.Find();
        var font = regular is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(regular, 32, null, 0);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 24, 44, 255));
        Raylib.DrawTextEx(font, "SkateStunt", new Vector2(40, 40), 32, 0, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        if (regular is not null)
            Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Uploads <paramref name="meshes"/> and draws each once in a first frame, then draws them
    /// again in a second: milliseconds of each frame.
    /// </summary>
    public static (double UploadFrameMs, double FrameMs) UploadAndDraw(IReadOnlyList<MeshData> meshes)
    {
        Open("SkateStunt bare upload");
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0, 5, 12), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        // Warm Raylib's own first-frame work on an empty frame, as the game's window is warm by then.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var uploaded = new List<Mesh>();
        var watch = Stopwatch.StartNew();
        foreach (var data in meshes)
            uploaded.AddRange(MeshCache.Upload(data).Parts);
        DrawAll(uploaded, material, camera);
        double upload = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        DrawAll(uploaded, material, camera);
        double frame = watch.Elapsed.TotalMilliseconds;
        foreach (var m in uploaded)
            Raylib.UnloadMesh(m);
        Raylib.CloseWindow();
        return (upload, frame);
    }

    private static void DrawAll(List<Mesh> meshes, Material material, Camera3D camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 170, 230, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < meshes.Count; i++)
            Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static void Open(string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, title);
        Raylib.SetTargetFPS(0);
    }
}
