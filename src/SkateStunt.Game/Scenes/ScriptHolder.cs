/*
 * Puts one AudioScript on a named object in the given scene and fills its clip fields from
 * GameSounds, so that each screen's builder gets the same set of sounds with a single call.
 */
using SkateStunt.Game.Content.Sounds;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Scenes;

/// <summary>Every screen's "Script_Holder": the audio service with all its clips assigned.</summary>
public static class ScriptHolder
{
    /// <summary>
    /// Creates a new holder at each call without looking for an existing one, so a scene's builder
    /// should call it once. Callers may ignore the returned script.
    /// </summary>
    public static AudioScript Create(Scene scene)
    {
        var holder = scene.Create(SceneNames.Script_Holder);
        // The initialiser sets the clips before Add receives the script, so they are already in
        // place when it joins its object.
        return holder.Add(new AudioScript
        {
            bgMusic = GameSounds.BgMusic,
            buttonClick = GameSounds.ButtonClick,
            Loading_Sound = GameSounds.LoadingSound,
            Failed = GameSounds.Failed,
            Complete = GameSounds.Complete,
            horn = GameSounds.Horn,
            TreeClip = GameSounds.Tree,
            CarCollisonClip = GameSounds.CarCollison,
            HouseCollisionClip = GameSounds.HouseCollision,
            ContainerCollisionClip = GameSounds.ContainerCollision,
            SignBoardClip = GameSounds.SignBoard,
            HydrantsClip = GameSounds.Hydrants,
            TrashCollisionClip = GameSounds.TrashCollision,
            FenceCollisionClip = GameSounds.FenceCollision,
            walkClip = GameSounds.Walk,
            runClip = GameSounds.Run,
            BrickWallCollisionClip = GameSounds.BrickWallCollision,
            MailBoxClip = GameSounds.MailBox,
            MetalFenceClip = GameSounds.MetalFence,
            StreetLightsClip = GameSounds.StreetLights,
            BarrelClip = GameSounds.Barrel,
            woodenclip = GameSounds.WoodenClip,
        });
    }
}
