using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// A finish volume: when "MissionCompleteObject" enters, the vehicle stops, the camera takes a fixed
/// finish viewpoint, and success follows 5 s later.
/// </summary>
public class MissionComplete_QT19 : Behaviour
{
    /// <summary>The player's vehicle.</summary>
    public Rigidbody? car;

    public SceneObject? Controlls;

    /// <summary>The object carrying the hub.</summary>
    public SceneObject? MainCamera;

    /// <summary>Activated at the finish; holds the finish camera point.</summary>
    public SceneObject? parentFixedPosition;

    /// <summary>The camera's fixed viewpoint at the finish.</summary>
    public SceneObject? targertFixedPos;

    public SceneObject? FinishPart;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != "MissionCompleteObject")
        {
            return;
        }

        parentFixedPosition?.SetActive(true);
        FinishPart?.SetActive(true);
        MissionLinks.FixedViewpoint(Host, targertFixedPos);
        MissionLinks.Stop(car);
        MissionLinks.SetConstraints(car, RigidbodyConstraints.FreezeAll);
        Controlls?.SetActive(false);
        StartSequence(Succeed());
    }

    private IEnumerator Succeed()
    {
        yield return new WaitSeconds(5f);
        MissionLinks.Hub(MainCamera)?.Dia_Success();
    }
}
