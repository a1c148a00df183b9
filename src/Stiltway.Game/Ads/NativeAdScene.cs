using System.Collections;
using System.Globalization;
using Stiltway.Host.Ads;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>
/// The start-up ad scene: configures the ad service's units once the bootstrap configuration is in,
/// then requests the first placements when the service says it is ready.
/// </summary>
public class NativeAdScene : Behaviour
{
    /// <summary>The ad service's manager object (carries its start-up configuration).</summary>
    public SceneObject? MopubManagerGameObj;

    private bool subscribed;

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

    protected override void OnDestroy() => Unsubscribe();

    // Waits the configured start-up time, then swaps the large banner for the small one and moves on.
    private IEnumerator delay17seconds()
    {
        float wait = float.TryParse(AdIDs.LoadingWaitTimeOnGameStart, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            ? seconds
            : 6f;
        yield return new WaitSeconds(wait);
        MoPubAds.hideBigBanner();
        MoPubAds.initBanner(MoPubAds._bannerAdUnitId, 0);
        Host.Scenes.Load(1);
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
