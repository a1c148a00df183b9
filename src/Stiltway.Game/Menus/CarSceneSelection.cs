/*
 * Lets the player pick a vehicle mission and loads its scene by name. Start brings the stored
 * progress into range and copies it to levelOpen, from which every frame refreshes the locks on
 * the buttons. The mission handlers share one path that clicks, raises the loading panel and then
 * loads.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>Chooser of the four vehicle missions, unlocked up to "Carpref".</summary>
public class CarSceneSelection : Behaviour
{
    public SceneObject? loading;
    public AudioClip? buttonSound;

    /// <summary>The mission buttons, each with its lock overlay as its first child.</summary>
    public SceneObject?[] levelsContent = Array.Empty<SceneObject?>();

    /// <summary>Unlocked vehicle missions, "Carpref" brought to 1..4 at start.</summary>
    public int levelOpen;

    public void OnBtnLevel1() => Open("Car1");

    public void OnBtnLevel2() => Open("Car2");

    public void OnBtnLevel3() => Open("Car3");

    public void OnBtnLevel4() => Open("level4");

    public void OnBtnBack()
    {
        ButtonClick();
        Host.Scenes.Load(1);
    }

    public void OnLoading() => loading?.SetActive(true);

    protected override void OnStart()
    {
        var prefs = Host.Preferences;
        // Logged before the range is enforced, so the log shows the value as it was stored.
        Log("Open Carpref Level: " + prefs.GetInt(PrefKeys.Carpref));
        if (prefs.GetInt(PrefKeys.Carpref) <= 0)
        {
            prefs.SetInt(PrefKeys.Carpref, 1);
        }

        // The corrected value is written back to the preferences: a stored 7 becomes 4, and 0
        // becomes 1.
        if (prefs.GetInt(PrefKeys.Carpref) > 4)
        {
            prefs.SetInt(PrefKeys.Carpref, 4);
        }

        levelOpen = prefs.GetInt(PrefKeys.Carpref);
    }

    protected override void OnFrame()
    {
        // The count becomes a zero-based last index: with levelOpen 2, buttons 0 and 1 are open.
        SelectionSteps.UnlockUpTo(levelsContent, levelOpen - 1);
        if (Host.Input.BackKeyUp)
        {
            ButtonClick();
            // Off mobile the back key only clicks.
            if (Host.App.IsMobilePlatform)
            {
                Host.Scenes.Load(1);
            }
        }
    }

    private void Open(string scene)
    {
        ButtonClick();
        loading?.SetActive(true);
        Host.Scenes.Load(scene);
    }

    private void ButtonClick() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);
}
