using Stiltway.Game.Core;

namespace VexAdSdk;

/// <summary>
/// Every advertising identifier and switch of the game, filled at start-up by the configuration service.
/// A null field is absent (no text at all), which is not the same as "": an absent switch never equals "1".
/// </summary>
public static class AdIDs
{
    public static string? AdmobBannerID;
    public static string? AdmobInterID;
    public static string? LeadboltAppTrackerID;
    public static string? HeyZapPublisherKey;
    public static string? GoogleAnalyticsID;
    public static string? AppName;
    public static string? AppBundleID;
    public static string? UnityAdID;
    public static string? StartAppID;

    /// <summary>The bootstrap file's pass phrase: a build setting shared with the tool that prepares the file.</summary>
    public static string? Cipher_Passwords = BuildSettings.BootstrapPassphrase;

    public static string? ShowNewVersionDialog;
    public static string? ShowMiniAdIconOnGameStart;
    public static string? LoadingWaitTimeOnGameStart;
    public static string? ForceDownloadNewGameOnCancelButtonClick;
    public static string? EnableDelayForbuttonsOnDialogs;
    public static string? EnableDelayForLevelSelectionLoadingPanel;
    public static string? ShowBigBannerOnGameStart;
    public static string? ShowBigBannerOnMainMenu;
    public static string? AdMobAppID;

    // An empty _bannerAdUnitId is the sign that no configuration has been loaded yet.
    public static string? _bannerAdUnitId = "";
    public static string? _bannerAdUnit2Id = "";
    public static string? _BigBannerAdUnitId = "";
    public static string? _interstitialOnSelectionId = "";
    public static string? _interstitialOnGpEndId = "";
    public static string? _interstitialOnExit = "";
    public static string? _VideoOnRewardId = "";
    public static string? _NativeAdID = "";
    public static string? _AdcolonyAppID_Android = "";
    public static string? _AdcolonyBannerID = "";
    public static string? _AdcolonyInterstitialID = "";
    public static string? _AdcolonyRewardedVideoID = "";
    public static string? _LevelSelectionId = "";
    public static string? _ModeSelectionId = "";
    public static string? _SingleVSMultiplayerId = "";
    public static string? _SnapAndroidAppID = "";
}
