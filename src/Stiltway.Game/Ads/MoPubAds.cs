/*
 * Forwards banner, interstitial and rewarded-video calls to the current host's mediation service,
 * using ad-unit identifiers held in static fields. AdIDs must be filled before anything touches
 * this class, because even reading one of its flags triggers the single copy. The init methods
 * request a banner once per flag, and the show, hide and destroy methods then act on the stored
 * identifiers. Interstitial and rewarded calls take the identifier from the caller. Without a
 * current host, the forwarding calls reach no service and return quietly.
 */
using Stiltway.Host.Ads;
using Stiltway.Host.Frame;
using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>
/// The game's ad placements: ad-unit identifiers copied from <see cref="AdIDs"/> once, at the first use of
/// this class, and small request / show / hide operations that forward to the ad mediation service.
/// </summary>
public static class MoPubAds
{
    /// <summary>
    /// Each flag records that its banner has been requested and makes later init calls return
    /// early. Nothing in this class clears them, not even the destroy methods.
    /// </summary>
    public static bool bannerInit;
    public static bool banner2Init;
    public static bool BigbannerInit;

    public static string? _bannerAdUnitId;
    public static string? _bannerAdUnitId2;
    public static string? _BigBannerAdUnitId;
    public static string? _interstitialOnStartId;
    public static string? _interstitialOnSelectionId;
    public static string? _interstitialOnGpEndId;
    public static string? _interstitialOnExit;
    public static string? _AdcolonyAppID_Android;
    public static string? _AdcolonyBannerID;
    public static string? _AdcolonyInterstitialID;
    public static string? _AdcolonyRewardedVideoID;
    public static string? _LevelSelectionId;
    public static string? _ModeSelectionId;
    public static string? _SingleVSMultiplayerId;
    public static string? _SnapAndroidAppID;
    public static string? _interstitialOnPause;
    public static string? _VideoOnRewardId;
    public static string? _NativeAdID;
    public static string? _UnityAdID;
    public static string? _HeyZappVideoRewardId;

    /// <summary>Key of the ads-off preference; "" unless something sets it.</summary>
    public static string _RemoveAdPrefs;

    public static string? _interstitialOnExtra1;
    public static string? _interstitialOnExtra2;
    public static string? _interstitialOnExtra3;
    public static string? _interstitialOnExtra4;
    public static string? _interstitialOnDefault;

    /// <summary>
    /// Location codes are digits held as text, "0" to "9", and getAdPosition returns one of them
    /// for an ad-unit identifier.
    /// </summary>
    public static string _locDefault;
    public static string _locMainMenuScene;
    public static string _locSelectionScene;
    public static string _locGameOver;
    public static string _locGamePause;
    public static string _locGameExit;
    /// <summary>
    /// getAdPosition returns none of these four extra codes.
    /// </summary>
    public static string _locExtra1;
    public static string _locExtra2;
    public static string _locExtra3;
    public static string _locExtra4;

    // An explicit static constructor runs exactly at the first use of any member, which is when
    // the identifiers are copied; later changes of AdIDs do not reach the placements.
    static MoPubAds()
    {
        _bannerAdUnitId = AdIDs._bannerAdUnitId;
        _bannerAdUnitId2 = AdIDs._bannerAdUnit2Id;
        _BigBannerAdUnitId = AdIDs._BigBannerAdUnitId;
        _interstitialOnStartId = "";
        _interstitialOnSelectionId = AdIDs._interstitialOnSelectionId;
        _interstitialOnGpEndId = AdIDs._interstitialOnGpEndId;
        _interstitialOnExit = AdIDs._interstitialOnExit;
        _AdcolonyAppID_Android = AdIDs._AdcolonyAppID_Android;
        _AdcolonyBannerID = AdIDs._AdcolonyBannerID;
        _AdcolonyInterstitialID = AdIDs._AdcolonyInterstitialID;
        _AdcolonyRewardedVideoID = AdIDs._AdcolonyRewardedVideoID;
        _LevelSelectionId = AdIDs._LevelSelectionId;
        _ModeSelectionId = AdIDs._ModeSelectionId;
        _SingleVSMultiplayerId = AdIDs._SingleVSMultiplayerId;
        _SnapAndroidAppID = AdIDs._SnapAndroidAppID;
        _interstitialOnPause = "";
        _VideoOnRewardId = AdIDs._VideoOnRewardId;
        _NativeAdID = AdIDs._NativeAdID;
        _UnityAdID = AdIDs.UnityAdID;
        _HeyZappVideoRewardId = "";
        _RemoveAdPrefs = "";
        _interstitialOnExtra1 = "";
        _interstitialOnExtra2 = "";
        _interstitialOnExtra3 = "";
        _interstitialOnExtra4 = "";
        _interstitialOnDefault = "";
        _locDefault = "0";
        _locMainMenuScene = "1";
        _locSelectionScene = "2";
        _locGameOver = "3";
        _locGamePause = "4";
        _locGameExit = "5";
        _locExtra1 = "6";
        _locExtra2 = "7";
        _locExtra3 = "8";
        _locExtra4 = "9";
    }

    /// <summary>
    /// Looked up again on each call, so a host that appears or is replaced later is picked up
    /// without resetting this class.
    /// </summary>
    private static AdMediation? Sdk => GameHost.Current?.Ads;

    /// <summary>
    /// Only a stored value of exactly 1 turns ads off. With no current host the comparison is null
    /// == 1, which is false, so ads count as on.
    /// </summary>
    private static bool AdsOff => GameHost.Current?.Preferences.GetInt(_RemoveAdPrefs) == 1;

    /// <summary>
    /// The identifier passed here should equal _bannerAdUnitId, because showBanner, hideBanner and
    /// destroyBanner use that field and not this argument. The position goes to the service
    /// unchanged.
    /// </summary>
    public static void initBanner(string? AdUnitID, int position)
    {
        if (AdsOff || bannerInit)
        {
            return;
        }

        // Set only after the ads-off test, so a call refused by the preference leaves the flag
        // down and a later call can still make the request.
        bannerInit = true;
        Sdk?.RequestBanner(AdUnitID ?? "", BannerSize.Standard, position, "");
    }

    /// <summary>
    /// Has its own flag, so the second standard banner can be requested whether or not the first
    /// one was. Its show and hide calls use _bannerAdUnitId2.
    /// </summary>
    public static void initBanner2(string? AdUnitID, int position)
    {
        if (AdsOff || banner2Init)
        {
            return;
        }

        banner2Init = true;
        Sdk?.RequestBanner(AdUnitID ?? "", BannerSize.Standard, position, "");
    }

    /// <summary>
    /// Same one-time rule as the standard banners, but asks for the large size; later calls address
    /// it through _BigBannerAdUnitId.
    /// </summary>
    public static void initBigBanner(string? AdUnitID, int position)
    {
        if (AdsOff || BigbannerInit)
        {
            return;
        }

        BigbannerInit = true;
        Sdk?.RequestBanner(AdUnitID ?? "", BannerSize.Large, position, "");
    }

    public static void showBanner() => Sdk?.ShowBanner(_bannerAdUnitId ?? "");

    /// <summary>
    /// Does not read the ads-off preference, so a banner requested before ads were turned off can
    /// still be hidden.
    /// </summary>
    public static void hideBanner() => Sdk?.HideBanner(_bannerAdUnitId ?? "");

    public static void showBanner2() => Sdk?.ShowBanner(_bannerAdUnitId2 ?? "");

    public static void hideBanner2() => Sdk?.HideBanner(_bannerAdUnitId2 ?? "");

    public static void showBigBanner() => Sdk?.ShowBanner(_BigBannerAdUnitId ?? "");

    public static void hideBigBanner() => Sdk?.HideBanner(_BigBannerAdUnitId ?? "");

    public static void destroyBanner() => Sdk?.DestroyBanner(_bannerAdUnitId ?? "");

    public static void destroyBigBanner() => Sdk?.DestroyBanner(_BigBannerAdUnitId ?? "");

    public static void loadAd(string? AdUnitID)
    {
        if (!AdsOff)
        {
            Sdk?.RequestInterstitial(AdUnitID ?? "", "");
        }
    }

    /// <summary>Shows the interstitial, then asks for the next one so each placement keeps one loading or ready.</summary>
    public static void showAd(string? AdUnitID)
    {
        // Leaving here skips both the show and the follow-up request.
        if (AdsOff)
        {
            return;
        }

        Sdk?.ShowInterstitial(AdUnitID ?? "");
        loadAd(AdUnitID);
    }

    public static void loadRewardedVideo(string? AdUnitID)
    {
        if (!AdsOff)
        {
            Sdk?.RequestRewardedVideo(AdUnitID ?? "");
        }
    }

    /// <summary>
    /// Unlike showAd, this asks for no replacement afterwards; the caller requests the next video
    /// through loadRewardedVideo.
    /// </summary>
    public static void ShowRewardedVideo(string? AdUnitID)
    {
        if (!AdsOff)
        {
            Sdk?.ShowRewardedVideo(AdUnitID ?? "", "");
        }
    }

    /// <summary>
    /// Does not consult the ads-off preference, unlike ShowRewardedVideo. An identifier equal to
    /// _HeyZappVideoRewardId is dropped before it reaches the service.
    /// </summary>
    public static void showRewardVideo(string? AdUnitID)
    {
        if (AdUnitID == _HeyZappVideoRewardId)
        {
            return;
        }

        Sdk?.ShowRewardedVideo(AdUnitID ?? "", "");
    }

    public static void initializeRewardVideo(string? AdUnitID) => _ = AdUnitID == _HeyZappVideoRewardId;

    public static void requestRewardVideo(string? AdUnitID) => _ = AdUnitID == _HeyZappVideoRewardId;

    /// <summary>Location code of an interstitial placement.</summary>
    public static string getAdPosition(string? AdUnitID)
    {
        // Tests run from top to bottom and the first match wins, so if two placements share one
        // identifier, the earlier test decides the code.
        if (AdUnitID == _interstitialOnStartId)
        {
            return _locMainMenuScene;
        }

        if (AdUnitID == _interstitialOnSelectionId)
        {
            return _locSelectionScene;
        }

        if (AdUnitID == _interstitialOnGpEndId)
        {
            return _locGameOver;
        }

        // The exit code itself is accepted as well as the exit identifier: passing "5" returns
        // "5".
        if (AdUnitID == _interstitialOnExit || AdUnitID == _locGameExit)
        {
            return _locGameExit;
        }

        if (AdUnitID == _interstitialOnPause)
        {
            return _locGamePause;
        }

        // An identifier that matches no placement is logged when a host exists, and the caller
        // still gets a usable code, "0".
        GameHost.Current?.Log.Write("Unknown location for Ad ID: " + AdUnitID);
        return _locDefault;
    }

    public static void reportApplicationOpen() => Sdk?.ReportApplicationOpen();

    public static void setBannerKeywords(string keywords)
    {
    }

    public static void destroyAd(string adLocation)
    {
    }

    public static void showLogs(bool enable)
    {
    }
}
