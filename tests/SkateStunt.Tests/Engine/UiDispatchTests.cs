/*
 * Checks how pointer input finds its button, how the canvas is sized to the screen, and how an
 * image limits its fill. Build makes a scene with one button and, over it, a hidden cover panel
 * with a button of its own; clicks are counted in the Screen object that the tests read back.
 * Tests switch the cover on when they need something on top, then press buttons by name or move
 * the raw pointer frame by frame.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Engine;

public class UiDispatchTests
{
    private sealed class Screen
    {
        public int Under, Over;
        public SceneObject? Cover;
        public UiButton? OverButton;
    }

    private static (HeadlessHost, Screen) Build()
    {
        var screen = new Screen();
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new UiCanvas());
            var under = canvas.CreateChild("Under").Add(new UiButton());
            under.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            under.Clicked += () => screen.Under++;
            // A later sibling draws on top and so takes the pointer first.
            screen.Cover = canvas.CreateChild("Cover");
            screen.Cover.Add(new UiPanel()).Fill();
            screen.OverButton = screen.Cover.CreateChild("Over").Add(new UiButton());
            screen.OverButton.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(200, 80));
            screen.OverButton.Clicked += () => screen.Over++;
            // Starts hidden, so a test that leaves it alone has a free path to the Under button.
            screen.Cover.Active = false;
        }));
        host.Start();
        host.Frame();
        return (host, screen);
    }

    [Fact]
    public void Press_ClicksTheButton_ThroughThePointerDispatch()
    {
        var (host, screen) = Build();
        using var _ = host;
        host.Press("Under");
        host.Press("Under");
        Assert.Equal(2, screen.Under);
    }

    [Fact]
    public void AnActivePanelOnTop_BlocksTheButtonUnderIt_AndItsOwnButtonsTakeThePointer()
    {
        var (host, screen) = Build();
        using var _ = host;
        screen.Cover!.Active = true;
        Assert.False(host.TryPress("Under", out var why));
        Assert.Contains("covered by Cover", why);
        host.Press("Over");
        Assert.Equal((0, 1), (screen.Under, screen.Over));
    }

    [Fact]
    public void ADisabledButton_IgnoresThePointer()
    {
        var (host, screen) = Build();
        using var _ = host;
        screen.Cover!.Active = true;
        // The cover is active and its button on top, so being disabled is the one thing left to
        // stop the press.
        screen.OverButton!.Interactable = false;
        Assert.False(host.TryPress("Over", out var reason), reason);
        Assert.Equal(0, screen.Over);
    }

    [Fact]
    public void ReleasingOffTheButton_IsNoClick()
    {
        var (host, screen) = Build();
        using var _ = host;
        // Down at the centre of a 1280 by 720 screen, inside the 200 by 80 button, and up at a
        // corner far outside it. The frame between lets the press register first.
        host.Pointer(new Vector2(640, 360), true);
        host.Frame();
        host.Pointer(new Vector2(10, 10), false);
        host.Frame();
        Assert.Equal(0, screen.Under);
    }

    /// <summary>
    /// The scale is the smaller of the two ratios to the reference, 1280 by 720 or, upright, 720 by
    /// 1280. For 900 by 1280 the ratios are 1.25 and 1, so the scale is 1 and the canvas keeps the
    /// extra width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(900, 1280, 900, 1280)]
    public void TheCanvas_FitsTheReferenceSizeOnItsTighterAxis(int w, int h, float cw, float ch)
    {
        var (host, _) = Build();
        using var __ = host;
        host.Engine.Ui.SetScreenSize(w, h);
        var b = host.Engine.Ui.CanvasBounds;
        Assert.Equal(cw, b.Width, 0.5f);
        Assert.Equal(ch, b.Height, 0.5f);
    }

    [Fact]
    public void FillAmount_StaysWithinZeroAndOne()
    {
        var img = new UiImage { FillAmount = 3f };
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -1f;
        Assert.Equal(0f, img.FillAmount);
        // NaN passes through Math.Clamp unchanged, so a bare clamp would fail here.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }
}
