using System.Collections;
using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Menus;

/// <summary>
/// The level selection ("LevelSelection"): the line's levels unlocked up to "OpenLevels", and the start
/// of the chosen level, as a scene of its own, through the combat intro, or inside "GamePlay".
/// </summary>
public class LevelSelection_QT19 : Behaviour
{
    /// <summary>The scene the combat intro hands over to.</summary>
    public const string IntroScene = "AnimationScene";

    /// <summary>The shared scene of the free-ride levels.</summary>
    public const string SharedLevelsScene = "GamePlay";

    /// <summary>How long the loading panel stays up when the configuration asks for the delay.</summary>
    public const float LoadingDelaySeconds = 10f;

    /// <summary>Name of the level scene to load after an intermediate scene.</summary>
    public static string levelLoaded = "";

    public AudioClip? buttonSound;
    public SceneObject? loading;
    public SceneObject? bg;
    public SceneObject? scroll;
    public SceneObject? btns;

    /// <summary>The level buttons in level order, each with its lock overlay as its first child.</summary>
    public SceneObject?[] levelsContent = Array.Empty<SceneObject?>();

    /// <summary>"OpenLevels" as read at start: levels 0 to unlok are playable.</summary>
    public int unlok;

    public void OnBtnBack()
    {
        SelectCar.counter = 0;
        ButtonClick();
        Host.Scenes.Load(Host.Scenes.CurrentIndex - 1);
    }

    public void OnLoading()
    {
        loading?.SetActive(true);
        bg?.SetActive(false);
        scroll?.SetActive(false);
        btns?.SetActive(false);
    }

    /// <summary>Starts a level that is a scene of its own.</summary>
    public void ChangeScene(string sceneName)
    {
        levelLoaded = sceneName;
        LoadThroughPanel(sceneName);
    }

    /// <summary>
    /// Starts a level that opens with the combat intro: the intro scene runs first and loads
    /// <see cref="levelLoaded"/> when it ends.
    /// </summary>
    public void ChangeSceneThroughIntro(string sceneName)
    {
        levelLoaded = sceneName;
        LoadThroughPanel(IntroScene);
    }

    /// <summary>Starts level <paramref name="Indexx"/> of the shared scene.</summary>
    public void ChangeLevel(int Indexx)
    {
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        ButtonClick();
        OnLoading();
        GlobalScriptt.Currentlevel_index = Indexx;
        MoPubAds.hideBanner();
        MoPubAds.showBigBanner();
        if (DelayWanted())
        {
            Log("SBB LS");
            StartSequence(LoadAfterDelay(SharedLevelsScene));
        }
        else
        {
            Host.Scenes.Load(SharedLevelsScene);
        }
    }

    protected override void OnCreate()
    {
        string? key = PrefKeys.LineProgressKey(MissionOneSelection_QT19.SelectedPlayer);
        if (key is null)
        {
            return;
        }

        var prefs = Host.Preferences;
        if (prefs.GetInt(key) <= 0)
        {
            prefs.SetInt(key, 1);
        }

        if (prefs.GetInt(key) > 9)
        {
            prefs.SetInt(key, 10);
        }
    }

    protected override void OnStart()
    {
        var prefs = Host.Preferences;
        if (prefs.GetInt(PrefKeys.OpenLevels) <= 0)
        {
            prefs.SetInt(PrefKeys.OpenLevels, 0);
        }

        unlok = prefs.GetInt(PrefKeys.OpenLevels);

        // The phone's exit dialog plug-in has no bridge in this host; the back key is handled below.
    }

    protected override void OnFrame()
    {
        if (Host.Input.BackKeyUp)
        {
            ButtonClick();
            if (Host.App.IsMobilePlatform)
            {
                Host.Scenes.Load(Host.Scenes.CurrentIndex - 1);
            }
        }

        SelectionSteps.UnlockUpTo(levelsContent, unlok);
    }

    private void LoadThroughPanel(string scene)
    {
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        ButtonClick();
        OnLoading();
        if (!DelayWanted())
        {
            Host.Scenes.Load(scene);
            return;
        }

        MoPubAds.hideBanner();
        MoPubAds.showBigBanner();
        Log("SBB LS");
        StartSequence(LoadAfterDelay(scene));
    }

    private bool DelayWanted() => Host.Preferences.GetInt(PrefKeys.EnableDelayForLevelSelectionLoadingPanel, 0) == 1;

    private IEnumerator LoadAfterDelay(string scene)
    {
        yield return new WaitSeconds(LoadingDelaySeconds);
        Log("HBB LS");
        Host.Scenes.Load(scene);
    }

    private void ButtonClick() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);
}
