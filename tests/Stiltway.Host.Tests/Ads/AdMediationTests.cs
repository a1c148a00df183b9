/*
 * Exercises the host's ad service through a headless game and checks what it puts on screen, which
 * events it raises and which calls it records. Each test builds its own game, so banners,
 * listeners and recorded calls do not carry over. A full-screen ad has to be requested, given
 * frames to load (ten here) and then shown; the tests read the outcome from FullScreen, which is
 * null while no such ad is up.
 */
using System.Numerics;
using Stiltway.Host.Ads;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;

namespace Stiltway.Host.Tests.Ads;

public class AdMediationTests
{
    /// <summary>
    /// The rectangles add up to a 1280 x 720 screen and a 320 x 50 banner. Code 1 gives x = (1280 -
    /// 320) / 2 = 480 and y = 720 - 50 = 670; code 3 is centred both ways, with y = 670 / 2 = 335.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 670f)]
    [InlineData(1, 480f, 670f)]
    [InlineData(2, 960f, 670f)]
    [InlineData(3, 480f, 335f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(5, 480f, 0f)]
    [InlineData(6, 960f, 0f)]
    public void Banners_sit_where_their_position_code_puts_them(int position, float x, float y)
    {
        using var game = new HeadlessGame();
        AdMediation ads = game.Host.Ads;
        ads.RequestBanner("banner-1", BannerSize.Standard, position);
        BannerState banner = Assert.Single(ads.Banners);
        Assert.Equal(new ScreenRect(x, y, 320f, 50f), ads.BannerRect(banner));
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_closes_after_two_real_seconds_even_when_frozen()
    {
        using var game = new HeadlessGame();
        AdMediation ads = game.Host.Ads;
        var dismissed = new List<string>();
        ads.Dismissed += dismissed.Add;

        ads.ShowInterstitial("inter");
        Assert.Null(ads.FullScreen); // nothing loaded yet
        ads.RequestInterstitial("inter");
        game.Step(10);
        // Frozen only after loading, so the two seconds that follow can come from real time alone.
        game.Host.Time.Scale = 0f;
        ads.ShowInterstitial("inter");
        Assert.Equal(FullScreenAdKind.Interstitial, ads.FullScreen!.Kind);

        // The rectangle can be read before the control is up, which lets the same point be touched
        // once too early and once in time.
        Vector2 close = ads.CloseControlRect.Centre;
        game.Touch(close);
        Assert.NotNull(ads.FullScreen); // the close control is not up yet
        game.StepSeconds(2f);
        Assert.True(ads.FullScreen!.CanClose);
        game.Touch(close);
        Assert.Null(ads.FullScreen);
        Assert.Equal(new[] { "inter" }, dismissed);
    }

    [Fact]
    public void A_full_screen_ad_takes_the_pointer_from_the_game()
    {
        using var game = new HeadlessGame();
        int clicks = 0;
        game.BuildScene(host =>
        {
            var canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = canvas.CreateChild("Play");
            // The button covers the whole screen, so a click that got past the ad would be
            // counted.
            button.AddComponent<RectBox>().Place(Vector2.Zero, new Vector2(0, 0), new Vector2(1280, 720));
            button.AddComponent<Image>();
            button.AddComponent<Button>().AddListener(() => clicks++);
        });
        game.Host.Ads.RequestInterstitial("inter");
        game.Step(10);
        game.Host.Ads.ShowInterstitial("inter");
        game.Click("Play");
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_then_rewards()
    {
        using var game = new HeadlessGame();
        AdMediation ads = game.Host.Ads;
        var rewards = new List<string>();
        ads.Rewarded += rewards.Add;
        ads.RequestRewardedVideo("video");
        game.Step(10);
        ads.ShowRewardedVideo("video");
        game.StepSeconds(1f);
        Assert.Equal(4, ads.FullScreen!.SecondsLeft);
        // Now at 1 + 3.9 = 4.9 s, just short of the five; the next 0.2 s passes it, which pays the
        // reward and takes the ad down without a touch.
        game.StepSeconds(3.9f);
        Assert.Empty(rewards);
        game.StepSeconds(0.2f);
        Assert.Equal(new[] { "video" }, rewards);
        Assert.Null(ads.FullScreen);
    }

    [Fact]
    public void Initialisation_is_reported_once_a_moment_later_and_every_call_is_recorded()
    {
        using var game = new HeadlessGame();
        AdMediation ads = game.Host.Ads;
        int initialised = 0;
        ads.Initialised += () => initialised++;
        ads.Initialise("house-ads");
        ads.Initialise("house-ads");
        // The event is not raised inside Initialise, and two calls made before the report still
        // bring one event.
        Assert.Equal(0, initialised);
        game.Step(10);
        Assert.Equal(1, initialised);

        ads.RequestBanner("", BannerSize.Large, 3);
        ads.ShowBanner("");
        Assert.Empty(ads.Banners); // an empty identifier reaches the service and shows nothing
        Assert.Equal(new[] { "Initialise(house-ads)", "Initialise(house-ads)", "RequestBanner(,300x250,3,)", "ShowBanner()" }, ads.Calls);
    }

    [Fact]
    public void With_ads_off_nothing_is_up_but_calls_are_still_recorded()
    {
        using var game = new HeadlessGame();
        AdMediation ads = game.Host.Ads;
        // Set before the request, so loading and showing both run with ads off.
        ads.Mode = AdDisplayMode.Off;
        ads.RequestInterstitial("inter");
        game.Step(10);
        ads.ShowInterstitial("inter");
        game.StepSeconds(2.1f);
        Assert.Null(ads.FullScreen);
        Assert.Contains("ShowInterstitial(inter)", ads.Calls);
    }
}
