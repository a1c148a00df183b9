/*
 * Loads the start-up scene into a headless game and steps it frame by frame, checking which
 * objects show, which ad calls are recorded and when the menu scene takes over. The settings under
 * test are mostly static fields, so a test assigns them before loading "Start" and then reads the
 * outcome from preferences, objects, the clock and the call list. The constructor and Dispose both
 * reset those statics, which would otherwise carry over between tests. StepUntil limits count
 * frames, while the waits being checked are read in seconds.
 */
using Stiltway.Game.Ads;
using Stiltway.Game.Menus;
using Stiltway.Host.Ads;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

/// <summary>The start-up scene's loading screen and native-ad panel: switches, the dialog, the waits and the ways out.</summary>
public sealed class StartupAdSceneTests : IDisposable
{
    private readonly HeadlessGame game = new(scenes =>
    {
        scenes.Add("Start", host =>
        {
            var manager = host.CreateObject("MopubManagerGameObj");
            manager.AddComponent<AdMediationManager>().Configuration = "house-ads";
            var screen = host.CreateObject("LoadingScreen");
            var loading = screen.AddComponent<ShowLoadingPanel>();
            loading.Spinner = host.CreateObject("Spinner");
            loading.DownloadNewGameDialog = host.CreateObject("Dialog");
            loading.DownloadNewGameDialog.SetActive(false);
            var panel = host.CreateObject("Panel");
            var ad = panel.AddComponent<NativeAdScene>();
            ad.MopubManagerGameObj = manager;
            ad.MiniAdIcon1 = host.CreateObject("MiniAdIcon1");
            // Both the component and its object start switched off; the panel works only once the
            // loading screen has turned on the two of them.
            ad.Enabled = false;
            panel.SetActive(false);
            loading.Loading_Panel_NativeAd = panel;
        });
        scenes.Add("Menu", host => host.CreateObject("Menu"));
    });

    public StartupAdSceneTests()
    {
        // The reset comes first because it blanks the same identifiers that the next lines fill
        // in.
        ResetStatics();
        AdIDs._bannerAdUnitId = MoPubAds._bannerAdUnitId = "banner-1";
        AdIDs._interstitialOnSelectionId = MoPubAds._interstitialOnSelectionId = "selection";
        MoPubAds._BigBannerAdUnitId = "big-banner";
        Online();
    }

    public void Dispose()
    {
        game.Dispose();
        ResetStatics();
    }

    private AdMediation Ads => game.Host.Ads;

    private int Initialisations => Ads.Calls.Count(c => c.StartsWith("Initialise(", StringComparison.Ordinal));

    [Fact]
    public void Offline_the_main_menu_follows_on_the_next_frame_and_nothing_starts()
    {
        game.Host.App.OfflineMode = true;
        game.LoadScene("Start");
        Assert.Equal("Start", game.SceneName);
        game.Step(1);
        Assert.Equal("Menu", game.SceneName);
        Assert.Equal(0, Initialisations);
    }

    [Fact]
    public void Absent_optional_switches_count_as_not_1_so_the_panel_comes_and_the_ads_start()
    {
        // The bootstrap left every optional switch out: only the required identifiers are there.
        game.Preferences.SetInt(PrefKeys.EnableDelayForbuttonsOnDialogs, 1);
        game.LoadScene("Start");
        game.Step(1);

        Assert.True(Root("Panel").ActiveSelf);
        Assert.True(Root("Panel").GetComponent<NativeAdScene>()!.Enabled);
        Assert.False(Root("Dialog").ActiveSelf);
        Assert.Null(game.Find("Spinner"));
        // Set to 1 before the load, so a 0 here proves that the absent switch was written out as 0
        // and not merely skipped.
        Assert.Equal(0, game.Preferences.GetInt(PrefKeys.EnableDelayForbuttonsOnDialogs));
        Assert.Equal(0, game.Preferences.GetInt(PrefKeys.EnableDelayForLevelSelectionLoadingPanel));
        game.Step(1);
        Assert.Equal(1, Initialisations);
        Assert.Contains("HideBanner(big-banner)", Ads.Calls); // "ShowBigBannerOnGameStart" absent is not "1"
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 10));
        // Game time counts from the start of the game, so the bound covers the frames before the
        // ads were ready as well as the wait itself.
        Assert.True(game.Host.Time.Time < NativeAdScene.DefaultLoadingWait + 1f, $"left at {game.Host.Time.Time} s");
    }

    [Fact]
    public void Switches_at_1_write_their_preferences_show_the_mini_icon_and_the_new_version_dialog_instead_of_the_panel()
    {
        AdIDs.EnableDelayForbuttonsOnDialogs = "1";
        AdIDs.EnableDelayForLevelSelectionLoadingPanel = "1";
        AdIDs.ShowNewVersionDialog = "1";
        AdIDs.ShowMiniAdIconOnGameStart = "1";
        AdIDs.ShowBigBannerOnGameStart = "1";
        game.LoadScene("Start");
        game.Step(2);

        Assert.Equal(1, game.Preferences.GetInt(PrefKeys.EnableDelayForbuttonsOnDialogs));
        Assert.Equal(1, game.Preferences.GetInt(PrefKeys.EnableDelayForLevelSelectionLoadingPanel));
        Assert.True(game.FindRequired("Dialog").ActiveSelf);
        Assert.False(Root("Panel").ActiveSelf);
        // Two frames are enough to start the ads when no dialog is asked for, so zero calls here
        // shows that the open dialog holds them back.
        Assert.Equal(0, Initialisations);

        game.FindRequired("LoadingScreen").GetComponent<ShowLoadingPanel>()!.CanceledNewGameStoreLink();
        game.Step(2);
        Assert.True(game.FindRequired("MiniAdIcon1").ActiveSelf);
        Assert.DoesNotContain("HideBanner(big-banner)", Ads.Calls);
        Assert.Equal(1, Initialisations);
    }

    /// <summary>
    /// Update opens the store with no force switch set; cancel opens it only when the switch is
    /// "1", and "0" counts the same as absent.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, "1", true)]
    [InlineData(false, "0", false)]
    [InlineData(false, null, false)]
    public void Both_dialog_buttons_go_on_to_the_panel_and_only_update_or_a_forced_cancel_open_the_store(bool update, string? force, bool opens)
    {
        AdIDs.ShowNewVersionDialog = "1";
        AdIDs.ForceDownloadNewGameOnCancelButtonClick = force;
        MiniADdIcon2_script.miniicon_url = "market://details?id=com.stiltway.next";
        game.LoadScene("Start");
        game.Step(2);
        var loading = game.FindRequired("LoadingScreen").GetComponent<ShowLoadingPanel>()!;

        if (update)
        {
            loading.OpenNewGameStoreLink();
        }
        else
        {
            loading.CanceledNewGameStoreLink();
        }

        Assert.False(Root("Dialog").ActiveSelf);
        Assert.True(Root("Panel").GetComponent<NativeAdScene>()!.IsActiveAndEnabled);
        Assert.Equal(opens ? new[] { "market://details?id=com.stiltway.next" } : Array.Empty<string>(), game.Host.App.OpenedAddresses);
    }

    [Fact]
    public void Without_a_store_link_update_opens_nothing_and_logs_no_refusal()
    {
        AdIDs.ShowNewVersionDialog = "1";
        game.LoadScene("Start");
        game.Step(2);
        game.FindRequired("LoadingScreen").GetComponent<ShowLoadingPanel>()!.OpenNewGameStoreLink();
        // Both lists are checked because a link that was tried and refused would leave the first
        // one empty too.
        Assert.Empty(game.Host.App.OpenedAddresses);
        Assert.Empty(game.Host.App.RefusedAddresses);
    }

    /// <summary>
    /// Text that is no number, empty or absent gives the 6-second wait, while "0" is a real setting
    /// and means no wait. "NaN" needs its own case because .NET parses it as a valid float, so a
    /// successful parse is not enough to accept it.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("abc", 6f)]
    [InlineData(null, 6f)]
    [InlineData("", 6f)]
    [InlineData("NaN", 6f)]
    [InlineData("0", 0f)]
    public void The_main_menu_follows_the_configured_wait_after_the_ads_report_ready(string? wait, float seconds)
    {
        AdIDs.LoadingWaitTimeOnGameStart = wait;
        game.LoadScene("Start");
        Assert.True(game.StepUntil(() => Ads.IsInitialised, 120));
        // The wait runs from the frame in which the ads report ready, not from the load, so the
        // clock is read here.
        float readyAt = game.Host.Time.Time;
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 40));
        float waited = game.Host.Time.Time - readyAt;
        // The margins allow for whole frames: a setting of "2.5" passes from 2.48 to 2.55 seconds.
        Assert.InRange(waited, seconds - 0.02f, seconds + 0.05f);
        Assert.Contains("RequestBanner(banner-1,320x50,0,)", Ads.Calls);
    }

    [Fact]
    public void Without_a_configuration_the_screen_leaves_after_41_seconds_and_starts_nothing()
    {
        // Only the AdIDs copy is blanked; the MoPubAds copy still holds its value, so it is the
        // AdIDs field that decides whether a configuration is present.
        AdIDs._bannerAdUnitId = "";
        game.LoadScene("Start");
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 60));
        Assert.InRange(game.Host.Time.Time, 41f, 41.1f);
        Assert.Equal(0, Initialisations);
        Assert.NotNull(game.Find("Menu"));
    }

    [Fact]
    public void The_ads_start_once_per_process_and_a_panel_that_never_hears_back_leaves_after_31_seconds()
    {
        game.LoadScene("Start");
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 10));
        Assert.Equal(1, Initialisations);

        // Entering again: the switch step has run, so only the 41-second way out is left.
        game.LoadScene("Start");
        // The clock runs on across scene loads, so the stay is measured as a difference.
        float enteredAt = game.Host.Time.Time;
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 60));
        Assert.InRange(game.Host.Time.Time - enteredAt, 41f, 41.1f);
        // The call list belongs to the one game and spans all three visits, so the count stays at
        // 1 when no later visit starts the ads again.
        Assert.Equal(1, Initialisations);

        // A fresh screen whose panel shows but whose ads were started before: out after 31 s.
        ShowLoadingPanel.adsAlreadyShown = false;
        game.LoadScene("Start");
        enteredAt = game.Host.Time.Time;
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 60 * 60));
        Assert.InRange(game.Host.Time.Time - enteredAt, 31f, 31.1f);
        Assert.Equal(1, Initialisations);
    }

    /// <summary>
    /// Searches the root list because the tests must also read inactive objects, such as a hidden
    /// panel; First throws when no root object has the name.
    /// </summary>
    private SceneObject Root(string name) => game.Host.RootObjects.First(o => o.Name == name);

    private void Online()
    {
        game.Host.App.OfflineMode = false;
        game.Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
    }

    /// <summary>
    /// Puts the static state back to its starting values. A static setting newly used by a test
    /// belongs here too, or its value leaks into later tests.
    /// </summary>
    private static void ResetStatics()
    {
        ShowLoadingPanel.adsAlreadyShown = false;
        NativeAdScene.isPluginsLoaded = true;
        MiniADdIcon2_script.ResetClass();
        MoPubAds.bannerInit = MoPubAds.banner2Init = MoPubAds.BigbannerInit = false;
        MoPubAds._bannerAdUnitId = MoPubAds._BigBannerAdUnitId = MoPubAds._interstitialOnSelectionId = "";
        AdIDs._bannerAdUnitId = AdIDs._interstitialOnSelectionId = "";
        AdIDs.ShowNewVersionDialog = AdIDs.ShowMiniAdIconOnGameStart = AdIDs.LoadingWaitTimeOnGameStart = null;
        AdIDs.ForceDownloadNewGameOnCancelButtonClick = AdIDs.EnableDelayForbuttonsOnDialogs = null;
        AdIDs.EnableDelayForLevelSelectionLoadingPanel = AdIDs.ShowBigBannerOnGameStart = null;
    }
}
