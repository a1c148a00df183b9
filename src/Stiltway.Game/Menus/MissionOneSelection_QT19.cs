using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>
/// The mode selection (build index 2): shows which mission lines are unlocked and records the chosen line,
/// which is also the chosen vehicle, in <see cref="SelectedPlayer"/> and the preference "SelectedPlayer".
/// A mission button runs its OnBtnLevel operation and then the scene change the scene wants
/// (<see cref="PlayerModeS"/>, <see cref="LoadNextScene"/> or <see cref="carSelection"/>).
/// </summary>
public class MissionOneSelection_QT19 : Behaviour
{
    public const int Lines = 4;
    public const string LevelSelectionScene = "LevelSelection";
    public const int MainMenuIndex = 1;

    /// <summary>Chosen mission line and vehicle, 0 to 3.</summary>
    public static int SelectedPlayer;

    /// <summary>Unlocked mission lines; mirrors the preference "MissionOpen".</summary>
    public static int MissionOpen;

    public SceneObject? loading;
    public AudioClip? buttonSound;

    /// <summary>One entry per mission line, in line order: a button, its lock as first child, a second child with a button of its own.</summary>
    public SceneObject?[]? levelsContent;

    public void OnBtnLevel1() => Choose(0, click: true);

    /// <summary>The second line's button has no click of its own.</summary>
    public void OnBtnLevel2() => Choose(1, click: false);

    public void OnBtnLevel3() => Choose(2, click: true);

    public void OnBtnLevel4() => Choose(3, click: true);

    public void OnBtnBack()
    {
        Click();
        Host.Scenes.Load(Host.Scenes.CurrentIndex - 1);
    }

    public void GameModeS() => MoPubAds.showAd(MoPubAds._SingleVSMultiplayerId);

    public void PlayerModeS()
    {
        MoPubAds.showAd(MoPubAds._LevelSelectionId);
        LoadNextScene();
    }

    public void LoadNextScene() => Host.Scenes.Load(LevelSelectionScene);

    public void carSelection() => Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);

    public void OnLoading() => loading?.SetActive(true);

    protected override void OnStart()
    {
        // A player who leaves without choosing plays line 0.
        SelectedPlayer = 0;
        MissionOpen = 1;
        var prefs = Host.Preferences;
        int stored = prefs.GetInt(PrefKeys.MissionOpen);
        if (stored <= 1)
        {
            prefs.SetInt(PrefKeys.MissionOpen, 1);
        }
        else if (stored > Lines - 1)
        {
            prefs.SetInt(PrefKeys.MissionOpen, Lines);
        }

        MissionOpen = prefs.GetInt(PrefKeys.MissionOpen);
    }

    protected override void OnFrame()
    {
        Unlock();
        if (Host.Input.BackKeyUp)
        {
            Click();
            if (Host.App.IsMobilePlatform)
            {
                Host.Scenes.Load(MainMenuIndex);
            }
        }
    }

    private void Choose(int line, bool click)
    {
        MoPubAds.showAd(MoPubAds._ModeSelectionId);
        if (click)
        {
            Click();
        }

        loading?.SetActive(true);
        Host.Preferences.SetInt(PrefKeys.SelectedPlayer, line);
        SelectedPlayer = line;
    }

    /// <summary>
    /// Opens the unlocked lines. The count can run past the entries the scene has (the hub raises it on a
    /// line's last level), so only existing entries are touched and the back key after it still works.
    /// </summary>
    private void Unlock()
    {
        if (levelsContent is null)
        {
            return;
        }

        int open = Math.Min(MissionOpen, levelsContent.Length);
        for (int i = 0; i < open; i++)
        {
            SceneObject? entry = levelsContent[i];
            SelectionSteps.Unlock(entry);
            if (entry is not null && entry && entry.Transform.ChildCount > 1)
            {
                SceneObject second = entry.Transform.GetChild(1).SceneObject;
                Button? button = second.GetComponent<Button>();
                if (button is not null)
                {
                    button.Interactable = true;
                }

                second.SetActive(false);
            }
        }
    }

    private void Click() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);
}
