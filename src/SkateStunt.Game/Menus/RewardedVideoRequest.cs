using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>
/// Bound beside a locked choice's handler: when the choice is still locked after the handler
/// ran (it only marked itself pending), asks the ad facade for a rewarded video. When none is
/// ready it asks the service to load one and tells the player to try again.
/// </summary>
public sealed class RewardedVideoRequest : Behaviour
{
    /// <summary>The lock overlay of the choice; null asks for a video on every press.</summary>
    public SceneObject? Lock;

    /// <summary>The placement number passed with the request.</summary>
    public int Placement;

    /// <summary>Where "no video yet" is told; optional.</summary>
    public ScreenNotice? Notice;

    public const string NotReadyText = "The video is still loading. Try again in a moment.";
    public const string UnavailableText = "Videos are not available right now.";

    public void Request()
    {
        if (Lock is not null && !Lock.IsActiveInTree)
            return;
        var ads = Engine.VexoPlumixAds;
        if (ads is null)
        {
            Notice?.Show(UnavailableText);
            return;
        }
        bool ready;
        try
        {
            ready = ads.IsRewardedVideoAvailable(Placement);
        }
        catch (Exception e)
        {
            // The availability question is the one ad call that is not guarded for us.
            Engine.Log.Error(e.Message);
            Notice?.Show(UnavailableText);
            return;
        }
        if (ready)
            ads.ShowRewardedVideo(Placement);
        else
        {
            ads.LoadRewardedVideo(Placement);
            Notice?.Show(NotReadyText);
        }
    }
}
