using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// A starter that holds the player's vehicle frozen behind the mission dialog; <see cref="startGame"/>
/// releases it, swaps to the gameplay camera and shows an opponent for one minute.
/// </summary>
public class StartGameMission : Behaviour
{
    public SceneObject? dialogMission;
    public SceneObject? Controlls;

    /// <summary>The player's vehicle; it has a rigid body.</summary>
    public SceneObject? carPlayer;

    public SceneObject? MainCamera1;
    public SceneObject? MainCamerA2;
    public SceneObject? EnemyCar;

    public void startGame()
    {
        dialogMission?.SetActive(false);
        Controlls?.SetActive(true);
        MissionLinks.SetConstraints(carPlayer?.GetComponent<Rigidbody>(), RigidbodyConstraints.None);
        MainCamera1?.SetActive(true);
        MainCamerA2?.SetActive(false);
        StartSequence(ShowEnemy());
        StartSequence(startmission.BackKeyToPlay());
    }

    protected override void OnStart()
    {
        startmission.again = true;
        Controlls?.SetActive(false);
        MissionLinks.SetConstraints(carPlayer?.GetComponent<Rigidbody>(), RigidbodyConstraints.FreezeAll);
        MainCamera1?.SetActive(false);
    }

    private IEnumerator ShowEnemy()
    {
        yield return new WaitSeconds(1f);
        EnemyCar?.SetActive(true);
        StartSequence(HideEnemy());
    }

    private IEnumerator HideEnemy()
    {
        yield return new WaitSeconds(60f);
        EnemyCar?.SetActive(false);
    }
}
