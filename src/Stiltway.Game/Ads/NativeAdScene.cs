using System.Collections;
using System.Globalization;
using Stiltway.Host.Ads;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>
/// The start-up scene's native-ad panel: starts the ad service once per process when the bootstrap
/// configuration is in, requests the first placements when the service is ready, waits the configured
/// loading time and moves on; without a network at once, and 31 s after it was shown whatever happened.
/// </summary>
public class NativeAdScene : Behaviour
{
    public const float LeaveAfterSeconds = 31f;
    public const float DefaultLoadingWait = 6f;

    /// <summary>The ad service's start-up has not run yet in this process.</summary>
    public static bool isPluginsLoaded = true;

    /// <summary>This panel asked for the ad service's start-up.</summary>
    public bool adsAlreadyShown;

    public SceneObject? AdPanel;
    public SceneObject? MiniAdIcon1;
    public float time;

    /// <summary>The ad service's manager object (carries its start-up configuration).</summary>
    public SceneObject? MopubManagerGameObj;

    // The native-ad layout's slots; the game fills none of them.
    public Text? advertiserName;
    public Text? socialContext;
    public Text? body;
    public Text? sponsored;
    public Text? status;
    public SceneObject? mediaView;
    public SceneObject? iconImage;
    public Button? callToActionButton;

    private bool _canCollectPersonalInfo;
    private bool _consentDialogLoaded;
    private bool _shouldShowConsentDialog;
    private string _status = "";

    private bool subscribed;
    private float waitStartedAt = -1f;
    private float waitSeconds;

    /// <summary>How far the loading wait after the ad service's start has gone, 0 to 1; -1 before it starts.</summary>
    public float LoadingWaitProgress =>
        waitStartedAt < 0f ? -1f : waitSeconds <= 0f ? 1f : Math.Clamp((Time.Time - waitStartedAt) / waitSeconds, 0f, 1f);

    public bool ConsentDialogLoaded => _consentDialogLoaded;

    public bool CanCollectPersonalInfo => _canCollectPersonalInfo;

    public bool ShouldShowConsentDialog => _shouldShowConsentDialog;

    public string ConsentStatus => _status;

    /// <summary>Seconds of the loading wait: the switch's decimal text, or 6 when it is absent, not a number or negative.</summary>
    public static float LoadingWait(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : DefaultLoadingWait;

    public void initialization()
    {
        if (isPluginsLoaded)
        {
            isPluginsLoaded = false;
            ConfigureAdUnits();
        }
    }

    /// <summary>The consent state as the ad service reports it; nothing in the game raises it.</summary>
    public void ConsentStatusChanged(string newStatus, bool canCollectPersonalInfo)
    {
        _canCollectPersonalInfo = canCollectPersonalInfo;
        _shouldShowConsentDialog = false; // the stand-in service never asks for a consent dialog
        _status = newStatus ?? "";
    }

    public void SdkInitialized()
    {
    }

    public void UpdateStatusLabel()
    {
    }

    public void ClearStatusLabel()
    {
    }

    public void loadinterstitials()
    {
    }

    public void showiads()
    {
    }

    public void NextScene()
    {
    }

    public void ConfigureAdUnits()
    {
        string[] bannerAdUnits = { Id(MoPubAds._bannerAdUnitId), Id(MoPubAds._bannerAdUnitId2), Id(MoPubAds._BigBannerAdUnitId) };
        string[] interstitialAdUnits =
        {
            Id(MoPubAds._interstitialOnGpEndId), Id(MoPubAds._interstitialOnExit), Id(MoPubAds._interstitialOnSelectionId),
            Id(MoPubAds._ModeSelectionId), Id(MoPubAds._SingleVSMultiplayerId), Id(MoPubAds._LevelSelectionId),
        };
        string[] rewardedVideoAdUnits = { Id(MoPubAds._VideoOnRewardId) };

        AdMediation sdk = Host.Ads;
        Try(() => sdk.ConfigureNetwork("AdColony", Id(AdIDs._AdcolonyAppID_Android), Id(AdIDs._AdcolonyBannerID), Id(AdIDs._AdcolonyInterstitialID), Id(AdIDs._AdcolonyRewardedVideoID)));
        Try(() => sdk.ConfigureNetwork("UnityAds", Id(AdIDs.UnityAdID)));

        if (sdk.IsInitialised)
        {
            return;
        }

        string configuration = MopubManagerGameObj?.GetComponent<AdMediationManager>()?.Configuration ?? "";
        sdk.Initialise(configuration);
        sdk.RegisterAdUnits(bannerAdUnits);
        sdk.RegisterAdUnits(interstitialAdUnits);
        sdk.RegisterAdUnits(rewardedVideoAdUnits);
        if (!subscribed)
        {
            subscribed = true;
            sdk.Initialised += OnSdkInitializedEvent;
        }
    }

    public void OnSdkInitializedEvent()
    {
        Unsubscribe();
        Try(() => MoPubAds.initBanner(MoPubAds._bannerAdUnitId, 0));
        Try(() => MoPubAds.initBigBanner(MoPubAds._BigBannerAdUnitId, 0));
        Try(() => MoPubAds.initBanner2(MoPubAds._bannerAdUnitId2, 2));
        Try(() => MoPubAds.loadAd(MoPubAds._interstitialOnGpEndId));
        Try(() => MoPubAds.loadAd(MoPubAds._interstitialOnExit));
        Try(() => MoPubAds.loadAd(MoPubAds._interstitialOnSelectionId));
        Try(() => MoPubAds.loadAd(MoPubAds._LevelSelectionId));
        Try(() => MoPubAds.loadAd(MoPubAds._ModeSelectionId));
        Try(() => MoPubAds.loadAd(MoPubAds._SingleVSMultiplayerId));
        Try(() => MoPubAds.loadRewardedVideo(MoPubAds._VideoOnRewardId));
        Try(() => Host.Analytics.CheckDependencies(_ => Host.Analytics.SetCollectionEnabled(true)));
        Try(() => StartSequence(delay17seconds()));
    }

    protected override void OnCreate() => _consentDialogLoaded = false;

    protected override void OnInterface()
    {
        bool inStartScene = Host.Scenes.CurrentIndex == 0;
        if (!UtilsVexSdk.isInternetConnected() && inStartScene)
        {
            Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
        }

        if (inStartScene)
        {
            MiniIconStep();
        }

        bool configured = !string.IsNullOrEmpty(AdIDs._interstitialOnSelectionId);
        if (inStartScene && !adsAlreadyShown && configured)
        {
            initialization();
            adsAlreadyShown = true;
        }

        if (configured && inStartScene && adsAlreadyShown)
        {
            MiniIconStep();
        }
    }

    protected override void OnFrame()
    {
        if (time > LeaveAfterSeconds && Host.Scenes.CurrentIndex == 0)
        {
            StopAllSequences();
            Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
        }
        else
        {
            time += Time.DeltaTime;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    // An absent "ShowBigBannerOnGameStart" counts as "not 1": the large banner is hidden and the ads still start.
    private void MiniIconStep()
    {
        try
        {
            MiniAdIcon1?.SetActive(AdIDs.ShowMiniAdIconOnGameStart == "1");
        }
        catch (MissingObjectException)
        {
        }

        if (AdIDs.ShowBigBannerOnGameStart != "1")
        {
            MoPubAds.hideBigBanner();
        }
    }

    // Waits the configured start-up time, then swaps the large banner for the small one and moves on.
    private IEnumerator delay17seconds()
    {
        waitSeconds = LoadingWait(AdIDs.LoadingWaitTimeOnGameStart);
        waitStartedAt = Time.Time;
        yield return new WaitSeconds(waitSeconds);
        MoPubAds.hideBigBanner();
        MoPubAds.initBanner(MoPubAds._bannerAdUnitId, 0);
        Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            subscribed = false;
            Host.Ads.Initialised -= OnSdkInitializedEvent;
        }
    }

    private static string Id(string? value) => value ?? "";

    // Each start-up step stands alone: one that fails is skipped.
    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
        }
    }
}
