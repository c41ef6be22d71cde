/*
 * Checks key and pad bindings from the controls menu through storage to a ride. OpenControls
 * starts the game and walks to the panel, where pressing a binding's button makes that place wait
 * for the next key, which is then taken, refused or given up. Accepted keys go into the
 * preferences, and the bindings, key caps and input axes follow from those. Other tests write
 * preferences directly to see how odd or clashing values are settled.
 */
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Garage;

public class KeyBindingTests
{
    /// <summary>
    /// The preference name under which push's first key is stored, taken from the binding table so
    /// the tests don't repeat it as text.
    /// </summary>
    private static string Push1 => KeyBindings.Row(RideAction.Push).PrefKey(BindingSlot.Key1);

    /// <summary>
    /// Goes through the real start-up, allowing up to 400 frames to reach the main menu, then opens
    /// settings and controls. The caller disposes the host.
    /// </summary>
    private static HeadlessHost OpenControls()
    {
        var host = TestGame.Launch(null, MenuRun.Catalogue());
        host.Start();
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 400));
        host.Frame();
        host.Press("Settings_Button");
        host.Press("Controls_Button");
        host.Frame();
        Assert.True(host.IsShown("Controls_Panel"));
        return host;
    }

    private static string Label(HeadlessHost host, string button) => host.Object(button).FindDeep("Label")!.FindFirst<UiText>()!.Text;

    /// <summary>
    /// Steps down by name from the control to its cap, so a control without a cap fails here
    /// instead of returning another text.
    /// </summary>
    private static string Cap(HeadlessHost host, string control) =>
        host.Object(control).Find("Key_Cap")!.Find("Key_Cap_Text")!.FindFirst<UiText>()!.Text;

    [Fact]
    public void Rebinding_RefusesAKeyAnotherActionHas_StoresTheNewOne_AndTheRideFollowsIt()
    {
        using var menu = OpenControls();
        menu.Press("Bind_Push_Key1");
        Assert.Equal("PRESS\u2026", Label(menu, "Bind_Push_Key1"));
        // Space is the hand brake's: refused, naming it, and the place still waits.
        menu.Tap(Key.Space);
        Assert.Contains("HAND BRAKE", menu.TextOf("Controls_Message"), StringComparison.Ordinal);
        // A refused key must leave nothing behind in storage, not even the old default.
        Assert.False(menu.Prefs.HasKey(Push1));
        // The back key belongs to the waiting place, not to the Esc table.
        menu.Tap(Key.Q);
        Assert.Equal((int)Key.Q, menu.Prefs.GetInt(Push1));
        Assert.Equal("Q", Label(menu, "Bind_Push_Key1"));
        Assert.True(menu.IsShown("Controls_Panel"));
        menu.Press("Bind_Pause_Key2");
        menu.Tap(Key.P);
        Assert.Equal(Key.P, menu.Engine.Bindings.Get(RideAction.Pause, BindingSlot.Key2));

        // A ride with what was stored: the caps and the pause panel show Q, Q pushes and W does not, P pauses.
        using var ride = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), .. menu.Prefs.Snapshot().Select(p => (p.Key, p.Value))], level: 1);
        ride.Frame();
        // A cap joins an action's two keys with two spaces, while the pause panel further down
        // joins them with a slash.
        Assert.Equal("Q  \u2191", Cap(ride, "btn_race"));
        Assert.Equal("ESC  P", Cap(ride, "Pause_Button"));
        var rider = ride.Engine.Scenes.FindFirst<DriveControls>()!.Target!;
        // The old key is tried first and released before the new one, so the acceleration that
        // follows can only come from Q.
        ride.Hold(Key.W);
        ride.Frames(3);
        Assert.Equal(0f, rider.accel);
        ride.Release(Key.W);
        ride.Hold(Key.Q);
        ride.Frames(3);
        Assert.Equal(1f, rider.accel);
        ride.Release(Key.Q);
        ride.Tap(Key.P);
        Assert.True(ride.Engine.Scenes.FindFirst<Buttons_Script>()!.IsPaused);
        // The text sits two levels below Pause_Keys. The null checks let texts nearer the root be
        // passed over.
        Assert.Contains(ride.Engine.Scenes.FindAll<UiText>(), t => t.SceneObject.Parent?.Parent?.Name == "Pause_Keys" && t.Text == "Q / \u2191");

        // Reset puts back and stores every default.
        menu.Press("Controls_Reset_Button");
        // The default is written out as a stored value, and pause's second place, which has no
        // default key, goes back to None.
        Assert.Equal((int)Key.W, menu.Prefs.GetInt(Push1));
        Assert.Equal(Key.None, menu.Engine.Bindings.Get(RideAction.Pause, BindingSlot.Key2));
        Assert.Equal("W", Label(menu, "Bind_Push_Key1"));
    }

    [Fact]
    public void APadPlace_TakesOnlyPadButtons_EscGivesUpTheWait_AndAKeyMovesWithinItsAction()
    {
        using var host = OpenControls();
        host.Press("Bind_Camera_Pad");
        // A keyboard key is refused with a message, but the place goes on waiting, so the pad
        // button tapped next is taken without pressing the binding again.
        host.Tap(Key.V);
        Assert.Equal("Press a button on the pad", host.TextOf("Controls_Message"));
        host.Tap(Key.PadRightStick);
        Assert.Equal(Key.PadRightStick, host.Engine.Bindings.Get(RideAction.Camera, BindingSlot.Pad));
        Assert.Equal("RS", Label(host, "Bind_Camera_Pad"));

        // While a place waits, Esc ends only the wait: the panel stays open and the old key keeps
        // its label.
        host.Press("Bind_Boost_Key1");
        host.Tap(Key.Escape);
        Assert.Equal("Nothing changed.", host.TextOf("Controls_Message"));
        Assert.True(host.IsShown("Controls_Panel"));
        Assert.Equal("L-SHIFT", Label(host, "Bind_Boost_Key1"));

        // Up moves from push's second place to its first: W is free for another action.
        host.Press("Bind_Push_Key1");
        host.Tap(Key.Up);
        // A key held by the same action is moved, not refused. Its old place is left empty, and W,
        // which it replaced, no longer has a holder.
        Assert.Equal((Key.Up, Key.None), (host.Engine.Bindings.Get(RideAction.Push, BindingSlot.Key1), host.Engine.Bindings.Get(RideAction.Push, BindingSlot.Key2)));
        Assert.Null(host.Engine.Bindings.Holder(Key.W));
        host.Press("Bind_Pause_Key1");
        Assert.Contains("ESC always does PAUSE", host.TextOf("Controls_Message"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Values that cannot serve as push's keyboard key: below or beyond the key list, a pad button
    /// in a keyboard place, and keys that are not accepted there.
    /// </summary>
    public static TheoryData<int> OddValues() => new() { -5, 9999, (int)Key.Count, (int)Key.PadSouth, (int)Key.F11, (int)Key.Tab, (int)Key.Escape };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void AnOddStoredKey_FallsBackToTheDefault_WithALogLine(int stored)
    {
        using var host = TestGame.Launch();
        host.Prefs.SetInt(Push1, stored);
        // The lookup gives the default in place of the odd value, and the log line must name the
        // preference concerned.
        Assert.Equal(Key.W, host.Engine.Bindings.Get(RideAction.Push, BindingSlot.Key1));
        Assert.Contains(host.LogTexts, l => l.Contains(Push1, StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyStoredTwice_GoesToTheFirstAction_AndTheOtherKeepsItsDefault_WhileTheAxesFollowTheChoice()
    {
        using var host = TestGame.Launch();
        host.Prefs.SetInt(Push1, (int)Key.Q);
        // Push and brake both claim Q. Push keeps it and brake falls back to S, so one key never
        // drives both.
        host.Prefs.SetInt(KeyBindings.Row(RideAction.Brake).PrefKey(BindingSlot.Key1), (int)Key.Q);
        host.Prefs.SetInt(KeyBindings.Row(RideAction.Steer_Right).PrefKey(BindingSlot.Key1), (int)Key.L);
        var b = host.Engine.Bindings;
        Assert.Equal((Key.Q, Key.S), (b.Get(RideAction.Push, BindingSlot.Key1), b.Get(RideAction.Brake, BindingSlot.Key1)));
        // The steering axis must take up L and also drop D, or the replaced key would go on
        // steering.
        Assert.Contains(Key.L, host.Engine.Input.AxisKeys.Right);
        Assert.DoesNotContain(Key.D, host.Engine.Input.AxisKeys.Right);
    }

    [Fact]
    public void InARide_ThePausePadButtonThePlayerChose_Pauses_AndStartNoLonger()
    {
        // The pad choice is stored before the ride starts; the default button is tried first to
        // show that it has been replaced, not added to.
        using var ride = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (KeyBindings.Row(RideAction.Pause).PrefKey(BindingSlot.Pad), (int)Key.PadSelect)], level: 1);
        var menu = ride.Engine.Scenes.FindFirst<Buttons_Script>()!;
        ride.Tap(Key.PadStart);
        Assert.False(menu.IsPaused);
        ride.Tap(Key.PadSelect);
        Assert.True(menu.IsPaused);
        // After pad input the cap shows the pad button's label instead of the keyboard's.
        Assert.Equal("BACK", Cap(ride, "Pause_Button"));
    }

    /// <summary>
    /// The same physical button carries a different label on each kind of pad: the south one reads
    /// A on one and B on another.
    /// </summary>
    [Theory]
    [InlineData(PadKind.Letters, "A", "LB")]
    [InlineData(PadKind.Shapes, "\u2715", "L1")]
    [InlineData(PadKind.SwappedLetters, "B", "L")]
    public void PadGlyphs_FollowThePadsKind(PadKind kind, string south, string leftShoulder)
    {
        Assert.Equal((south, leftShoulder), (KeyLabels.Of(Key.PadSouth, kind), KeyLabels.Of(Key.PadLeftShoulder, kind)));
    }
}
