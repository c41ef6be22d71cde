/*
 * Checks that a pointer press taken by a full-screen ad stays hidden from the game underneath. The
 * fixture builds one scene with a button in the top right corner and a behaviour that counts
 * pointer edges, then installs the ad service as the UI's overlay. Each test opens an
 * interstitial, sends pointer input through the headless host and reads the counters for clicks,
 * downs, presses and releases. They must stay at zero while the ad handles the pointer, and the
 * closing test then shows that the next click gets through.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Services;

/// <summary>
/// The click that closes a full-screen ad, through the headless host's pointer dispatch, over a
/// button that lies right under the ad's close control.
/// </summary>
public sealed class AdClickTests
{
    /// <summary>Counts the pointer edges that the game's own behaviours read in a frame (as the ride's camera drag does).</summary>
    private sealed class PointerWatch : Behaviour
    {
        public int Presses, Releases;

        /// <summary>
        /// Reads the input as any game behaviour would, so it notices a press that leaks past the
        /// ad even when no button reacts to it.
        /// </summary>
        protected override void OnFrame()
        {
            Presses += Engine.Input.PointerPressed ? 1 : 0;
            Releases += Engine.Input.PointerReleased ? 1 : 0;
        }
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost(TestGame.OneScene(s =>
            {
                var canvas = s.Create("Canvas");
                canvas.Add(new UiCanvas());
                // Anchor and pivot are both the top right corner, so on a canvas 1280 wide the
                // button covers x 1080 to 1280 and y 0 to 200.
                Beneath = canvas.CreateChild("Beneath").Add(new UiButton());
                // The top right corner, where a full-screen ad has its close control.
                Beneath.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(200, 200), new Vector2(1, 0));
                Beneath.Clicked += () => Clicks++;
                Beneath.PointerDown += () => Downs++;
                Watch = s.Create("Watch").Add(new PointerWatch());
            }));
            // The bounds are read through Host at each call, so the ads follow the canvas as it is
            // then.
            Ads = new AdService(new AdSettings { InterstitialIntervalSeconds = 0 }, () => Host.Engine.Ui.CanvasBounds);
            Host.Engine.Ads = Ads;
            // As the overlay, the ad service is offered a press before the scene's buttons;
            // without this line the close control could not take the click.
            Host.Engine.Ui.Overlay = Ads;
            Host.Start();
            Host.Frame();
            Ads.Initialise(consent: false);
        }

        public HeadlessHost Host { get; }

        public AdService Ads { get; }

        public UiButton Beneath { get; private set; } = null!;

        public PointerWatch Watch { get; private set; } = null!;

        public int Clicks, Downs;

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> Clicks() => ["press and release on the next frame", "held for a few frames", "quicker than a frame"];

    [Theory]
    [MemberData(nameof(Clicks))]
    public void TheClickThatClosesAnAd_NeverReachesTheButtonBeneath(string click)
    {
        using var f = new Fixture();
        f.Ads.ShowInterstitial(3);
        var close = f.Ads.FullScreenAd!.CloseControl!.Value.Center;
        // Makes sure the button really lies under the close control. If it didn't, the zero counts
        // below would prove nothing.
        Assert.Same(f.Beneath, f.Host.Engine.Ui.InteractableAt(close));
        var pressedOnAFrame = new List<int>();
        // Looks after every frame, because a button that is pressed and let go again within the
        // run would look untouched at the end. The index starts at 0 on each call.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                f.Host.Frame();
                if (f.Beneath.IsPressed)
                    pressedOnAFrame.Add(i);
            }
        }

        switch (click)
        {
            case "quicker than a frame":
                // Press and release both arrive before the next frame. The queue takes pixels
                // while Pointer takes canvas units, hence the conversion.
                f.Host.Engine.Input.QueuePointerPress(f.Host.Engine.Ui.ToPixels(close));
                f.Host.Pointer(close, false);
                Run(3);
                break;
            default:
                f.Host.Pointer(close, true);
                // The held click stays down for four frames and the plain one for a single frame,
                // so the ad is tested with the pointer still down after the press.
                Run(click == "held for a few frames" ? 4 : 1);
                f.Host.Pointer(close, false);
                Run(2);
                break;
        }

        Assert.Null(f.Ads.FullScreenAd);
        Assert.Equal((0, 0), (f.Clicks, f.Downs));
        Assert.Empty(pressedOnAFrame);
        // The release counts as well: a release without its press would still be an edge that the
        // game's behaviours could act on.
        Assert.Equal((0, 0), (f.Watch.Presses, f.Watch.Releases));

        // The pointer is free again: the next click is the button's.
        f.Host.Press("Beneath");
        Assert.Equal((1, 1), (f.Clicks, f.Downs));
        Assert.Equal((1, 1), (f.Watch.Presses, f.Watch.Releases));
    }

    [Fact]
    public void APressOnTheAdOffItsCloseControl_IsTheAdsAlone_AndLeavesItUp()
    {
        using var f = new Fixture();
        f.Ads.ShowInterstitial(3);
        f.Host.Pointer(new Vector2(1100, 150), true); // on the button's place, off the close control
        f.Host.Frame();
        f.Host.Pointer(new Vector2(1100, 150), false);
        f.Host.Frame();

        Assert.NotNull(f.Ads.FullScreenAd);
        Assert.Equal((0, 0, 0, 0), (f.Clicks, f.Downs, f.Watch.Presses, f.Watch.Releases));
    }
}
