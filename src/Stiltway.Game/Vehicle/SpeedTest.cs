using System.Collections;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>The speed test's goal: reaching the object named "ParkingArea" wins the mission 3 s later.</summary>
public class SpeedTest : Behaviour
{
    public const string GoalName = "ParkingArea";
    public const float SuccessSeconds = 3f;

    /// <summary>Carries the dialogs hub.</summary>
    public SceneObject? MainCmeraa;

    private bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        // Once: every further entry (another collider of the vehicle, a second pass) would ask the hub
        // for its result ads again.
        if (reached || other.SceneObject.Name != GoalName)
        {
            return;
        }

        reached = true;
        StartSequence(Win());
    }

    private IEnumerator Win()
    {
        yield return new WaitSeconds(SuccessSeconds);
        MissionLinks.Hub(MainCmeraa)?.Dia_Success();
    }
}
