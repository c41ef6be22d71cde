/*
 * Looks up the lighting shader's uniform locations once, then sends values to it at two rates. The
 * constructor resolves the names, SetFrame uploads the sun, fog, eye and shadow values in one go,
 * and SetShape uploads a shape's own values only where they differ from the last ones sent.
 * SetFrame also resets that memory, so it has to run before the frame's first SetShape. The memory
 * sits in a mutable struct, so calls must go to the stored instance: a copy would keep its own,
 * diverging record.
 */
using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>The lighting shader's uniform locations, and the per-shape values last sent (to skip repeats).</summary>
    private struct Uniforms
    {
        private readonly int uv, second, mode, unlit, shininess;
        private readonly int sunDirection, sunColor, ambient, fogColor, fogRange, viewPosition, lightVP, shadowTexel;
        /// <summary>
        /// These mirror what the shader program currently holds; setting one of these uniforms
        /// elsewhere would make the comparisons in SetShape skip an upload that is needed.
        /// </summary>
        private Vector4 lastUv;
        private Rgba lastSecond;
        private int lastMode, lastUnlit;
        private float lastShininess;

        /// <summary>
        /// Locations belong to the program they were queried from, so the later calls must pass
        /// this same shader, and a reloaded shader needs a new instance.
        /// </summary>
        public Uniforms(Shader s)
        {
            uv = Raylib.GetShaderLocation(s, "uvTransform");
            second = Raylib.GetShaderLocation(s, "secondColor");
            mode = Raylib.GetShaderLocation(s, "surfaceMode");
            unlit = Raylib.GetShaderLocation(s, "unlit");
            shininess = Raylib.GetShaderLocation(s, "shininess");
            sunDirection = Raylib.GetShaderLocation(s, "sunDirection");
            sunColor = Raylib.GetShaderLocation(s, "sunColor");
            ambient = Raylib.GetShaderLocation(s, "ambientColor");
            fogColor = Raylib.GetShaderLocation(s, "fogColor");
            fogRange = Raylib.GetShaderLocation(s, "fogRange");
            viewPosition = Raylib.GetShaderLocation(s, "viewPosition");
            lightVP = Raylib.GetShaderLocation(s, "lightVP");
            shadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
            // NaN compares unequal even to itself, so the first SetShape sees a change whatever
            // transform it is given.
            lastUv = new Vector4(float.NaN);
            lastSecond = default;
            lastMode = lastUnlit = -1;
            lastShininess = float.NaN;
        }

        public void SetFrame(Shader s, Vector3 sunDir, Vector3 sun, Vector3 amb, Vector3 fog, Vector2 range, Vector3 eye,
            Matrix4x4 lightViewProj, float texel)
        {
            Raylib.SetShaderValue(s, sunDirection, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, sunColor, sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, ambient, amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, fogColor, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, fogRange, range, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, viewPosition, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValueMatrix(s, lightVP, lightViewProj);
            Raylib.SetShaderValue(s, shadowTexel, texel, ShaderUniformDataType.Float);
            // The shader program is shared by frames: force the per-shape values out again.
            lastUv = new Vector4(float.NaN);
            // The unlit flag is only ever sent as 0 or 1, so -1 cannot match it.
            lastMode = lastUnlit = -1;
            lastShininess = float.NaN;
            lastSecond = new Rgba(1, 2, 3, 4);
        }

        public void SetShape(Shader s, Vector2 scale, Vector2 offset, Rgba secondColor, int surfaceMode, bool isUnlit, float shine)
        {
            // Scale goes in x and y, offset in z and w: scale (2, 2) with offset (0, 0.5) is sent
            // as (2, 2, 0, 0.5).
            var t = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
            if (t != lastUv)
            {
                Raylib.SetShaderValue(s, uv, t, ShaderUniformDataType.Vec4);
                lastUv = t;
            }
            if (secondColor != lastSecond)
            {
                Raylib.SetShaderValue(s, second, Colors.ToVector4(secondColor), ShaderUniformDataType.Vec4);
                lastSecond = secondColor;
            }
            if (surfaceMode != lastMode)
            {
                Raylib.SetShaderValue(s, mode, surfaceMode, ShaderUniformDataType.Int);
                lastMode = surfaceMode;
            }
            int ul = isUnlit ? 1 : 0;
            if (ul != lastUnlit)
            {
                Raylib.SetShaderValue(s, unlit, ul, ShaderUniformDataType.Int);
                lastUnlit = ul;
            }
            if (shine != lastShininess)
            {
                Raylib.SetShaderValue(s, shininess, shine, ShaderUniformDataType.Float);
                lastShininess = shine;
            }
        }
    }
}
