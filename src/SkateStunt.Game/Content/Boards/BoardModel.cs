/*
 * Assembles a skateboard as a tree of scaled primitives under one root object. Build places the
 * flat deck layers first, then runs one loop for both ends, mirroring positions and the kick's
 * tilt with a sign of 1 or -1. Each kick and truck hangs from an unscaled pivot, so its parts are
 * sized in metres relative to that pivot. Part creates each primitive and hands back its renderer
 * for texturing or turning.
 */
using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Boards;

/// <summary>
/// Builds a board's 3D model from primitives: deck with kicked nose and tail, grip tape, the
/// underside graphic, two trucks and four wheels. About 0.8 m long along +Z, wheels on y = 0.
/// </summary>
public static class BoardModel
{
    public const float Length = 0.8f;
    public const float Width = 0.22f;

    private const float DeckThickness = 0.025f;
    /// <summary>
    /// Height of the deck's middle: with half the thickness off, its underside is at 0.0925, where
    /// the graphic and the baseplates have their tops.
    /// </summary>
    private const float DeckY = 0.105f;
    private const float WheelRadius = 0.03f;
    /// <summary>
    /// Keeps the baseplate under the flat part: it reaches 0.24 + 0.04 = 0.28 m, and the flat ends
    /// at 0.288 m.
    /// </summary>
    private const float TruckZ = 0.24f;
    private static readonly Rgba GripTape = Rgba.Hex(0x222426);

    /// <summary>Creates the model of <paramref name="board"/> as a child of <paramref name="parent"/> named <paramref name="name"/>.</summary>
    public static SceneObject Build(SceneObject parent, BoardInfo board, string name)
    {
        var root = parent.CreateChild(name);
        // The flat takes 0.576 m and each kick 0.112 m, measured along the deck; the rounded tips
        // reach beyond that.
        float flat = Length * 0.72f;
        float kick = (Length - flat) / 2f;

        Part(root, "Deck", Primitive.Cube, new Vector3(0, DeckY, 0), new Vector3(Width, DeckThickness, flat), board.Deck);
        Part(root, "Grip", Primitive.Cube, new Vector3(0, DeckY + DeckThickness / 2f + 0.002f, 0), new Vector3(Width - 0.01f, 0.004f, flat - 0.01f), GripTape);
        var graphic = Part(root, "Graphic", Primitive.Cube, new Vector3(0, DeckY - DeckThickness / 2f - 0.002f, 0),
            new Vector3(Width - 0.02f, 0.004f, flat - 0.04f), board.Graphic);
        graphic.Texture = board.GraphicTexture;
        graphic.SecondaryColor = board.Deck;
        graphic.TextureScale = new Vector2(1f, 4f);

        foreach (int end in new[] { 1, -1 })
        {
            string side = end > 0 ? "Nose" : "Tail";
            // The kicks rise 18 degrees from the ends of the flat part.
            var kickPart = root.CreateChild(side);
            // The pivot sits on the flat's edge, so the tilt hinges there and the kick stays
            // joined to the deck.
            kickPart.Transform.LocalPosition = new Vector3(0, DeckY, end * flat / 2f);
            // The sign flips with the end because one same turn about X would raise the nose and
            // sink the tail.
            kickPart.Transform.LocalEulerAngles = new Vector3(-18f * end, 0, 0);
            Part(kickPart, "Ply", Primitive.Cube, new Vector3(0, 0, end * kick / 2f), new Vector3(Width, DeckThickness, kick), board.Deck);
            Part(kickPart, "Grip", Primitive.Cube, new Vector3(0, DeckThickness / 2f + 0.002f, end * kick / 2f), new Vector3(Width - 0.01f, 0.004f, kick - 0.01f), GripTape);
            // A flattened disc rounds the end off.
            Part(kickPart, "Tip", Primitive.Cylinder, new Vector3(0, 0, end * kick), new Vector3(Width, DeckThickness, Width * 0.5f), board.Deck);

            var truck = root.CreateChild(side + "_Truck");
            truck.Transform.LocalPosition = new Vector3(0, WheelRadius, end * TruckZ);
            // Subtracting WheelRadius converts a board height to one relative to the truck, which
            // already sits that high.
            Part(truck, "Baseplate", Primitive.Cube, new Vector3(0, DeckY - DeckThickness / 2f - WheelRadius - 0.008f, 0), new Vector3(0.06f, 0.016f, 0.08f), board.Trucks);
            Part(truck, "Hanger", Primitive.Cube, new Vector3(0, 0.025f, 0), new Vector3(0.05f, 0.05f, 0.04f), board.Trucks);
            var axle = Part(truck, "Axle", Primitive.Cylinder, Vector3.Zero, new Vector3(0.012f, Width * 0.9f, 0.012f), board.Trucks);
            // The cylinder's long side is its Y, so a quarter turn about Z lays it across the
            // board.
            axle.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            foreach (int s in new[] { 1, -1 })
            {
                // Centred 0.105 m out and 0.035 m wide, a wheel sticks out 0.0125 m past the
                // deck's edge.
                var wheel = Part(truck, s > 0 ? "Wheel_R" : "Wheel_L", Primitive.Cylinder, new Vector3(s * (Width / 2f - 0.005f), 0, 0),
                    new Vector3(WheelRadius * 2f, 0.035f, WheelRadius * 2f), board.Wheels);
                wheel.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
        }
        return root;
    }

    private static ShapeRenderer Part(SceneObject parent, string name, Primitive primitive, Vector3 position, Vector3 scale, Rgba color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        return o.AddComponent(new ShapeRenderer { Primitive = primitive, Color = color });
    }
}
