using System.Numerics;
using Raylib_cs;

namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws the shadow casters near the camera into the shadow map from the sun. The light's
    /// box follows the camera in whole texels so that shadow edges do not crawl as it moves.
    /// </summary>
    private bool DrawShadowMap(Vector3 eye, Vector3 forward, Vector3 sunDir, int level, out Matrix4x4 lightViewProj)
    {
        lightViewProj = Matrix4x4.Identity;
        int size = ShadowMapSize(level);
        if (shadowMap is null)
        {
            shadowMap = new ShadowMap(size);
            if (!shadowMap.IsComplete)
                log.Error("The shadow map could not be created; shadows are off.");
        }
        if (!shadowMap.IsComplete)
            return false;

        float half = level >= 3 ? 60f : 40f;
        var center = eye + forward * (half * 0.6f);
        var lightUp = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(sunDir, lightUp));
        var up = Vector3.Cross(right, sunDir);
        float texel = 2f * half / shadowMap.Size;
        float r = Vector3.Dot(center, right), uo = Vector3.Dot(center, up);
        center += right * (MathF.Round(r / texel) * texel - r) + up * (MathF.Round(uo / texel) * texel - uo);
        const float back = 250f;
        var lightPos = center - sunDir * back;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(shadowMap.Target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, back * 2.0);
        Raylib.BeginMode3D(new Camera3D(lightPos, center, up, half * 2f, CameraProjection.Orthographic));
        lightViewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        float reach = half * 1.75f;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!item.Shape.CastShadows || item.Shape.Color.A < 128 || item.Shape.Unlit)
                continue;
            // Casters around the lit box, including those outside the camera's view.
            var toCenter = item.Center - center;
            var along = Vector3.Dot(toCenter, sunDir);
            if ((toCenter - along * sunDir).Length() - item.Radius > reach)
                continue;
            var model = Matrix4x4.Transpose(item.Model);
            var parts = item.Mesh.Parts;
            if (item.Mirrored)
                Rlgl.SetCullFace(CullFront);
            for (int p = 0; p < parts.Length; p++)
                Raylib.DrawMesh(parts[p], depthMaterial, model);
            if (item.Mirrored)
                Rlgl.SetCullFace(CullBack);
            Stats.ShadowCasters++;
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        // Ending the pass went back to the window; the frame is drawn into its own buffers.
        Target?.Bind();
        return true;
    }
}
