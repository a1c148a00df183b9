using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// The usual mission starter: the mission dialog's start control calls <see cref="StartMission"/>
/// (together with the hub's Tscale1). Owns the two run flags the mission core reads.
/// </summary>
public class startmission : Behaviour
{
    /// <summary>A dialog is up, so the back key must not pause.</summary>
    public static bool again = true;

    /// <summary>The player has started the mission; scripted movers may move.</summary>
    public static bool isMissionStarted;

    public SceneObject? missionDialoge;
    public SceneObject? gamecontrols;
    public SceneObject? pauseButton;

    public void StartMission()
    {
        isMissionStarted = true;
        missionDialoge?.SetActive(false);
        StartSequence(BackKeyToPlay());
        pauseButton?.SetActive(true);
        gamecontrols?.SetActive(true);
        MissionLinks.VehicleManager(Host)?.selectonvehicle();
        MissionLinks.HubByName(Host)?.ShowUI();
    }

    /// <summary>Shows the mission dialog after 2.5 s; for the scene's animations and controls.</summary>
    public IEnumerator missionstart()
    {
        yield return new WaitSeconds(2.5f);
        missionDialoge?.SetActive(true);
    }

    protected override void OnStart()
    {
        isMissionStarted = false;
        again = true;
    }

    /// <summary>Hands the back key to play: the back key of the start frame still finds a dialog up, so from the next frame.</summary>
    internal static IEnumerator BackKeyToPlay()
    {
        yield return new WaitSeconds(0f);
        again = false;
    }
}
