using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Boards;

/// <summary>
/// Builds a board's 3D model: a pill-shaped deck with kicked nose and tail wearing the board's
/// graphic underneath and its grip on top (painted from the same pictures the shop's card shows),
/// two trucks and four wheels in the board's colours. About 0.8 m long along +Z, wheels on y = 0.
/// </summary>
public static class BoardModel
{
    public const float Length = 0.8f;
    public const float Width = 0.22f;

    /// <summary>Top of the deck's flat middle above the wheels' contact: where the shoes stand.</summary>
    public const float DeckTop = 0.12f;

    public const float DeckThickness = 0.022f;
    public const float WheelRadius = 0.03f;
    public const float WheelWidth = 0.034f;
    public const float TruckZ = 0.24f;

    /// <summary>Half the deck's length that is flat; the kicks rise beyond it.</summary>
    public const float FlatHalf = Length * 0.36f;

    public const float KickDegrees = 18f;

    private const int Rows = 72, Columns = 22, Round = 16;

    private static readonly Lazy<MeshData>[] decks = Enumerable.Range(0, Boards.Count).Select(static n => new Lazy<MeshData>(() => Deck(n))).ToArray();
    private static readonly Lazy<MeshData>[] hardware = Enumerable.Range(0, Boards.Count).Select(static n => new Lazy<MeshData>(() => Hardware(Boards.All[n]))).ToArray();

    /// <summary>Creates the model of <paramref name="board"/> as a child of <paramref name="parent"/> named <paramref name="name"/>.</summary>
    public static SceneObject Build(SceneObject parent, BoardInfo board, string name)
    {
        int n = Index(board);
        var root = parent.CreateChild(name);
        root.CreateChild("Deck").Add(new ShapeRenderer { Mesh = decks[n].Value, Color = Rgba.White });
        root.CreateChild("Trucks").Add(new ShapeRenderer { Mesh = hardware[n].Value, Color = Rgba.White });
        return root;
    }

    /// <summary>Makes every board's meshes now (pure mesh work, for a worker thread during a wait), so that no ride's load paints a deck.</summary>
    public static void PrepareAll()
    {
        foreach (var d in decks)
            _ = d.Value;
        foreach (var h in hardware)
            _ = h.Value;
    }

    /// <summary>The deck's mesh of board <paramref name="board"/> (shared by every model of it).</summary>
    public static MeshData DeckMesh(int board) => decks[Math.Clamp(board, 0, decks.Length - 1)].Value;

    /// <summary>Height of the deck's top above <see cref="DeckTop"/> at <paramref name="z"/> along it: 0 on the flat, rising on the kicks.</summary>
    public static float Kick(float z)
    {
        float over = MathF.Abs(z) - FlatHalf;
        return over <= 0f ? 0f : over * MathF.Tan(KickDegrees * MathF.PI / 180f);
    }

    /// <summary>Half the deck's width at <paramref name="z"/>: round at the nose and tail.</summary>
    public static float HalfWidth(float z)
    {
        const float r = Width / 2f;
        float over = MathF.Abs(z) - (Length / 2f - r);
        return over <= 0f ? r : MathF.Sqrt(MathF.Max(0f, r * r - over * over));
    }

    private static int Index(BoardInfo board)
    {
        for (int i = 0; i < Boards.Count; i++)
            if (ReferenceEquals(Boards.All[i], board))
                return i;
        return 0;
    }

    private static MeshData Deck(int n)
    {
        var info = Boards.All[n];
        var under = BoardPictures.Deck(n);
        var grip = BoardPictures.Grip(n);
        var b = new MeshBuilder();
        float slope = MathF.Tan(KickDegrees * MathF.PI / 180f);
        int[,] top = new int[Rows + 1, Columns + 1], bottom = new int[Rows + 1, Columns + 1];
        for (int r = 0; r <= Rows; r++)
        {
            float u = r / (float)Rows;
            float z = (u - 0.5f) * Length;
            float hw = MathF.Max(HalfWidth(z), 0.004f);
            float y = DeckTop + Kick(z);
            float rise = MathF.Abs(z) > FlatHalf ? slope * MathF.Sign(z) : 0f;
            var up = Vector3.Normalize(new Vector3(0f, 1f, -rise));
            for (int c = 0; c <= Columns; c++)
            {
                float v = c / (float)Columns;
                float x = (v - 0.5f) * 2f * hw;
                // Seen from above with the nose to the right the picture's top is the board's left (-X); from below, its right.
                top[r, c] = b.Vertex(new Vector3(x, y + 0.002f, z), up, new Vector2(u, v), Sample(grip, u, 0.5f + x / Width, BoardPictures.GripTape));
                bottom[r, c] = b.Vertex(new Vector3(x, y - DeckThickness, z), -up, new Vector2(u, v), Sample(under, u, 0.5f - x / Width, info.Deck));
            }
        }
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                b.Quad(top[r, c], top[r + 1, c], top[r + 1, c + 1], top[r, c + 1], Vector3.UnitY);
                b.Quad(bottom[r, c], bottom[r + 1, c], bottom[r + 1, c + 1], bottom[r, c + 1], -Vector3.UnitY);
            }
        // The ply's edge all round, in the deck's colour with a lighter core line.
        var ply = info.Deck.Shade(0.85f);
        var core = Rgba.Lerp(info.Deck, Rgba.White, 0.45f);
        Edge(b, r => (r, 0), ply, core, -1f);
        Edge(b, r => (r, Columns), ply, core, 1f);
        return b.Build("Deck_" + n);
    }

    /// <summary>One side's ply edge along the deck's outline: the colour above and below, the core line between.</summary>
    private static void Edge(MeshBuilder mb, Func<int, (int R, int C)> at, Rgba color, Rgba line, float side)
    {
        int prevTop = -1, prevMid = -1, prevBottom = -1;
        for (int r = 0; r <= Rows; r++)
        {
            var (rr, cc) = at(r);
            float z = (rr / (float)Rows - 0.5f) * Length;
            float hw = MathF.Max(HalfWidth(z), 0.004f);
            float x = side * hw;
            float y = DeckTop + Kick(z);
            var outward = Vector3.Normalize(new Vector3(side * (hw + 1e-3f), 0f, z * (hw < Width / 2f - 1e-3f ? 1f : 0f)));
            int t = mb.Vertex(new Vector3(x, y + 0.002f, z), outward, Vector2.Zero, color);
            int m = mb.Vertex(new Vector3(x * 1.01f, y - DeckThickness / 2f, z), outward, Vector2.Zero, line);
            int bt = mb.Vertex(new Vector3(x, y - DeckThickness, z), outward, Vector2.Zero, color);
            if (r > 0)
            {
                var facing = new Vector3(side, 0f, 0f) + outward;
                mb.Quad(prevTop, t, m, prevMid, facing);
                mb.Quad(prevMid, m, bt, prevBottom, facing);
            }
            prevTop = t;
            prevMid = m;
            prevBottom = bt;
        }
    }

    private static Rgba Sample(Sprite picture, float along, float across, Rgba fallback)
    {
        float px = BoardPictures.X0 + along * (BoardPictures.X1 - BoardPictures.X0);
        float py = BoardPictures.Y0 + Math.Clamp(across, 0f, 1f) * (BoardPictures.Y1 - BoardPictures.Y0);
        int x = Math.Clamp((int)px, 0, picture.Width - 1), y = Math.Clamp((int)py, 0, picture.Height - 1);
        int i = (y * picture.Width + x) * 4;
        var p = picture.Pixels;
        return p[i + 3] < 128 ? fallback : new Rgba(p[i], p[i + 1], p[i + 2]);
    }

    /// <summary>Both trucks (baseplate, hanger, axle) and the four wheels with their hubs.</summary>
    private static MeshData Hardware(BoardInfo info)
    {
        var b = new MeshBuilder();
        var metal = info.Trucks;
        var dark = info.Trucks.Shade(0.6f);
        float bottom = DeckTop - DeckThickness;
        foreach (int end in new[] { 1, -1 })
        {
            float z = end * TruckZ;
            b.Box(new Vector3(0, bottom - 0.006f, z), new Vector3(0.07f, 0.012f, 0.09f), dark);
            // The kingpin's block, leaning toward the middle, and the hanger across under it.
            b.Box(new Vector3(0, bottom - 0.028f, z - end * 0.008f), new Vector3(0.04f, 0.04f, 0.04f), metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, end * 0.35f));
            b.Box(new Vector3(0, WheelRadius + 0.01f, z), new Vector3(Width * 0.86f, 0.026f, 0.034f), metal);
            Cylinder(b, new Vector3(0, WheelRadius, z), Width + WheelWidth * 2.2f, 0.006f, metal.Shade(0.85f));
            foreach (int s in new[] { 1, -1 })
            {
                float x = s * (Width / 2f - 0.004f + WheelWidth / 2f);
                Cylinder(b, new Vector3(x, WheelRadius, z), WheelWidth, WheelRadius, info.Wheels);
                Cylinder(b, new Vector3(x + s * 0.001f, WheelRadius, z), WheelWidth + 0.002f, WheelRadius * 0.45f, info.Wheels.Shade(0.7f));
            }
        }
        return b.Build("Trucks_" + info.Name);
    }

    /// <summary>A closed cylinder along X.</summary>
    private static void Cylinder(MeshBuilder b, Vector3 centre, float length, float radius, Rgba color)
    {
        var ring0 = new int[Round];
        var ring1 = new int[Round];
        for (int i = 0; i < Round; i++)
        {
            float a = i * MathF.Tau / Round;
            var n = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            ring0[i] = b.Vertex(centre + new Vector3(-length / 2f, 0, 0) + n * radius, n, Vector2.Zero, color);
            ring1[i] = b.Vertex(centre + new Vector3(length / 2f, 0, 0) + n * radius, n, Vector2.Zero, color);
        }
        for (int i = 0; i < Round; i++)
        {
            int j = (i + 1) % Round;
            var n = new Vector3(0f, MathF.Cos((i + 0.5f) * MathF.Tau / Round), MathF.Sin((i + 0.5f) * MathF.Tau / Round));
            b.Quad(ring0[i], ring1[i], ring1[j], ring0[j], n);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            var face = new Vector3(s, 0, 0);
            int c = b.Vertex(centre + face * (length / 2f), face, Vector2.Zero, color.Shade(0.92f));
            var cap = new int[Round];
            for (int i = 0; i < Round; i++)
            {
                float a = i * MathF.Tau / Round;
                cap[i] = b.Vertex(centre + face * (length / 2f) + new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * radius, face, Vector2.Zero, color.Shade(0.92f));
            }
            for (int i = 0; i < Round; i++)
                b.Triangle(c, cap[i], cap[(i + 1) % Round], face);
        }
    }
}
