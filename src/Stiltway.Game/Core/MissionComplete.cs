using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>A goal volume: success 3 s after an object named "ShowTire" enters.</summary>
public class MissionComplete : Behaviour
{
    /// <summary>The object carrying the hub.</summary>
    public SceneObject? MainCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == "ShowTire")
        {
            StartSequence(Succeed());
        }
    }

    private IEnumerator Succeed()
    {
        yield return new WaitSeconds(3f);
        MissionLinks.Hub(MainCamera)?.Dia_Success();
    }
}
