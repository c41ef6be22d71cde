/*
 * Runs a board shop whose lasting state (coin balance, ownership and the chosen board) lives in
 * Engine.Prefs, while the fields here hold only the browsing position and the loading flags. The
 * arrow handlers move Checker, and ShowStep turns it into assigner, the index that buying,
 * selecting and drawing all work on. Buying takes two presses: Buy_Button_Pressed opens the
 * confirmation, then Yes_Pressed checks again and writes the purchase. Select_Button_Pressed only
 * raises a flag; OnFrame polls it through LoadingBarStep and starts the routine that loads the
 * mode screen. OnStart has to run first, since it makes board 0 owned.
 */
using System.Collections;
using System.Globalization;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The board screen: steps through the boards, buys a locked one with coins, selects the one on
/// show for the next ride (a ten-frame loading bar, then the mode screen) or goes back.
/// A board is available when it is owned (<c>car_Buyed</c>n = 1) and locked with its price otherwise.
/// </summary>
public sealed class Weapon_Selection_Script : Behaviour
{
    /// <summary>Coins a rewarded video pays on this screen.</summary>
    public const int RewardedVideoCoins = 1000;

    public SceneObject[] Vehicles = [];
    /// <summary>
    /// Matched to Vehicles by index; a board beyond the end of this array is priced 0 by PriceOf.
    /// </summary>
    public int[] Vehicles_Price = [];
    public UiText? V_Price_Text;
    public SceneObject? buy_Button;
    public SceneObject? Are_You_Sure;
    public SceneObject? BackGround;
    public SceneObject? Not_Enough_Money;
    public SceneObject? Right_Button;
    public SceneObject? Left_Button;
    public UiText? Total_Earning_text;
    public SceneObject? Select_Button;
    public AudioScript? audio_Obj;
    public SceneObject? Lock;
    public bool case0;
    /// <summary>
    /// Running step count behind assigner. It may exceed the number of boards, since ShowStep takes
    /// the remainder, but it must not be negative there.
    /// </summary>
    private int Checker;
    public bool[] Yes_Bool = [];
    public SceneObject? RIght_Arrow;
    public SceneObject? Left_Arrow;
    private bool yes_Load_Level;
    public UiImage? Loading_Bar;
    public SceneObject? Loading_Image;
    private int assigner;

    // The bar stays full for a few frames before the load; one move is enough.
    private bool moveStarted;

    /// <summary>The number of the board on show.</summary>
    public int ShownBoard => assigner;

    /// <summary>Whether the board on show is owned.</summary>
    public bool ShownBoardOwned => IsOwned(assigner);

    /// <summary>True once Select started the loading bar.</summary>
    public bool IsLoading => yes_Load_Level || moveStarted;

    /// <summary>
    /// Read from the preferences on each access, so a video reward paid while the screen is open
    /// counts at once.
    /// </summary>
    private int Balance => Engine.Prefs.GetInt(PrefKeys.Total_Earning);

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        SetPriceTextEnabled(false);
        ShowBalance();
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        if (Vehicles.Length > 0)
            Vehicles[0].Active = true;
        // Matches assigner, which starts at 0, so the stored choice and the model on show agree
        // before any arrow is pressed.
        prefs.SetInt(PrefKeys.Selected_Gun, 0);
        Not_Enough_Money?.Active = false;
        if (Loading_Bar is not null)
            Loading_Bar.FillAmount = 0f;
        Loading_Image?.Active = false;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        Engine.Audio.GlobalVolume = 1f;
        // The first board is free. This comes before the loop below, which writes 0 only where no
        // key exists and so leaves earlier purchases alone.
        prefs.SetInt(PrefKeys.car_Buyed(0), 1);
        for (int n = 0; n < Vehicles.Length; n++)
            if (!prefs.HasKey(PrefKeys.car_Buyed(n)))
                prefs.SetInt(PrefKeys.car_Buyed(n), 0);
    }

    public void Right_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Checker++;
        SetPriceTextEnabled(true);
        ShowStep();
    }

    public void Left_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Checker--;
        SetPriceTextEnabled(true);
        // Keeps the remainder in ShowStep from going negative, which would be an invalid index.
        // With 5 boards, a step left from 0 gives -1, then 4, the last board; a step left from 1
        // gives 0, then 5, which shows board 0.
        if (Checker <= 0)
            Checker += Vehicles.Length;
        ShowStep();
    }

    public void Buy_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        if (IsOwned(assigner))
            return;
        if (Balance < PriceOf(assigner))
        {
            RefuseForCoins();
            return;
        }
        Are_You_Sure?.Active = true;
        BackGround?.Active = false;
        // The model is hidden behind the question, so both answers have to bring it back: No
        // through CloseConfirmation, Yes on either of its paths.
        ShownModel?.Active = false;
    }

    public void Yes_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        int price = PriceOf(assigner);
        // Held in a local so that the amount checked is the amount charged: 1500 coins and a price
        // of 1200 leave 300.
        int balance = Balance;
        // The balance may have changed since Buy asked (it is read afresh): never spend below zero.
        if (balance < price || IsOwned(assigner))
        {
            CloseConfirmation();
            // A board that turns out to be owned already just closes the question; the coin
            // warning is only for one still locked.
            if (!IsOwned(assigner))
                RefuseForCoins();
            return;
        }
        var prefs = Engine.Prefs;
        ShownModel?.Active = true;
        prefs.SetInt(PrefKeys.car_Buyed(assigner), 1);
        Select_Button?.Active = true;
        BackGround?.Active = true;
        Are_You_Sure?.Active = false;
        prefs.SetInt(PrefKeys.Total_Earning, balance - price);
        ShowBalance();
        prefs.SetInt(PrefKeys.car_Buyed(assigner), 1);
        buy_Button?.Active = false;
        Lock?.Active = false;
        SetPriceTextEnabled(false);
    }

    public void No_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        CloseConfirmation();
    }

    public void Select_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        // A board that is not owned cannot be ridden.
        if (!IsOwned(assigner) || IsLoading)
            return;
        BackGround?.Active = false;
        Loading_Image?.Active = true;
        ShownModel?.Active = false;
        // From here IsLoading is true, so a second press of Select returns early while OnFrame
        // advances the bar.
        yes_Load_Level = true;
        Engine.CustomAnalytics.logLevelStarted("Player_selected", "");
    }

    public void Back_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Main_Menu_Scene);
        Engine.CustomAnalytics.logLevelStarted("PLAYER_Back", "");
    }

    public void Add_Calling_One() => Engine.Log.Info("Check");

    /// <summary>A rewarded video closed after playing to its end: pays <see cref="RewardedVideoCoins"/>.</summary>
    public void onRewardedVideoClosedEvent(string adUnitId)
    {
        Engine.Prefs.SetInt(PrefKeys.Total_Earning, CoinMath.Add(Balance, RewardedVideoCoins));
        ShowBalance();
    }

    protected override void OnFrame()
    {
        if (Loading_Bar is not null && LoadingBarStep.Advance(Loading_Bar, ref yes_Load_Level, ref moveStarted))
            StartRoutine(Move_To_Game_Play());
    }

    protected override void OnAppPause() => WriteBackSettings();

    protected override void OnAppResume() => WriteBackSettings();

    protected override void OnAppQuit() => WriteBackSettings();

    private IEnumerator Move_To_Game_Play()
    {
        yield return Wait.Seconds(0.1f);
        Engine.Scenes.Load(SceneNames.Mode_Selection_Scene);
    }

    private IEnumerator Cancellor()
    {
        yield return Wait.Seconds(3f);
        Not_Enough_Money?.Active = false;
    }

    /// <summary>
    /// Null when the index has no model, as with an empty Vehicles, so callers use ?. and skip the
    /// change.
    /// </summary>
    private SceneObject? ShownModel => assigner >= 0 && assigner < Vehicles.Length ? Vehicles[assigner] : null;

    private void ShowStep()
    {
        int n = Vehicles.Length;
        if (n == 0)
            return;
        // Wraps to the first board after the last: with 5 boards, a Checker of 5 gives 0.
        assigner = Checker % n;
        // The choice is stored while browsing; Select_Button_Pressed writes no index and only
        // checks ownership before loading.
        Engine.Prefs.SetInt(PrefKeys.Selected_Gun, assigner);
        for (int i = 0; i < n; i++)
            if (i != assigner)
                Vehicles[i].Active = false;
        Vehicles[assigner].Active = true;
        ApplyLook(assigner);
    }

    /// <summary>
    /// Sets the text but not its visibility, which the arrow handlers switch on through
    /// SetPriceTextEnabled.
    /// </summary>
    private void ApplyLook(int board)
    {
        bool available = IsOwned(board);
        buy_Button?.Active = !available;
        Lock?.Active = !available;
        Select_Button?.Active = available;
        if (V_Price_Text is not null)
            V_Price_Text.Text = available ? "" : PriceOf(board).ToString(CultureInfo.InvariantCulture);
    }

    private void CloseConfirmation()
    {
        ShownModel?.Active = true;
        BackGround?.Active = true;
        Are_You_Sure?.Active = false;
    }

    /// <summary>
    /// Each refusal starts its own three-second Cancellor, which hides the warning again.
    /// </summary>
    private void RefuseForCoins()
    {
        Not_Enough_Money?.Active = true;
        StartRoutine(Cancellor());
    }

    /// <summary>
    /// Only a stored 1 counts as owned, so the 0 that OnStart writes for new boards reads as
    /// locked.
    /// </summary>
    private bool IsOwned(int board) => Engine.Prefs.GetInt(PrefKeys.car_Buyed(board)) == 1;

    private int PriceOf(int board) => board >= 0 && board < Vehicles_Price.Length ? Vehicles_Price[board] : 0;

    private void ShowBalance()
    {
        if (Total_Earning_text is not null)
            Total_Earning_text.Text = Balance.ToString(CultureInfo.InvariantCulture);
    }

    private void SetPriceTextEnabled(bool enabled)
    {
        if (V_Price_Text is not null)
            V_Price_Text.Visible = enabled;
    }

    /// <summary>
    /// Copies the quality and sound values held in Engine.Singleton_Cls to the preferences,
    /// overwriting what is stored there, on pause, resume and quit alike.
    /// </summary>
    private void WriteBackSettings()
    {
        var s = Engine.Singleton_Cls;
        Engine.Prefs.SetInt(PrefKeys.Quality_Integer, s.quality_Integer);
        Engine.Prefs.SetInt(PrefKeys.Sound_Value, s.Sound_Mode);
        Engine.Log.Info("Quality_Integer " + s.quality_Integer.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("Sound_Value " + s.Sound_Mode.ToString(CultureInfo.InvariantCulture));
    }
}
