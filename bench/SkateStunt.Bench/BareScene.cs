using System.Numerics;
using Raylib_cs;
using SkateStunt.Desktop.Rendering;

namespace SkateStunt.Bench;

/// <summary>
/// The 3D part of the window bench's bare loop, matched to the game's frame: as many meshes holding
/// as many triangles in all, laid over the ground in front of the camera, drawn with as many textures
/// by a plain shader with as many directional lights (each diffuse and specular, with the sky's
/// ambient and distance fog, as the game's lit shader has), written straight with Raylib's calls.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * 4.0;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 1.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lightCount;
        uniform vec3 lightDirection[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 light = mix(vec3(0.25, 0.22, 0.2), vec3(0.45, 0.5, 0.6), n.y * 0.5 + 0.5);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDirection[i];
                light += lightColor[i] * max(dot(n, l), 0.0);
                light += lightColor[i] * 0.3 * pow(max(dot(n, normalize(l + v)), 0.0), 32.0);
            }
            float fog = clamp((length(viewPosition - fragPosition) - 60.0) / 300.0, 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb * light, vec3(0.7, 0.8, 0.9), fog), albedo.a);
        }
        """;

    private readonly Mesh mesh;
    private readonly Texture2D[] textures;
    private readonly Material[] materials;
    private readonly Shader shader;
    private readonly Matrix4x4[] places;

    public Camera3D Camera { get; } = new(new Vector3(0, 6, 14), new Vector3(0, 0, -20), Vector3.UnitY, 60, CameraProjection.Perspective);

    /// <summary>Triangles of one mesh (every mesh is the same grid).</summary>
    public int TrianglesPerMesh { get; }

    public unsafe BareScene(FrameStats s)
    {
        int meshes = Math.Max(1, s.Meshes);
        // A grid of x by z cells, two triangles a cell.
        int cells = Math.Max(1, s.Triangles / meshes / 2);
        int side = Math.Max(1, (int)MathF.Sqrt(cells));
        int other = Math.Max(1, (cells + side - 1) / side);
        mesh = Raylib.GenMeshPlane(12f, 12f, side, other);
        TrianglesPerMesh = mesh.TriangleCount;

        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int lights = Math.Clamp(s.Lights, 0, 4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), lights, ShaderUniformDataType.Int);
        var dirs = new Vector3[4];
        var colors = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            dirs[i] = Vector3.Normalize(new Vector3(0.4f + 0.2f * i, -1f, -0.3f));
            colors[i] = new Vector3(1f, 0.95f, 0.85f) / Math.Max(1, lights);
        }
        fixed (Vector3* d = dirs)
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightDirection"), d, ShaderUniformDataType.Vec3, 4);
        fixed (Vector3* c = colors)
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightColor"), c, ShaderUniformDataType.Vec3, 4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPosition"), Camera.Position, ShaderUniformDataType.Vec3);

        // As many textures as the game's surfaces, each its own mipmapped, filtered upload.
        int count = Math.Max(1, s.Textures);
        textures = new Texture2D[count];
        materials = new Material[count];
        for (int i = 0; i < count; i++)
        {
            var image = Raylib.GenImageChecked(SurfacePixels.DefaultSize, SurfacePixels.DefaultSize, 16 + 8 * i, 16 + 8 * i, new Color(200, 150 + 10 * i, 120, 255), new Color(90, 90, 110, 255));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.SetTextureFilter(textures[i], TextureFilter.Trilinear);
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shader;
            materials[i].Maps[(int)MaterialMapIndex.Albedo].Texture = textures[i];
        }

        // The grids tile the ground ahead of the camera, nearest first, as a course fills the view.
        places = new Matrix4x4[meshes];
        int across = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(meshes)));
        for (int m = 0; m < meshes; m++)
        {
            float x = (m % across - (across - 1) / 2f) * 11f;
            float z = 8f - m / across * 11f;
            places[m] = Raymath.MatrixTranslate(x, 0f, z);
        }
    }

    public int Meshes => places.Length;

    public int Textures => textures.Length;

    public void Draw()
    {
        Raylib.BeginMode3D(Camera);
        for (int m = 0; m < places.Length; m++)
            Raylib.DrawMesh(mesh, materials[m % materials.Length], places[m]);
        Raylib.EndMode3D();
    }

    public unsafe void Dispose()
    {
        foreach (var t in textures)
            Raylib.UnloadTexture(t);
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(mesh);
    }
}
