/*
 * Runs the board screen and the main menu in a headless host and judges the boards by their
 * geometry and colours instead of by rendered pixels. The turntable test steps through the boards
 * with the right button, samples a whole turn of each and projects mesh points onto the canvas
 * with its own pinhole camera calculation in Project. Those points give the board's extent, its
 * overlap with panels and its longest apparent length. The deck test sorts vertex colours by
 * normal direction and compares them with the board's colours through Far, and the menu test
 * checks which picture a stored choice selects.
 */
using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Garage;

/// <summary>The board screen's turntable and the boards' 3D graphics, and the main menu's board.</summary>
public class BoardShowcaseTests
{
    /// <summary>
    /// Each row is a window size and the least length, in canvas units, that a board must reach at
    /// its widest; the tall window asks for less.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 480f)]
    [InlineData(720, 1280, 300f)]
    public void Turntable_ShowsEveryBoardsGraphicSideForHalfATurn_WholeAndUnderNoPanel(int width, int height, float leastLength)
    {
        using var host = MenuRun.At(SceneNames.Vehicle_Selection_Scene);
        host.Engine.Ui.SetScreenSize(width, height);
        host.Frames(2);
        var shop = host.Engine.Scenes.FindFirst<Weapon_Selection_Script>()!;
        var camera = host.Engine.Scenes.FindFirst<CameraView>()!;
        var screen = host.Engine.Ui.CanvasBounds;
        // Names looked up in the scene at each sample; one that is absent or inactive is skipped,
        // so a renamed panel would silently drop out of the check.
        string[] panels = ["Board_Card", "Lock", "Owned_Badge", "Left_Button", "Right_Button", "Board_Name", "Board_Tagline", "Title", "Back_Button", "Coin_Balance", "Free_Coins_Button"];
        for (int board = 0; board < Boards.Count; board++)
        {
            if (board > 0)
                host.Press("Right_Button");
            // The button is pressed once per board after the first, so the shown index has to keep
            // step with the loop.
            Assert.Equal(board, shop.ShownBoard);
            var model = shop.Vehicles[board]!;
            Assert.True(model.IsActiveInTree);
            int frames = 0, underside = 0;
            // The bounds start inside out, so the first projected point replaces all four.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, longest = 0f;
            // One whole turn, a quarter a second.
            for (int f = 0; f < 240; f += 4, host.Frames(4))
            {
                var deck = model.FindDeep("Deck")!.Transform;
                var eye = camera.Transform.Position;
                var centre = deck.TransformPoint(new Vector3(0, BoardModel.DeckTop, 0));
                var down = Vector3.Normalize(deck.TransformDirection(-Vector3.UnitY));
                // Counts samples, not engine frames: 240 frames in steps of 4 give 60.
                frames++;
                // A positive dot product means the underside faces the camera. The 0.05 margin
                // leaves out views within about 3 degrees of edge-on, which count as not showing
                // it.
                if (Vector3.Dot(down, Vector3.Normalize(eye - centre)) > 0.05f)
                    underside++;
                foreach (var part in new[] { "Deck", "Trucks" })
                {
                    var o = model.FindDeep(part)!;
                    var world = o.Transform.LocalToWorld;
                    // Mesh positions are local to their part, so each goes through that part's own
                    // matrix before projection; the wheels and trucks can stick out past the deck.
                    foreach (var p in o.FindFirst<ShapeRenderer>()!.Mesh!.Positions)
                    {
                        var s = Project(camera, Vector3.Transform(p, world), screen);
                        (minX, maxX, minY, maxY) = (MathF.Min(minX, s.X), MathF.Max(maxX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxY, s.Y));
                        // The comparisons are strict, so a point exactly on a panel's edge passes.
                        // The "is var r" pattern only names the rectangle and does not filter.
                        foreach (var name in panels)
                            if (host.Engine.Scenes.Find(name) is { IsActiveInTree: true } shown && shown.FindFirst<UiElement>()!.CanvasRect is var r
                                && s.X > r.X && s.X < r.X + r.Width && s.Y > r.Y && s.Y < r.Y + r.Height)
                                Assert.Fail($"board {board} goes under {name} at {s}");
                    }
                }
                // The deck's length runs along local Z, so its ends lie half a length either way.
                // Their distance on the canvas shrinks as the board turns end-on, which is why the
                // longest sample is kept.
                var nose = Project(camera, deck.TransformPoint(new Vector3(0, BoardModel.DeckTop, BoardModel.Length / 2)), screen);
                var tail = Project(camera, deck.TransformPoint(new Vector3(0, BoardModel.DeckTop, -BoardModel.Length / 2)), screen);
                longest = MathF.Max(longest, Vector2.Distance(nose, tail));
            }
            // With 60 samples this accepts 24 to 36 that show the underside, around half a turn.
            Assert.InRange(underside / (float)frames, 0.4f, 0.6f);
            Assert.True(minX > screen.X && maxX < screen.X + screen.Width && minY > screen.Y && maxY < screen.Y + screen.Height,
                $"board {board} spans {minX:0}..{maxX:0} x {minY:0}..{maxY:0}: cut off by the window's edge");
            // About twice the old turntable's board (some 270 units long at its widest, in a wide window).
            Assert.True(longest > leastLength, $"board {board} shows only {longest:0} units long");
        }
    }

    [Fact]
    public void Decks_WearTheirGraphicUnderneath_AndAMotifOnTheGrip_AndEveryBoardHasTrucksAndItsWheels()
    {
        using var host = MenuRun.At(SceneNames.Vehicle_Selection_Scene);
        var shop = host.Engine.Scenes.FindFirst<Weapon_Selection_Script>()!;
        for (int n = 0; n < Boards.Count; n++)
        {
            var info = Boards.All[n];
            var mesh = BoardModel.DeckMesh(n);
            var under = new List<Rgba32>();
            var grip = new List<Rgba32>();
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                // Normals mainly along X belong to the deck's side edges and count for neither
                // face. The rest are split by the sign of Y, with zero going to the grip.
                if (MathF.Abs(mesh.Normals[i].X) > 0.5f)
                    continue;
                (mesh.Normals[i].Y < 0 ? under : grip).Add(mesh.Colors![i]);
            }
            var deck = new Rgba32(info.Deck.R, info.Deck.G, info.Deck.B);
            var tape = new Rgba32(BoardPictures.GripTape.R, BoardPictures.GripTape.G, BoardPictures.GripTape.B);
            // The graphic covers a good part of the underside; the grip is mostly tape with the motif in it.
            Assert.InRange(under.Count(c => Far(c, deck)) / (float)under.Count, 0.1f, 1f);
            // A share of the grip's vertices, not of its area, so a change in how finely the mesh
            // is divided can move it.
            float motif = grip.Count(c => Far(c, tape)) / (float)grip.Count;
            Assert.InRange(motif, 0.05f, 0.7f);

            var model = shop.Vehicles[n];
            // Compares instances, not contents: DeckMesh must hand back the very mesh the shop's
            // model uses, so building a new one per call would fail here.
            Assert.Same(mesh, model.FindDeep("Deck")!.FindFirst<ShapeRenderer>()!.Mesh);
            var hardware = model.FindDeep("Trucks")!.FindFirst<ShapeRenderer>()!.Mesh!;
            var wheels = new Rgba32(info.Wheels.R, info.Wheels.G, info.Wheels.B);
            var trucks = new Rgba32(info.Trucks.R, info.Trucks.G, info.Trucks.B);
            // Wheel colour at all four corners, beside the deck and under it; truck colour between them.
            foreach (var (x, z) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
                Assert.Contains(Enumerable.Range(0, hardware.Positions.Length), i => hardware.Colors![i] == wheels
                    && MathF.Sign(hardware.Positions[i].X) == x && MathF.Sign(hardware.Positions[i].Z) == z
                    && MathF.Abs(hardware.Positions[i].X) > BoardModel.Width / 2f - 0.01f && hardware.Positions[i].Y < BoardModel.DeckTop);
            // Truck colour must appear within 0.05 of the centre line at both the nose and tail
            // ends.
            foreach (int z in new[] { 1, -1 })
                Assert.Contains(Enumerable.Range(0, hardware.Positions.Length), i => hardware.Colors![i] == trucks
                    && MathF.Sign(hardware.Positions[i].Z) == z && MathF.Abs(hardware.Positions[i].X) < 0.05f);
        }
    }

    /// <summary>
    /// Nothing stored shows board 0, a stored 3 shows itself, and a stored 9 ends up as board 4.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void MainMenu_ShowsTheChosenBoard(int? selected, int shown)
    {
        // The choice is stored in the setup callback because the picture is checked without
        // running further frames.
        using var host = MenuRun.At(SceneNames.Main_Menu_Scene, h =>
        {
            if (selected is int s)
                h.Prefs.SetInt(PrefKeys.Selected_Gun, s);
        });
        Assert.Same(BoardPictures.Board(shown), host.Object("Board_Art").FindFirst<UiImage>()!.Sprite);
    }

    /// <summary>
    /// Adds up the red, green and blue differences and ignores alpha. Channels that differ by 20,
    /// 20 and 0 sum to 40 and are still near; 41 is far.
    /// </summary>
    private static bool Far(Rgba32 a, Rgba32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;

    /// <summary>Where <paramref name="p"/> lands on the canvas through <paramref name="camera"/>.</summary>
    private static Vector2 Project(CameraView camera, Vector3 p, Rect screen)
    {
        var t = camera.Transform;
        var d = p - t.Position;
        // Depth along the view direction. Both axes are divided by it, so the point must lie in
        // front of the camera.
        float z = Vector3.Dot(d, t.Forward);
        // The field of view is the full vertical angle in degrees, so pi / 360 both halves it and
        // turns it into radians: 60 gives tan 30°, about 0.577.
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = screen.Width / screen.Height;
        float x = Vector3.Dot(d, t.Right) / z / (tanHalf * aspect);
        float y = Vector3.Dot(d, t.Up) / z / tanHalf;
        // Maps -1..1 onto the canvas, turning Y over because canvas Y grows downwards: y = 1 lands
        // on the top edge and (0, 0) in the middle.
        return new Vector2(screen.X + (x + 1f) * screen.Width / 2f, screen.Y + (1f - y) * screen.Height / 2f);
    }
}
