using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.State;

/// <summary>A wallet of three balances (coins, diamonds, gems) in the preference store.</summary>
public sealed class VexoPlayerPrefManager : Behaviour
{
    private static VexoPlayerPrefManager? _instance;

    /// <summary>The registered wallet; looked up in the loaded scenes when none is registered.</summary>
    public static VexoPlayerPrefManager? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = null;
                try
                {
                    _instance = Engine.Current?.Scenes.FindFirst<VexoPlayerPrefManager>();
                }
                catch (Exception e)
                {
                    Engine.Current?.Log.Info(e.Message);
                    _instance = new VexoPlayerPrefManager();
                }
            }
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance is null || _instance.IsDestroyed)
            _instance = this;
        else if (_instance != this)
            SceneObject.Destroy();
    }

    protected override void OnStart() => Engine.Log.Info("initialized PlayerPrefManager");

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    public void SetGameCoins(int coins) => Add(PrefKeys.Coins, coins);

    public void SetGameDiamonds(int diamond) => Add(PrefKeys.Diamonds, diamond);

    public void SetGameGems(int Gems) => Add(PrefKeys.Gems, Gems);

    public void SetGameReward(int coins, int diamond, int Gems)
    {
        SetGameCoins(coins);
        SetGameDiamonds(diamond);
        SetGameGems(Gems);
    }

    public int GetGameCoins() => Store.GetInt(PrefKeys.Coins);

    public int GetGameDiamonds() => Store.GetInt(PrefKeys.Diamonds);

    public int GetGameGems() => Store.GetInt(PrefKeys.Gems);

    internal static void ResetForNewRun() => _instance = null;

    // A bare wallet (not on any object) still reaches the running engine's store.
    private static IPreferenceStore Store =>
        Engine.Current?.Prefs ?? throw new InvalidOperationException("No engine is running.");

    // Unchecked: the balances wrap like the 32-bit store values they are.
    private static void Add(string key, int amount) => Store.SetInt(key, CoinMath.Add(Store.GetInt(key), amount));
}
