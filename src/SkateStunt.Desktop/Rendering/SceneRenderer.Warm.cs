using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private bool warmed;

    /// <summary>
    /// A software rasteriser compiles each shader again for the state it is drawn with, on the first
    /// draw that uses it: the first gameplay frame spent 12 to 16 ms more on its draws than the next
    /// one did. This draws, once, on a frame without 3D (the splash's, behind the shaders' build), a
    /// speck behind the camera in the states the scenes draw with: lit, opaque and see-through,
    /// with and without vertex colours, on a mipmapped repeating texture. Nothing reaches the screen.
    /// </summary>
    private void WarmDraws()
    {
        warmed = true;
        if (!litReady)
            return;
        var speck = new Vector3[] { new(0f, 0f, 0f), new(0.01f, 0f, 0f), new(0f, 0.01f, 0f) };
        var normals = new Vector3[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var coloured = MeshCache.Upload(new MeshData("Warm_Coloured", speck, normals, new Vector2[3], [0, 1, 2], [new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)]));
        var plain = MeshCache.Upload(new MeshData("Warm_Plain", speck, normals, new Vector2[3], [0, 1, 2]));
        var texture = SurfaceTextures.Upload(new byte[4 * 4 * 4], 4, 4, mipmaps: true);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Every lit program the levels use (the shadow filters' ones too) gets its states made.
        for (int t = 0; t < litPrograms.Length; t++)
        {
            if (!litBuilt[t])
                continue;
            UseLitProgram(t);
            litUniforms[t].SetFrame(lit, -Vector3.UnitY, Vector3.One, Vector3.One * 0.3f, Vector3.One, new Vector2(100f, 200f), Vector3.Zero, Matrix4x4.Identity, 0f);
            SetShadowTexture(false);
            unsafe
            {
                litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            }
            litUniforms[t].SetShape(lit, Vector2.One, Vector2.Zero, Rgba.White, 0, false, 0.1f);
            // Behind the camera: clipped, yet each draw still has its shader made for its state.
            var behind = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, 10f));
            foreach (var mesh in new[] { coloured, plain })
            {
                Raylib.DrawMesh(mesh.Parts[0], litMaterial, behind);
                Rlgl.DisableDepthMask();
                Raylib.DrawMesh(mesh.Parts[0], litMaterial, behind);
                Rlgl.EnableDepthMask();
            }
        }
        UseLitProgram(0);
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        coloured.Unload();
        plain.Unload();
        Raylib.UnloadTexture(texture);
    }
}
