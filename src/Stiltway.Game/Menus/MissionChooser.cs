using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>
/// A chooser of four fixed mission scenes (combat, truck, helicopter, jet, model variant). Its unlock key
/// is brought into 1 to 4 at start; through play nothing else writes it, so only the first mission opens.
/// </summary>
public abstract class MissionChooser : Behaviour
{
    public const int Missions = 4;

    public SceneObject? loading;
    public AudioClip? buttonSound;

    /// <summary>One entry per mission: a button, its lock as first child.</summary>
    public SceneObject?[]? levelsContent;

    /// <summary>Unlocked missions, from the unlock key.</summary>
    public int levelOpen;

    /// <summary>The preference that counts this chooser's unlocked missions.</summary>
    protected abstract string UnlockKey { get; }

    /// <summary>The start's log line, up to the logged value.</summary>
    protected abstract string LogPrefix { get; }

    /// <summary>The key whose value the start logs; some choosers log another chooser's.</summary>
    protected virtual string LoggedKey => UnlockKey;

    /// <summary>The scenes of missions 1 to 4, by name.</summary>
    protected abstract IReadOnlyList<string> Scenes { get; }

    /// <summary>Where the back button goes: the mode selection unless a chooser says otherwise.</summary>
    protected virtual int BackIndex => 2;

    public void OnBtnLevel1() => LoadMission(0);

    public void OnBtnLevel2() => LoadMission(1);

    public void OnBtnLevel3() => LoadMission(2);

    public void OnBtnLevel4() => LoadMission(3);

    public void OnBtnBack()
    {
        Click();
        Host.Scenes.Load(BackIndex);
    }

    public void OnLoading() => loading?.SetActive(true);

    protected override void OnStart()
    {
        var prefs = Host.Preferences;
        Log(LogPrefix + prefs.GetInt(LoggedKey));
        int stored = prefs.GetInt(UnlockKey);
        if (stored <= 0)
        {
            prefs.SetInt(UnlockKey, 1);
        }
        else if (stored > Missions)
        {
            prefs.SetInt(UnlockKey, Missions);
        }

        levelOpen = prefs.GetInt(UnlockKey);
    }

    protected override void OnFrame()
    {
        if (levelsContent is not null)
        {
            SelectionSteps.UnlockUpTo(levelsContent, levelOpen - 1);
        }

        if (Host.Input.BackKeyUp)
        {
            Click();
            if (Host.App.IsMobilePlatform)
            {
                Host.Scenes.Load(MissionOneSelection_QT19.MainMenuIndex);
            }
        }
    }

    private void LoadMission(int index)
    {
        Click();
        loading?.SetActive(true);
        Host.Scenes.Load(Scenes[index]);
    }

    private void Click() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);
}
