using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game;

/// <summary>
/// The game's own per-engine holders, reached from the engine a behaviour belongs to
/// (<c>Engine.StaticVariables.MaxLevels</c>). Each lives in the engine's registry, made with its
/// launch values on first use, so two engines in one process never share game state.
/// </summary>
public static class EngineGameHolders
{
    extension(Engine engine)
    {
        /// <summary>The values of one run of the application: a new engine starts with launch values.</summary>
        public State.StaticVariables StaticVariables => engine.GetOrAddService(static _ => new State.StaticVariables());

        /// <summary>The sound and quality settings read at launch.</summary>
        public State.Singleton_Cls Singleton_Cls => engine.GetOrAddService(static _ => new State.Singleton_Cls());

        /// <summary>The game's door to analytics; safe to call from the messaging client's thread.</summary>
        public Services.CustomAnalytics CustomAnalytics => engine.GetOrAddService(static e => new Services.CustomAnalytics(e));

        /// <summary>The registered ad facade, or the one found in the loaded scenes (see <see cref="Services.VexoPlumixAds"/>).</summary>
        public Services.VexoPlumixAds? VexoPlumixAds => Services.VexoPlumixAds.InstanceOf(engine);

        /// <summary>The registered wallet, or the one found in the loaded scenes (see <see cref="State.VexoPlayerPrefManager"/>).</summary>
        public State.VexoPlayerPrefManager? VexoPlayerPrefManager => State.VexoPlayerPrefManager.InstanceOf(engine);

        /// <summary>What every rider's <see cref="Gameplay.MobileInput"/> shares.</summary>
        public Gameplay.MobileInputShared MobileInputShared => engine.GetOrAddService(static _ => new Gameplay.MobileInputShared());

        /// <summary>The ad components' flags of this run (<c>BackToMainMenuAd.isBack</c>, <c>AppPaused.FirstTime</c>).</summary>
        public Services.Ads.AdFlags AdFlags => engine.GetOrAddService(static _ => new Services.Ads.AdFlags());

        /// <summary>What keeps every gameplay run's replay (made on first use, it starts recording with the next run).</summary>
        public Replays.ReplayRecorder ReplayRecorder => engine.GetOrAddService(static e => new Replays.ReplayRecorder(e));

        /// <summary>The player's best run of every course, with its replay and medals.</summary>
        public Bests.PersonalBests PersonalBests => engine.GetOrAddService(static e => new Bests.PersonalBests(e));

        /// <summary>The ghosts of the bests, taken on a worker once a session.</summary>
        public Bests.GhostTracks GhostTracks => engine.GetOrAddService(static e => new Bests.GhostTracks(e.Content));

        /// <summary>The photo moments of every gameplay run (made on first use, it follows runs from the next one on).</summary>
        public Moments.PhotoMoments PhotoMoments => engine.GetOrAddService(static e => new Moments.PhotoMoments(e));

        /// <summary>The keys the player chose (read from the store on first use).</summary>
        public Garage.PlayerBindings Bindings => engine.GetOrAddService(static e => new Garage.PlayerBindings(e));

        /// <summary>How the gameplay scene draws its sky.</summary>
        public Gameplay.SkyChoice SkyChoice => engine.GetOrAddService(static _ => new Gameplay.SkyChoice());
    }
}
