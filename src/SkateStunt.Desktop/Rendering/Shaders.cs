namespace SkateStunt.Desktop.Rendering;

/// <summary>The renderer's GLSL programs (OpenGL 3.3), kept as strings so that nothing is loaded from disk.</summary>
internal static class Shaders
{
    /// <summary>Lit surfaces: one directional sun with shadows, hemispheric ambient, a little specular, distance fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightSpace;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragLightSpace = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit fragment program for <paramref name="taps"/> (0 no shadows, 1 four taps, 2 nine). One
    /// program a filter rather than a uniform branch: a software rasteriser runs every side of a
    /// branch under a mask, so a shared program cost every level the taps of all of them.
    /// </summary>
    public static string LitFragment(int taps) => LitFragmentSource.Replace("#version 330\n", $"#version 330\n#define SHADOW_TAPS {Math.Clamp(taps, 0, 2)}\n", StringComparison.Ordinal);

    private const string LitFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 secondColor;
        uniform int surfaceMode;
        uniform int unlit;
        uniform float shininess;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float shadowTexel;
        out vec4 finalColor;

        // The sampler compares and blends the four texels around uv: 1 where all are lit.
        float lit(vec2 uv, float depth)
        {
            return texture(shadowMap, vec3(uv, depth));
        }

        // 1: one filtered lookup (four taps blended); 2: four of them half a texel apart, a smooth
        // 3 x 3 tent of nine texels.
        float sunVisibility(vec3 n, vec3 l)
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - max(0.004 * (1.0 - dot(n, l)), 0.0008);
        #if SHADOW_TAPS == 1
            float v = lit(p.xy, depth);
        #else
            float h = 0.5 * shadowTexel;
            float v = 0.25 * (lit(p.xy + vec2(-h, -h), depth) + lit(p.xy + vec2(h, -h), depth)
                + lit(p.xy + vec2(-h, h), depth) + lit(p.xy + vec2(h, h), depth));
        #endif
            // Fade out toward the edge of the shadow map instead of cutting off.
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            return mix(v, 1.0, smoothstep(0.85, 1.0, edge));
        #endif
        }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 base;
            if (surfaceMode == 2) base = mix(colDiffuse.rgb, secondColor.rgb, tex.r);
            else if (surfaceMode == 1) base = colDiffuse.rgb * tex.a * 2.0;
            else base = colDiffuse.rgb * tex.rgb;
            base *= fragColor.rgb;
            float alpha = colDiffuse.a * fragColor.a;
            vec3 color = base;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -normalize(sunDirection);
                float diffuse = max(dot(n, l), 0.0);
                float shadow = diffuse > 0.0 ? sunVisibility(n, l) : 1.0;
                // Sky light from above, a dimmer bounce from below; scaled so that a sunlit
                // face under the default lights comes out near full brightness, not past it.
                vec3 ambient = ambientColor * 0.75 * (0.72 + 0.28 * n.y);
                vec3 v = normalize(viewPosition - fragPosition);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), 8.0 + 120.0 * shininess) * shininess * shadow * diffuse;
                color = base * (ambient + sunColor * (0.85 * diffuse * shadow)) + sunColor * specular;
                // A soft shoulder instead of a hard clip where light piles up.
                vec3 over = max(color - 0.8, 0.0);
                color = min(color, 0.8) + 0.2 * over / (over + 0.2);
            }
            float dist = length(viewPosition - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>The shadow pass writes depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// The sky on a screen-filling quad: a gradient from horizon to zenith, the sun with its glow,
    /// and the painted horizon band looked up by the view ray's direction.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 fogColor;
        uniform vec3 sunToward;
        uniform vec3 sunColor;
        uniform int hasBand;
        uniform vec3 band;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float elevation = degrees(asin(clamp(dir.y, -1.0, 1.0)));
            float t = sqrt(clamp(elevation / 90.0, 0.0, 1.0));
            vec3 sky = mix(horizonColor, zenithColor, t);
            // Below the horizon lies distant ground lost in the haze: the fog's colour, so that the
            // scene's own ground fades into it without a seam.
            if (elevation < 0.0) sky = mix(horizonColor, fogColor, smoothstep(0.0, 2.0, -elevation));
            float s = max(dot(dir, sunToward), 0.0);
            // Glow around the sun, wider along the horizon when the sun is low.
            float low = 1.0 - smoothstep(0.0, 0.5, sunToward.y);
            vec3 glow = sunColor * (pow(s, 5.0) * (0.16 + 0.3 * low) + pow(s, 48.0) * 0.35);
            float disc = smoothstep(0.99955, 0.9998, s);
            sky = sky + glow * (1.0 - 0.5 * smoothstep(10.0, 40.0, elevation));
            sky = mix(sky, vec3(1.0, 0.98, 0.92) * 0.35 + sunColor * 0.9, disc);
            if (hasBand == 1)
            {
                float u = atan(dir.x, dir.z) / 6.2831853 + 0.5;
                float v = clamp((band.x - elevation) / (band.x - band.y), band.z, 1.0 - band.z);
                vec4 painted = texture(texture0, vec2(u, v));
                float sink = smoothstep(0.5, -3.0, elevation);
                sky = mix(sky, mix(painted.rgb + glow * 0.25, fogColor, sink), painted.a);
            }
            finalColor = vec4(sky, 1.0);
        }
        """;
}
