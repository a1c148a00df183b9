/*
 * Checks the main menu against a headless game: each test calls Open, which builds a fresh scene
 * through MenuFixture, wires the menu behaviour to named scene objects and stores it in the menu
 * field. A test then presses a key or calls a control's method and compares what the host
 * recorded: ad calls, clicks, log lines, opened addresses and the scene name. Preferences must be
 * passed in as Open's store callback, because that runs before the scene loads and the menu's
 * start reads them. Nothing may touch the menu field before Open has returned.
 */
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;

namespace Stiltway.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// The order must match the array in Hidden, since the exit button test compares the two as
    /// sequences. Each string is also the object name given in Open.
    /// </summary>
    private static readonly string[] Buttons = { "play", "moreapps", "feedback", "exitbt", "rateUs", "privacypolicy" };

    /// <summary>
    /// Assigned inside Open while the MenuFixture constructor runs, hence the null placeholder
    /// until then.
    /// </summary>
    private MainMenu_qt19 menu = null!;

    [Fact]
    public void The_start_copies_the_identifier_shows_the_menu_ads_and_switches_ads_back_on()
    {
        // The ad switch is stored as 1 so that a 0 read afterwards can come only from the start
        // writing it.
        using var f = Open(store: p =>
        {
            p.SetString(PrefKeys.BundleIdentifier, "com.example.bus");
            p.SetInt(PrefKeys.mremoveAllAds, 1);
        });

        Assert.Equal("com.example.bus", MainMenu_qt19.BundleIdentifier);
        // The default of -1 separates a stored 0 from a missing key, which would otherwise read
        // the same.
        Assert.Equal(0, f.Game.Preferences.GetInt(PrefKeys.mremoveAllAds, -1));
        // AdCalls holds the whole run so far, so this pins the number and order of calls made
        // during loading, with the short placement names set by MenuFixture.
        Assert.Equal(
            new[] { "ShowBanner(banner-2)", "HideBanner(big-banner)", "ShowBanner(banner-1)", "ShowInterstitial(selection)", "RequestInterstitial(selection,)" },
            f.AdCalls);
    }

    [Theory]
    [InlineData(AppPlatform.Phone)]
    [InlineData(AppPlatform.Desktop)]
    public void The_back_key_opens_the_exit_dialog_with_its_interstitial_every_time_and_leaves_rate_and_privacy_up(AppPlatform platform)
    {
        using var f = Open(platform);

        // Only calls made inside the delegate are returned, which leaves out the banners and
        // interstitial from the start.
        IReadOnlyList<string> ads = f.AdCallsOf(() =>
        {
            f.Game.TapKey(Key.Escape);
            f.Game.TapKey(Key.Escape);     // the dialog is already open
        });

        Assert.True(menu.dialogexit!.ActiveSelf);
        // rateUs and privacypolicy are missing from the expected list, and that is the check that
        // they stay visible on this route.
        Assert.Equal(new[] { "play", "moreapps", "feedback", "exitbt", "miniadicon" }, Hidden(includeIcon: true));
        // One interstitial per tap: the second tap counts too, although the dialog is already
        // open.
        Assert.Equal(2, ads.Count(c => c == "ShowInterstitial(exit)"));
        Assert.Equal(new[] { "exit ad id:exit", "exit ad id:exit" }, f.Game.Lines.Where(l => l.StartsWith("exit ad id:", StringComparison.Ordinal)));
        Assert.Equal(2, f.Clicks);
        Assert.Equal(MenuFixture.MainMenu, f.Game.SceneName);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("exit button")]
    public void No_brings_every_button_back_with_the_ad_icon_hidden(string route)
    {
        using var f = Open();
        if (route == "back key")
        {
            f.Game.TapKey(Key.Escape);
        }
        else
        {
            menu.Exit();
        }

        Assert.True(menu.dialogexit!.ActiveSelf, route);
        // Both routes hide the icon, so its state after No has to be checked apart from the six
        // buttons.
        Assert.False(menu.miniadicon!.ActiveSelf, route);

        menu.ButtonNo();

        Assert.False(menu.dialogexit.ActiveSelf);
        // The icon is left out here because No restores the six buttons only; the next assertion
        // expects the icon to stay hidden.
        Assert.Empty(Hidden(includeIcon: false));
        Assert.False(menu.miniadicon.ActiveSelf);
        Assert.Contains("quit", f.Game.Lines);
        // One click comes from opening the dialog and one from No, whichever route was taken.
        Assert.Equal(2, f.Clicks);
    }

    [Fact]
    public void The_exit_button_hides_everything_and_yes_quits()
    {
        using var f = Open();

        IReadOnlyList<string> ads = f.AdCallsOf(menu.Exit);

        Assert.Equal(new[] { "ShowInterstitial(exit)", "RequestInterstitial(exit,)" }, ads);
        // Unlike the back key, the exit button also hides rateUs and privacypolicy, so all six
        // names plus the icon are expected.
        Assert.Equal(Buttons.Append("miniadicon"), Hidden(includeIcon: true));
        // The "exit ad id:" line belongs to the back key route, so its absence tells the two
        // routes apart.
        Assert.DoesNotContain(f.Game.Lines, l => l.StartsWith("exit ad id:", StringComparison.Ordinal));

        menu.ButtonYes();

        // The request is checked on the host's app and again on the headless shell, where it must
        // have arrived exactly once.
        Assert.True(f.Host.App.QuitRequested);
        Assert.Equal(1, f.Game.Shell.QuitCount);
        Assert.Equal(2, f.Clicks);
    }

    [Fact]
    public void Play_hides_the_menu_shows_the_game_end_interstitial_and_goes_on_to_the_mode_selection_without_a_click()
    {
        using var f = Open();

        IReadOnlyList<string> ads = f.AdCallsOf(menu.Play);
        // The scene name is read only after a frame has run, as the change is carried out by the
        // game loop and not inside Play.
        f.Game.Step();

        Assert.Equal(new[] { "ShowBanner(banner-1)", "ShowInterstitial(gp-end)", "RequestInterstitial(gp-end,)" }, ads);
        Assert.Equal(MenuFixture.ModeSelection, f.Game.SceneName);
        Assert.Equal(0, f.Clicks);
    }

    /// <summary>
    /// A null address means the platform must refuse it. An empty bundle still opens the bare store
    /// prefix, while an empty MoreApps value is refused, as are a file address, a shell path and a
    /// script address; the https one passes.
    /// </summary>
    public static TheoryData<string, string, string, string?, int> Addresses => new()
    {
        // control, BundleIdentifier, MoreApps, address handed to the platform (null: refused), clicks
        { "feedback", "com.example.bus", "", "market://details?id=com.example.bus", 1 },
        { "feedback", "", "", "market://details?id=", 1 },
        { "rate us", "com.example.bus", "", "market://details?id=com.example.bus", 0 },
        { "rate us", "", "", "market://details?id=", 0 },
        { "more apps", "", "https://example.org/more-games", "https://example.org/more-games", 1 },
        { "more apps", "", "", null, 1 },
        { "more apps", "", "file:///etc/passwd", null, 1 },
        { "more apps", "", "/usr/bin/xterm -e sh", null, 1 },
        { "more apps", "", "javascript:alert(1)", null, 1 },
        { "privacy", "", "", BuildSettings.PrivacyPolicyAddress, 1 },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_store_more_games_and_privacy_controls_open_their_address_through_the_platform_or_nothing(
        string control, string bundle, string moreApps, string? opened, int clicks)
    {
        // Filled by the extra callback during Open, so it is usable only after the next statement.
        RateUs rate = null!;
        using var f = Open(store: p =>
        {
            p.SetString(PrefKeys.BundleIdentifier, bundle);
            p.SetString(PrefKeys.MoreApps, moreApps);
        }, extra: host => rate = MenuFixture.Carrier<RateUs>(host, "RateUs"));
        // Set after the start has copied the preference, so the static and the stored value now
        // differ. The feedback row still expects the stored bundle in its address, which shows
        // that the control reads the preference and not this static.
        MainMenu_qt19.BundleIdentifier = "stale";

        Action press = control switch
        {
            "feedback" => menu.FeedBack,
            "rate us" => rate.FeedBack,
            "more apps" => menu.MoreApps,
            _ => menu.PrivacyPolicy,
        };
        press();

        if (opened is null)
        {
            Assert.Empty(f.Game.Shell.OpenedAddresses);
            // The refused text is recorded unchanged, so an empty MoreApps value appears as one
            // empty entry and not as an empty list.
            Assert.Equal(new[] { moreApps }, f.Host.App.RefusedAddresses);
            Assert.Single(f.Game.Lines, l => l.StartsWith("Refused to open address ", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(new[] { opened }, f.Host.App.OpenedAddresses);
            Assert.Single(f.Game.Shell.OpenedAddresses);
        }

        Assert.Equal(clicks, f.Clicks);
        // Only the rate us control copies the preference into the static again; the others must
        // leave "stale" in place.
        Assert.Equal(control == "rate us" ? bundle : "stale", MainMenu_qt19.BundleIdentifier);
    }

    [Theory]
    [InlineData("com.example.bus")]
    [InlineData("")]
    public void A_share_copies_the_invitation_with_the_store_page_and_shows_the_note_for_two_real_seconds(string bundle)
    {
        using var f = Open(store: p => p.SetString(PrefKeys.BundleIdentifier, bundle));
        f.Host.Time.Scale = 0f;     // frozen time must not keep the note up

        menu.shareText();

        // With an empty bundle the store line is just the prefix followed by the closing space and
        // line breaks, so the invitation is still copied.
        string expected = "\nMy Friend Play this Game\n\n" + BuildSettings.StorePagePrefix + bundle + " \n\n";
        Assert.Equal(new[] { expected }, f.Game.Shell.CopiedTexts);
        Assert.Equal(bundle, MainMenu_qt19.BundleIdentifier);
        Assert.True(menu.shareToast!.ActiveSelf);

        // The second share comes 1.5 s after the first. At 1.5 + 1.9 = 3.4 s the first note's two
        // seconds are long over, yet the note must still show; 0.2 s later the second share is 2.1
        // s old and the note must be gone.
        f.Game.StepSeconds(1.5f);
        menu.shareText();           // a second share keeps the note up for its own two seconds
        f.Game.StepSeconds(1.9f);
        Assert.True(menu.shareToast.ActiveSelf);
        f.Game.StepSeconds(0.2f);
        Assert.False(menu.shareToast.ActiveSelf);
        Assert.Equal(2, f.Game.Shell.CopiedTexts.Count);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_share_with_no_clipboard_shows_no_note_and_says_why_in_the_log()
    {
        using var f = Open();
        // Switched off after loading, so only the share itself meets the missing clipboard.
        f.Game.Shell.HasClipboard = false;

        menu.shareText();
        f.Game.Step();

        Assert.False(menu.shareToast!.ActiveSelf);
        Assert.Contains($"Could not share \"{MainMenu_qt19.ShareSubject}\": no clipboard in this run", f.Game.Lines);
    }

    [Fact]
    public void Both_video_controls_show_the_rewarded_video_and_ask_for_the_next()
    {
        SHow_Rvdo video = null!;
        using var f = Open(extra: host => video = MenuFixture.Carrier<SHow_Rvdo>(host, "Video"));
        string[] expected = { "ShowRewardedVideo(reward,)", "RequestRewardedVideo(reward)" };

        // Each capture starts from the current call count, so the same expected pair fits both
        // controls in turn.
        Assert.Equal(expected, f.AdCallsOf(menu.WatchVideo_getaReward));
        Assert.Equal(expected, f.AdCallsOf(video.Show_video));
    }

    /// <summary>
    /// The callback runs inside the MenuFixture constructor and fills the menu field as a side
    /// effect. The extra callback runs last, when the menu is fully wired, and can add further
    /// objects to the same scene.
    /// </summary>
    private MenuFixture Open(AppPlatform platform = AppPlatform.Phone, Action<PreferencesStore>? store = null, Action<Stiltway.Host.Frame.GameHost>? extra = null) =>
        new(MenuFixture.MainMenu, (fixture, host) =>
        {
            menu = MenuFixture.Carrier<MainMenu_qt19>(host);
            menu.buttonSound = fixture.ClickClip;
            menu.play = MenuFixture.Object(host, "play");
            menu.moreapps = MenuFixture.Object(host, "moreapps");
            menu.feedback = MenuFixture.Object(host, "feedback");
            menu.exitbt = MenuFixture.Object(host, "exitbt");
            menu.rateUs = MenuFixture.Object(host, "rateUs");
            menu.privacypolicy = MenuFixture.Object(host, "privacypolicy");
            menu.miniadicon = MenuFixture.Object(host, "miniadicon");
            // The dialog and the share note start hidden, so finding them active later proves that
            // the menu showed them.
            menu.dialogexit = MenuFixture.Object(host, "dialogexit", active: false);
            menu.shareToast = MenuFixture.Object(host, "shareToast", active: false);
            extra?.Invoke(host);
        }, platform, store);

    /// <summary>The menu's buttons (and the ad icon) that are hidden, in the order of <see cref="Buttons"/>.</summary>
    private string[] Hidden(bool includeIcon)
    {
        // The icon must stay last: taking 6 of the 7 entries is what drops it. After No, for
        // example, the first six are active and the result is empty although the icon is hidden.
        SceneObject?[] all = { menu.play, menu.moreapps, menu.feedback, menu.exitbt, menu.rateUs, menu.privacypolicy, menu.miniadicon };
        return all.Take(includeIcon ? 7 : 6).Where(o => !o!.ActiveSelf).Select(o => o!.Name).ToArray();
    }
}
