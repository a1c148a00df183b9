/*
 * Checks how MoPubAds turns its static calls into requests to the game's ad service. HeadlessGame
 * supplies a service that records each call as text in Calls, and the tests compare that list in
 * order. MoPubAds keeps its flags and ad unit identifiers in static fields, so the constructor
 * sets the banner ones again for each test.
 */
using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Headless;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

public sealed class MoPubAdsTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public MoPubAdsTests()
    {
        // The banner flags only ever go from false to true in a run; each test starts a fresh run.
        MoPubAds.bannerInit = MoPubAds.banner2Init = MoPubAds.BigbannerInit = false;
        // Showing and hiding take no identifier and use these fields, so they must be set before
        // such a call.
        MoPubAds._bannerAdUnitId = "banner-1";
        MoPubAds._bannerAdUnitId2 = "banner-2";
        MoPubAds._BigBannerAdUnitId = "big-banner";
    }

    private IReadOnlyList<string> Calls => game.Host.Ads.Calls;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The recorded text holds the ad unit, the size, the position passed in and an empty last
    /// argument. The big banner differs by its 300x250 size.
    /// </summary>
    public static TheoryData<Action, string> BannerInits => new()
    {
        { () => MoPubAds.initBanner("banner-1", 0), "RequestBanner(banner-1,320x50,0,)" },
        { () => MoPubAds.initBanner2("banner-2", 2), "RequestBanner(banner-2,320x50,2,)" },
        { () => MoPubAds.initBigBanner("big-banner", 3), "RequestBanner(big-banner,300x250,3,)" },
    };

    [Theory]
    [MemberData(nameof(BannerInits))]
    public void A_banner_init_called_twice_requests_once(Action init, string request)
    {
        init();
        // The first call sets the banner's flag, and the flag makes this one return without a
        // request.
        init();
        Assert.Equal(new[] { request }, Calls);
    }

    [Fact]
    public void With_the_ads_off_preference_set_requests_do_nothing_while_banner_show_and_hide_still_reach_the_service()
    {
        // The preference is read by the loading, showing and initialising calls, but the banner
        // show and hide calls go through regardless, so a banner already on screen can still be
        // taken down.
        game.Preferences.SetInt(MoPubAds._RemoveAdPrefs, 1);
        MoPubAds.loadAd("inter");
        MoPubAds.showAd("inter");
        MoPubAds.initBanner("banner-1", 0);
        MoPubAds.initBanner2("banner-2", 2);
        MoPubAds.initBigBanner("big-banner", 0);
        MoPubAds.loadRewardedVideo("video");
        MoPubAds.ShowRewardedVideo("video");
        Assert.Empty(Calls);

        MoPubAds.showBanner();
        MoPubAds.hideBanner();
        MoPubAds.showBanner2();
        MoPubAds.hideBanner2();
        MoPubAds.showBigBanner();
        MoPubAds.hideBigBanner();
        Assert.Equal(
            new[] { "ShowBanner(banner-1)", "HideBanner(banner-1)", "ShowBanner(banner-2)", "HideBanner(banner-2)", "ShowBanner(big-banner)", "HideBanner(big-banner)" },
            Calls);
        // A suppressed init must not mark the banner as requested.
        Assert.False(MoPubAds.bannerInit);
    }

    [Fact]
    public void ShowAd_shows_the_interstitial_then_requests_the_next_one()
    {
        MoPubAds.loadAd("inter");
        // Gives the request some frames to complete, so that there is an interstitial to show.
        game.Step(10);
        MoPubAds.showAd("inter");
        Assert.Equal(new[] { "RequestInterstitial(inter,)", "ShowInterstitial(inter)", "RequestInterstitial(inter,)" }, Calls);
        // The follow-up request must not displace the advertisement now on screen.
        Assert.Equal("inter", game.Host.Ads.FullScreen!.AdUnitId);
    }

    [Fact]
    public void GetAdPosition_maps_placements_to_location_codes_and_logs_an_unknown_identifier()
    {
        MoPubAds._interstitialOnGpEndId = "gp-end";
        MoPubAds._interstitialOnExit = "exit";
        MoPubAds._interstitialOnSelectionId = "selection";
        Assert.Equal("3", MoPubAds.getAdPosition("gp-end"));
        Assert.Equal("5", MoPubAds.getAdPosition("exit"));
        // The text "5" also yields "5", the code that the exit placement has.
        Assert.Equal("5", MoPubAds.getAdPosition("5"));
        Assert.Equal("2", MoPubAds.getAdPosition("selection"));
        Assert.Equal("1", MoPubAds.getAdPosition("")); // the start-up placement's identifier is ""
        // Known placements write nothing, so the single line expected below belongs to the unknown
        // one.
        Assert.Empty(game.Lines);

        Assert.Equal("0", MoPubAds.getAdPosition("who-knows"));
        Assert.Equal(new[] { "Unknown location for Ad ID: who-knows" }, game.Lines);
    }

    [Fact]
    public void An_identifier_changed_in_the_store_after_the_first_use_of_the_placements_is_not_seen()
    {
        // MoPubAds copies the identifiers from AdIDs once, when its static fields are first used.
        // Reading the field here forces that copy before the store is changed.
        string? before = MoPubAds._VideoOnRewardId; // first use, if no other test came first
        AdIDs._VideoOnRewardId = "changed-later";
        Assert.Equal(before, MoPubAds._VideoOnRewardId);
        Assert.NotEqual("changed-later", MoPubAds._VideoOnRewardId);
    }

    [Fact]
    public void Before_any_configuration_the_banner_unit_is_empty_and_optional_switches_are_absent()
    {
        Assert.Equal("", AdIDs._bannerAdUnitId);
        Assert.Null(AdIDs.ShowNewVersionDialog);
        // Comparing null with "1" is false and does not throw, so an absent switch counts as off.
        Assert.False(AdIDs.ShowNewVersionDialog == "1");
        Assert.Equal(BuildSettings.BootstrapPassphrase, AdIDs.Cipher_Passwords);
        Assert.Equal(16, AdIDs.Cipher_Passwords!.Length);
    }
}
