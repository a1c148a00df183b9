using Stiltway.Game.Ads;

namespace Stiltway.Game.Menus;

/// <summary>The menus' rewarded video: show one, then ask for the next so it is ready.</summary>
internal static class RewardedVideo
{
    public static void ShowAndReload()
    {
        MoPubAds.ShowRewardedVideo(MoPubAds._VideoOnRewardId);
        MoPubAds.loadRewardedVideo(MoPubAds._VideoOnRewardId);
    }
}
