using System.Collections;
using Stiltway.Game.Core;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// On a walking pedestrian, next to its <see cref="CharterScript"/> and animator: the bus's front reaching
/// the pedestrian stops the bus, and the pedestrian stands still until the bus's front has left.
/// </summary>
public class StopWalkAnim : Behaviour
{
    public const string BusFrontName = "HitCarFrontCollider";
    public const float ReleaseDelay = 11.5f;

    public static string lastHitedCivilian = string.Empty;

    /// <summary>The player's bus.</summary>
    public SceneObject? Bus;

    /// <summary>Waits 11.5 s, then frees every constraint of the bus's body; nothing starts it by itself.</summary>
    public IEnumerator DisableFreezPosition()
    {
        yield return new WaitSeconds(ReleaseDelay);
        Rigidbody? body = Bus ? Bus!.GetComponent<Rigidbody>() : null;
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.None;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == BusFrontName)
        {
            MissionLinks.Stop(Bus ? Bus!.GetComponent<Rigidbody>() : null);
            SetWalking(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == BusFrontName)
        {
            SetWalking(true);
        }
    }

    private void SetWalking(bool walking)
    {
        CharterScript? walker = GetComponent<CharterScript>();
        if (walker is not null)
        {
            walker.Enabled = walking;
        }

        Animator? animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is not null)
        {
            animator.Enabled = walking;
        }
    }
}
