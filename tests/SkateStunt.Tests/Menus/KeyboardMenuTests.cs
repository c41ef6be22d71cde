/*
 * Walks the menus by keyboard and gamepad keys and checks where the focus lands, which scene opens
 * and what Esc closes. Tests open a screen through MenuRun.At, some with preferences seeded first,
 * then tap keys and read the host's scenes, preferences and focus. A frame is stepped after a key
 * that changes the scene or opens a question, before the new scene or focus is read. The back keys
 * take one layer at a time: an ad, a dialog or an inner page goes before the screen itself.
 */
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Menus;

public class KeyboardMenuTests
{
    [Fact]
    public void MainMenu_ToTheShopAndBack_ByKeys()
    {
        using var host = MenuRun.At(SceneNames.Main_Menu_Scene);
        Assert.Equal("Play_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Enter);
        host.Frame();
        Assert.Equal(SceneNames.Vehicle_Selection_Scene, host.SceneName);
        host.Frames(2);
        // Right steps the boards and leaves the focus on the main action: Select, or Buy on a locked board.
        Assert.Equal("Select_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Right);
        // The index of the board on show is stored as soon as it is stepped to, even though this
        // board is still locked and offers Buy.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Selected_Gun));
        Assert.Equal("Buy_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Escape);
        host.Frame();
        Assert.Equal(SceneNames.Main_Menu_Scene, host.SceneName);
    }

    [Fact]
    public void EscOnTheMainMenu_AsksToLeave_AndEscAgainSaysNo()
    {
        // The question is expected to bring an interstitial with it, so the run is first taken
        // past the quiet start.
        using var host = MenuRun.At(SceneNames.Main_Menu_Scene).PastTheQuietStart();
        host.Tap(Key.Escape);
        Assert.True(host.IsShown("Exit_Dialogue"));
        // Esc first closes the question's interstitial, leaving the question.
        Assert.NotNull(host.Ads().FullScreenAd);
        host.Tap(Key.Escape);
        Assert.Null(host.Ads().FullScreenAd);
        Assert.True(host.IsShown("Exit_Dialogue"));
        host.Frame();
        Assert.Equal("No_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        // With the ad gone, Esc answers No: the question closes, Exit_No is logged and no quit is
        // requested.
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Exit_Dialogue"));
        Assert.False(host.Engine.QuitRequested);
        Assert.Contains(host.AnalyticsEvents, e => e.Contains("Exit_No", StringComparison.Ordinal));
    }

    [Fact]
    public void EscInThePrivacyPanel_StepsBackFromTheFullPolicy_ThenClosesIt()
    {
        using var host = MenuRun.At(SceneNames.Main_Menu_Scene);
        host.Press("Privacy_Button");
        host.Press("Privacy_Read_Button");
        Assert.True(host.IsShown("Privacy_Scroll"));
        Assert.False(host.IsShown("Summary"));
        // Backspace acts as a back key just as Esc does. The first one returns from the full
        // policy to the summary, and the next closes the panel without raising the exit question.
        host.Tap(Key.Backspace);
        Assert.False(host.IsShown("Privacy_Scroll"));
        Assert.True(host.IsShown("Summary"));
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Privacy_Content"));
        Assert.False(host.IsShown("Exit_Dialogue"));
    }

    /// <summary>
    /// Each row pairs one screen with one of the three back keys, Esc, Backspace or the pad's east
    /// button, so not every key is tried on every screen. The back target is the screen one step
    /// up, such as Parking_Object_Scene to Free_Mode_Selection.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Vehicle_Selection_Scene, SceneNames.Main_Menu_Scene, Key.Escape)]
    [InlineData(SceneNames.Mode_Selection_Scene, SceneNames.Main_Menu_Scene, Key.Backspace)]
    [InlineData(SceneNames.Level_Selection_Scene, SceneNames.Mode_Selection_Scene, Key.PadEast)]
    [InlineData(SceneNames.Free_Mode_Selection, SceneNames.Mode_Selection_Scene, Key.Escape)]
    [InlineData(SceneNames.Parking_Object_Scene, SceneNames.Free_Mode_Selection, Key.Escape)]
    public void BackKeys_PressTheScreensBackButton(string screen, string back, Key key)
    {
        using var host = MenuRun.At(screen);
        host.Tap(key);
        host.Frame();
        Assert.Equal(back, host.SceneName);
    }

    [Fact]
    public void ShopConfirmation_EscSaysNo_AndNothingIsBought()
    {
        // A balance equal to the second board's price shows it locked, with Buy.
        int price = Game.Content.Boards.Boards.Prices()[1];
        using var host = MenuRun.At(SceneNames.Vehicle_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Total_Earning, price));
        host.Tap(Key.Right);
        host.Press("Buy_Button");
        Assert.True(host.IsShown("Are_You_Sure"));
        host.Frame();
        // No has the focus when the question opens, so an unthinking Enter does not spend the
        // balance.
        Assert.Equal("No_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Are_You_Sure"));
        Assert.Equal(SceneNames.Vehicle_Selection_Scene, host.SceneName);
        Assert.Equal(price, host.Prefs.GetInt(PrefKeys.Total_Earning));
        // Boards are counted from 0, so 1 is the second board, the same one whose price was read
        // above. Both the balance and this flag must be untouched.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.car_Buyed(1)));
    }

    [Fact]
    public void LevelScreen_ByKeys_StartsTheNewestLevel_AndShowsTheWaitAsItPasses()
    {
        // A stored count of 3 opens levels 1 to 3, and the newest of them takes the focus, so
        // Enter alone starts it.
        using var host = MenuRun.At(SceneNames.Level_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 3));
        Assert.Equal("Level_3_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Enter);
        Assert.Equal(3, host.Engine.StaticVariables.MaxLevels);
        var wait = host.Object("Wait_Bar").FindFirst<UiImage>()!;
        var bar = host.Engine.Scenes.FindFirst<VexoLevel_Selection_Script>()!.Loading_Bar!;
        // Five seconds are half of the ten-second wait, so the wait bar stands near 0.5; the range
        // leaves room for frame steps. The loading bar is a separate one and stays at 0 until the
        // wait is over.
        host.Advance(5f);
        Assert.InRange(wait.FillAmount, 0.45f, 0.55f);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("Starting in 5 s", host.TextOf("Countdown"));
        // While it loads, Esc leaves nothing.
        host.Tap(Key.Escape);
        Assert.Equal(SceneNames.Level_Selection_Scene, host.SceneName);
    }

    [Fact]
    public void LevelButtons_TickWonLevels_HighlightTheNewest_AndShowOnlyALockOnLockedOnes()
    {
        // With a count of 4, levels 1 to 3 carry the tick, level 4 alone the highlight, and levels
        // 5 to 10 show no face.
        using var host = MenuRun.At(SceneNames.Level_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 4));
        for (int n = 1; n <= 10; n++)
        {
            var button = host.Object($"Level_{n}_Button");
            // The three marks exist on every button and are switched on or off, so the test asks
            // whether each is active; a missing one would throw.
            Assert.Equal(n < 4, button.Find("Won_Tick")!.IsActiveInTree);
            Assert.Equal(n == 4, button.Find("Newest_Highlight")!.IsActiveInTree);
            Assert.Equal(n <= 4, button.Find("Level_Face")!.IsActiveInTree);
        }
    }
}
