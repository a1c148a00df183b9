using System.Collections;
using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Menus;

/// <summary>
/// The main menu (build index 1): play, share, the store page, more games, the privacy policy and the
/// exit dialog. Ads are switched back on whenever it starts.
/// </summary>
public class MainMenu_qt19 : Behaviour
{
    /// <summary>The store's own address scheme for an application's page; the desktop shell opens its web page instead.</summary>
    public const string StorePageAddress = "market://details?id=";

    public const string ShareSubject = "Enjoy this new game";

    /// <summary>How long, in real seconds, the "copied" note stays up after a share.</summary>
    public const float ShareToastSeconds = 2f;

    /// <summary>Copy of the preference "BundleIdentifier".</summary>
    public static string BundleIdentifier = "";

    public SceneObject? play;
    public SceneObject? moreapps;
    public SceneObject? feedback;
    public SceneObject? exitbt;
    public SceneObject? rateUs;
    public SceneObject? privacypolicy;
    public SceneObject? dialogexit;
    public SceneObject? miniadicon;

    /// <summary>Says the share text was copied; shown after a share (optional).</summary>
    public SceneObject? shareToast;

    public AudioClip? buttonSound;

    /// <summary>The text a share hands on, with the store page of <paramref name="bundleIdentifier"/>.</summary>
    public static string ShareText(string bundleIdentifier) =>
        "\nMy Friend Play this Game\n\n" + BuildSettings.StorePagePrefix + bundleIdentifier + " \n\n";

    public void Play()
    {
        MoPubAds.showBanner();
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        SetShown(false, privacypolicy, play, feedback, moreapps, exitbt, rateUs);
        Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
    }

    /// <summary>Shows a rewarded video and asks for the next one; the game grants no reward.</summary>
    public void WatchVideo_getaReward() => RewardedVideo.ShowAndReload();

    public void shareText()
    {
        BundleIdentifier = Host.Preferences.GetString(PrefKeys.BundleIdentifier);
        if (Host.App.Share(ShareSubject, ShareText(BundleIdentifier)) && shareToast is not null)
        {
            // A later share restarts the note's time rather than letting the earlier one hide it early.
            StopSequence(nameof(ShowShareToast));
            StartSequence(ShowShareToast());
        }
    }

    public void MoreApps()
    {
        Click();
        Host.App.OpenAddress(Host.Preferences.GetString(PrefKeys.MoreApps));
    }

    public void FeedBack()
    {
        Click();
        Host.App.OpenAddress(StorePageAddress + Host.Preferences.GetString(PrefKeys.BundleIdentifier));
    }

    public void Exit()
    {
        Click();
        MoPubAds.showAd(MoPubAds._interstitialOnExit);
        dialogexit?.SetActive(true);
        SetShown(false, play, moreapps, feedback, exitbt, rateUs, privacypolicy, miniadicon);
    }

    public void ButtonYes()
    {
        Click();
        Host.App.Quit();
    }

    public void ButtonNo()
    {
        Click();
        Log("quit");
        dialogexit?.SetActive(false);
        SetShown(true, play, moreapps, feedback, exitbt, rateUs, privacypolicy);
        miniadicon?.SetActive(false);
    }

    public void PrivacyPolicy()
    {
        Click();
        Host.App.OpenAddress(BuildSettings.PrivacyPolicyAddress);
    }

    protected override void OnStart()
    {
        BundleIdentifier = Host.Preferences.GetString(PrefKeys.BundleIdentifier);
        try
        {
            MoPubAds.showBanner2();
            MoPubAds.hideBigBanner();
            MoPubAds.showBanner();
            MoPubAds.showAd(MoPubAds._interstitialOnSelectionId);
        }
        catch (Exception)
        {
            // The ad service may not be ready yet; the menu works without it.
        }

        Host.Preferences.SetInt(PrefKeys.mremoveAllAds, 0);
    }

    protected override void OnFrame()
    {
        if (!Host.Input.BackKeyDown)
        {
            return;
        }

        // Even with the dialog already up: the exit interstitial shows again.
        Click();
        Log("exit ad id:" + MoPubAds._interstitialOnExit);
        MoPubAds.showAd(MoPubAds._interstitialOnExit);
        dialogexit?.SetActive(true);
        SetShown(false, play, moreapps, feedback, exitbt, miniadicon);
    }

    private static void SetShown(bool shown, params SceneObject?[] objects)
    {
        foreach (SceneObject? obj in objects)
        {
            obj?.SetActive(shown);
        }
    }

    private void Click() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);

    private IEnumerator ShowShareToast()
    {
        shareToast?.SetActive(true);

        // Real time: the menu may be entered with time still frozen by a dialog.
        yield return new WaitRealSeconds(ShareToastSeconds);
        shareToast?.SetActive(false);
    }
}
