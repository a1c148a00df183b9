/*
 * Follows the start scene from configuring the ad units to the move into the menu. The test loads
 * a small scene made of a mediation manager and the NativeAdScene panel, calls ConfigureAdUnits,
 * and then steps frames so that the service's ready event can fire and the first placements are
 * requested. The constructor must set the static identifiers and flags first, since the panel
 * takes its ad units from them.
 */
using Stiltway.Game.Ads;
using Stiltway.Host.Ads;
using Stiltway.Host.Headless;
using Stiltway.Host.Platform;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

public sealed class NativeAdSceneTests : IDisposable
{
    private readonly HeadlessGame game = new(scenes =>
    {
        // The panel needs its reference to the manager, whose Configuration text reappears in the
        // recorded Initialise call.
        scenes.Add("Start", host =>
        {
            var manager = host.CreateObject("MopubManagerGameObj");
            manager.AddComponent<AdMediationManager>().Configuration = "house-ads";
            host.CreateObject("AdScene").AddComponent<NativeAdScene>().MopubManagerGameObj = manager;
        });
        scenes.Add("Menu", host => host.CreateObject("Menu"));
    });

    public NativeAdSceneTests()
    {
        // Online: without a network the panel leaves the scene on its first frame.
        game.Host.App.OfflineMode = false;
        game.Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
        NativeAdScene.isPluginsLoaded = true;
        AdIDs._interstitialOnSelectionId = "";
        // A flag left true by another test would suppress the banner request expected here.
        MoPubAds.bannerInit = MoPubAds.banner2Init = MoPubAds.BigbannerInit = false;
        MoPubAds._bannerAdUnitId = "banner-1";
        MoPubAds._bannerAdUnitId2 = "banner-2";
        MoPubAds._BigBannerAdUnitId = "big-banner";
        MoPubAds._interstitialOnGpEndId = "gp-end";
        MoPubAds._VideoOnRewardId = "video";
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Configuring_the_units_starts_the_service_and_its_ready_event_requests_the_first_placements_then_moves_on()
    {
        game.LoadScene("Start");
        var scene = game.FindRequired("AdScene").GetComponent<NativeAdScene>()!;
        scene.ConfigureAdUnits();
        AdMediation ads = game.Host.Ads;
        // Initialise is recorded during the call itself, before any frame; readiness comes only
        // with the frames stepped below.
        Assert.Contains("Initialise(house-ads)", ads.Calls);
        Assert.Equal(3, ads.AdUnitLists.Count);
        Assert.Equal(new[] { "banner-1", "banner-2", "big-banner" }, ads.AdUnitLists[0]);

        game.Step(10);
        Assert.True(ads.IsInitialised);
        Assert.Contains("RequestBanner(banner-1,320x50,0,)", ads.Calls);
        Assert.Contains("RequestBanner(big-banner,300x250,0,)", ads.Calls);
        Assert.Contains("RequestBanner(banner-2,320x50,2,)", ads.Calls);
        Assert.Contains("RequestInterstitial(gp-end,)", ads.Calls);
        Assert.Contains("RequestRewardedVideo(video)", ads.Calls);
        Assert.True(game.Host.Analytics.CollectionEnabled);

        // Just over six seconds later the panel has left for the menu, and the big banner must
        // have been hidden on the way.
        game.StepSeconds(6.1f);
        Assert.Equal("Menu", game.SceneName);
        Assert.Contains("HideBanner(big-banner)", ads.Calls);
    }
}
