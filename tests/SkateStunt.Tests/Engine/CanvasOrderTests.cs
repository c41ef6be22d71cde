using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Engine;

/// <summary>Where canvases overlap, the pointer goes to the one drawn on top.</summary>
public class CanvasOrderTests
{
    private static UiButton AddCanvasWithButton(SceneObject root, int sortOrder, Action clicked)
    {
        root.Add(new UiCanvas { SortOrder = sortOrder });
        var button = root.CreateChild(root.Name + "Button").Add(new UiButton());
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        button.Clicked += clicked;
        return button;
    }

    /// <summary>
    /// Each pointer state gets a frame of its own, so the input sees a down in the first and an up
    /// in the second.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer(at, true);
        host.Frame();
        host.Pointer(at, false);
        host.Frame();
    }

    [Theory]
    [InlineData(0, 0, "Second", false)]
    [InlineData(5, 0, "First", false)]
    [InlineData(0, 5, "Second", false)]
    [InlineData(-3, -7, "First", false)]
    [InlineData(0, 0, "Second", true)]
    [InlineData(1, 0, "First", true)]
    public void ThePointer_GoesToTheHighestSortOrder_ThenToTheLatestCanvas(int firstOrder, int secondOrder, string expected, bool secondKeptAlive)
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            // Kept-alive objects come after the scene's in scene order.
            var second = secondKeptAlive ? s.Engine.Scenes.CreateKeptAlive("Second") : null;
            // A kept-alive Second already exists at this point, so creation order alone would give
            // a tie to First; the row (0, 0, true) expects Second.
            AddCanvasWithButton(s.Create("First"), firstOrder, () => clicks.Add("First"));
            AddCanvasWithButton(second ?? s.Create("Second"), secondOrder, () => clicks.Add("Second"));
        }));
        host.Start();
        host.Frame();
        var center = host.Engine.Ui.CanvasBounds.Center;
        Click(host, center);
        Assert.Equal([expected], clicks);
        Assert.Equal(expected + "Button", host.Engine.Ui.HitTest(center)!.SceneObject.Name);
    }

    [Fact]
    public void CanvasesThatComeAndGo_AreHitInTheirCurrentOrder()
    {
        var clicks = new List<string>();
        SceneObject? first = null, second = null;
        UiCanvas? firstCanvas = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            first = s.Create("First");
            AddCanvasWithButton(first, 0, () => clicks.Add("First"));
            firstCanvas = first.FindFirst<UiCanvas>();
            second = s.Create("Second");
            AddCanvasWithButton(second, 0, () => clicks.Add("Second"));
        }));
        host.Start();
        host.Frame();
        var center = host.Engine.Ui.CanvasBounds.Center;
        var ui = host.Engine.Ui;

        second!.Active = false;
        Assert.Equal(["First"], ui.CollectCanvases().Select(c => c.SceneObject.Name));
        Assert.Equal("FirstButton", ui.HitTest(center)!.SceneObject.Name);
        second.Active = true;
        Assert.Equal("SecondButton", ui.HitTest(center)!.SceneObject.Name);

        // Moved to the end of the scene, the first canvas is now the latest.
        first!.SetParent(null);
        first.SetParent(second);
        first.SetParent(null);
        Assert.Equal("FirstButton", ui.HitTest(center)!.SceneObject.Name);

        // A canvas under another canvas is part of it, not a layer of its own.
        var nested = first.CreateChild("Nested");
        AddCanvasWithButton(nested, 10, () => clicks.Add("Nested"));
        Assert.Equal(["First"], ui.CollectCanvases().Where(c => c.SceneObject.Name != "Second").Select(c => c.SceneObject.Name));

        firstCanvas!.SortOrder = -1;
        Assert.Equal("SecondButton", ui.HitTest(center)!.SceneObject.Name);

        host.Engine.Scenes.Destroy(host.Engine.Scenes.Find("Second")!.FindFirst<UiCanvas>()!);
        Assert.Equal(["First"], ui.CollectCanvases().Select(c => c.SceneObject.Name));

        first.Destroy();
        host.Frame();
        Assert.Empty(ui.CollectCanvases());
        Click(host, center);
        Assert.Empty(clicks);
    }
}
