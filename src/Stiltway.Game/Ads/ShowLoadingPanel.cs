using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>
/// The start-up scene's loading screen: once the bootstrap configuration is in, it copies two switches into
/// the preferences and shows either the new-version dialog or the native-ad panel; it leaves for the main
/// menu at once without a network, and after 41 s whatever happened.
/// </summary>
public class ShowLoadingPanel : Behaviour
{
    public const float LeaveAfterSeconds = 41f;

    /// <summary>The switch step has run in this process.</summary>
    public static bool adsAlreadyShown;

    public SceneObject? DownloadNewGameDialog;
    public SceneObject? Loading_Panel_NativeAd;
    public SceneObject? Spinner;
    public float time;

    public void OpenNewGameStoreLink()
    {
        ShowNativeAdPanel();
        OpenStorePage();
        DownloadNewGameDialog?.SetActive(false);
    }

    public void CanceledNewGameStoreLink()
    {
        ShowNativeAdPanel();
        DownloadNewGameDialog?.SetActive(false);
        if (AdIDs.ForceDownloadNewGameOnCancelButtonClick == "1")
        {
            OpenStorePage();
        }
    }

    protected override void OnInterface()
    {
        bool inStartScene = Host.Scenes.CurrentIndex == 0;
        if (!UtilsVexSdk.isInternetConnected() && inStartScene)
        {
            Host.Scenes.Load(1);
        }

        if (string.IsNullOrEmpty(AdIDs._bannerAdUnitId) || !inStartScene || adsAlreadyShown)
        {
            return;
        }

        adsAlreadyShown = true;
        try
        {
            // A switch the bootstrap file left out compares as "not 1", so the panel (and the ads' start-up) still comes.
            Host.Preferences.SetInt(PrefKeys.EnableDelayForbuttonsOnDialogs, AdIDs.EnableDelayForbuttonsOnDialogs == "1" ? 1 : 0);
            Host.Preferences.SetInt(PrefKeys.EnableDelayForLevelSelectionLoadingPanel, AdIDs.EnableDelayForLevelSelectionLoadingPanel == "1" ? 1 : 0);
            if (AdIDs.ShowNewVersionDialog == "1")
            {
                DownloadNewGameDialog?.SetActive(true);
            }
            else
            {
                DownloadNewGameDialog?.SetActive(false);
                ShowNativeAdPanel();
            }

            Spinner?.SetActive(false);
        }
        catch (MissingObjectException)
        {
            // A scene object gone mid-step: the rest of the step is skipped, the time-out still leaves.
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

    private void ShowNativeAdPanel()
    {
        if (Loading_Panel_NativeAd is null)
        {
            return;
        }

        Loading_Panel_NativeAd.SetActive(true);
        if (Loading_Panel_NativeAd.GetComponent<NativeAdScene>() is NativeAdScene panel)
        {
            panel.Enabled = true;
        }
    }

    // The promoted application of the second cross-promotion entry is the game's new version.
    private void OpenStorePage()
    {
        string address = MiniADdIcon2_script.miniicon_url ?? "";
        if (address.Length > 0)
        {
            Host.App.OpenAddress(address);
        }
    }
}
