using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>A trigger volume that shows the jump from a stunt camera in slow motion, once.</summary>
public class StuntsColiderr : Behaviour
{
    /// <summary>Where the stunt camera looks from.</summary>
    public Transform? stuntcam;

    protected override void OnTriggerEnter(Collider other) => StartSequence(Stunt());

    private IEnumerator Stunt()
    {
        stuntcam?.SceneObject.SetActive(true);
        SmoothFollow? follow = MissionLinks.FollowCamera(Host);
        if (follow is not null)
        {
            follow.target = stuntcam;
            follow.distance = 9.51f;
            follow.height = 2.87f;
        }

        Time.Scale = 0.1f;
        MissionLinks.UseFollowCamera(Host, true);
        yield return new WaitSeconds(2f);
        Time.Scale = 1f;
        MissionLinks.UseFollowCamera(Host, false);

        // Inactive, the trigger plays once; any second run of this sequence ends with it.
        SceneObject.SetActive(false);
    }
}
