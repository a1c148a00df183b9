/*
 * Runs the showroom's buttons and timer. ShowroomInterface stores the labels and the ring image in
 * the public fields and binds its buttons to the public methods, which count presses or hand ad
 * requests to MoPubAds. OnStart requests the interstitial and the first rewarded video, and
 * OnFrame works the timer out from the clock, so no countdown is stored.
 */
using System.Globalization;
using Stiltway.Game.Ads;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Showroom;

/// <summary>
/// The showroom's operations: the showroom button, the three house-ad formats through the game's ad
/// placements, and a timer ring that runs down and starts again.
/// </summary>
public sealed class ShowroomController : Behaviour
{
    public const string PressedLine = "Showroom button pressed";

    public string BannerAdUnitId = "showroom-banner";
    public string InterstitialAdUnitId = "showroom-interstitial";
    public string RewardedAdUnitId = "showroom-rewarded";

    /// <summary>Banner position code: 1 is the top centre.</summary>
    public int BannerPosition = 1;

    public float TimerSeconds = 10f;
    public Text? StatusLabel;
    public Image? TimerFill;
    public Text? TimerLabel;

    /// <summary>
    /// Built once, so OnFrame looks its text up instead of formatting a string each frame; entry n
    /// reads n, from 0 to 99.
    /// </summary>
    private static readonly string[] Numbers = MakeNumbers(100);
    private int presses;
    /// <summary>
    /// Records this controller's own toggling and is not read back from the ad layer.
    /// </summary>
    private bool bannerShown;

    public int Presses => presses;

    public void PressShowroomButton()
    {
        presses++;
        Log(PressedLine);
        if (StatusLabel is not null)
        {
            StatusLabel.Value = presses == 1 ? "Pressed once \u2713" : $"Pressed {presses} times \u2713";
        }
    }

    /// <summary>Shows the banner, or hides it when it is up.</summary>
    public void ShowBanner()
    {
        MoPubAds._bannerAdUnitId = BannerAdUnitId;
        if (bannerShown)
        {
            MoPubAds.hideBanner();
            bannerShown = false;
            return;
        }

        if (!HasBanner())
        {
            MoPubAds.bannerInit = false; // another scene's request, or an earlier run's, is not this banner
        }

        MoPubAds.initBanner(BannerAdUnitId, BannerPosition);
        MoPubAds.showBanner();
        bannerShown = true;
    }

    public void ShowInterstitial() => MoPubAds.showAd(InterstitialAdUnitId);

    public void ShowRewardedVideo()
    {
        MoPubAds.ShowRewardedVideo(RewardedAdUnitId);
        // Requests another video right after showing one, since OnStart asks only once.
        MoPubAds.loadRewardedVideo(RewardedAdUnitId);
    }

    protected override void OnStart()
    {
        MoPubAds.loadAd(InterstitialAdUnitId);
        MoPubAds.loadRewardedVideo(RewardedAdUnitId);
    }

    protected override void OnFrame()
    {
        // The floor of 0.1 keeps a zero or negative TimerSeconds out of the remainder and the
        // division.
        float period = MathF.Max(TimerSeconds, 0.1f);
        // Falls from period towards 0, then jumps back: at 13.2 s with a period of 10, left is
        // 6.8, the fill 0.68 and the label 7.
        float left = period - (Time.Time % period);
        if (TimerFill is not null)
        {
            TimerFill.FillAmount = left / period;
        }

        if (TimerLabel is not null)
        {
            // Rounding up makes a 10 s timer read 10 down to 1; a period above 99 s reads 99 until
            // left drops below that.
            TimerLabel.Value = Numbers[Math.Clamp((int)MathF.Ceiling(left), 0, Numbers.Length - 1)];
        }
    }

    private bool HasBanner()
    {
        foreach (var banner in Host.Ads.Banners)
        {
            if (banner.AdUnitId == BannerAdUnitId)
            {
                return true;
            }
        }

        return false;
    }

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
