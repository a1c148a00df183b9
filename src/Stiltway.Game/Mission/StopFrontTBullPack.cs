using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// A volume that holds the walker cars (tagged "T_BullCar") and the pedestrians (tagged "Civilian", their
/// animation too) that are inside it, and lets them go when they leave.
/// </summary>
public class StopFrontTBullPack : Behaviour
{
    public const string CarTag = "T_BullCar";
    public const string CivilianTag = "Civilian";

    protected override void OnTriggerEnter(Collider other) => SetWalking(other.SceneObject, false);

    protected override void OnTriggerExit(Collider other) => SetWalking(other.SceneObject, true);

    private void SetWalking(SceneObject walkerObject, bool walking)
    {
        if (walkerObject.Tag == CarTag)
        {
            Enable(walkerObject.GetComponentInParent<CharterScript>(), walking);
            if (!walking)
            {
                Log(walkerObject.Name);
            }
        }
        else if (walkerObject.Tag == CivilianTag)
        {
            Enable(walkerObject.GetComponentInParent<CharterScript>(), walking);
            Enable(walkerObject.GetComponentInChildren<Animator>(includeInactive: true), walking);
        }
    }

    private static void Enable(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }
}
