using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.State;

/// <summary>A wallet of three balances (coins, diamonds, gems) in the preference store.</summary>
public sealed class VexoPlayerPrefManager : Behaviour
{
    // The engine a bare wallet (one made by a failed lookup, on no object) was made for.
    private readonly Engine? madeFor;

    /// <summary>A wallet for a scene object; it registers with the object's engine when created.</summary>
    public VexoPlayerPrefManager()
    {
    }

    private VexoPlayerPrefManager(Engine madeFor) => this.madeFor = madeFor;

    /// <summary>
    /// The wallet registered with <paramref name="engine"/>; looked up in its loaded scenes when
    /// none is registered. Reached as <c>Engine.VexoPlayerPrefManager</c>.
    /// </summary>
    internal static VexoPlayerPrefManager? InstanceOf(Engine engine)
    {
        var registration = RegistrationOf(engine);
        if (registration.Instance is null || registration.Instance.IsDestroyed)
        {
            registration.Instance = null;
            try
            {
                registration.Instance = engine.Scenes.FindFirst<VexoPlayerPrefManager>();
            }
            catch (Exception e)
            {
                engine.Log.Info(e.Message);
                registration.Instance = new VexoPlayerPrefManager(engine);
            }
        }
        return registration.Instance;
    }

    protected override void OnCreate()
    {
        var registration = RegistrationOf(Engine);
        if (registration.Instance is null || registration.Instance.IsDestroyed)
            registration.Instance = this;
        else if (registration.Instance != this)
            SceneObject.Destroy();
    }

    protected override void OnStart() => Engine.Log.Info("initialized PlayerPrefManager");

    protected override void OnDestroy()
    {
        var registration = RegistrationOf(Engine);
        if (registration.Instance == this)
            registration.Instance = null;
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

    // A bare wallet (not on any object) reaches the store of the engine it was made for.
    private IPreferenceStore Store => (madeFor ?? Engine).Prefs;

    private static Registration RegistrationOf(Engine engine) => engine.GetOrAddService(static _ => new Registration());

    // Unchecked: the balances wrap like the 32-bit store values they are.
    private void Add(string key, int amount) => Store.SetInt(key, CoinMath.Add(Store.GetInt(key), amount));

    /// <summary>The wallet registered with one engine.</summary>
    private sealed class Registration
    {
        public VexoPlayerPrefManager? Instance;
    }
}
