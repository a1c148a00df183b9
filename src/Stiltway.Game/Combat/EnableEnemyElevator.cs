using System.Collections;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// Raises the enemy car's body when it drives into a raise zone (pausing its route while the body
/// rises) and lowers it in a lower zone (without pausing). Every contact with a zone starts it again.
/// </summary>
public class EnableEnemyElevator : Behaviour
{
    public const string RaiseZoneTag = "EnableEnemyElevator";
    public const string LowerZoneTag = "DisableEnemyElevator";

    private static readonly WaitSeconds BodyTravel = new(1.5f);
    private static readonly WaitSeconds RaisedWheelTravel = new(0.25f);
    private static readonly WaitSeconds LoweredWheelTravel = new(0.14f);

    /// <summary>The enemy car; carries its route walker <see cref="CharterScript"/>.</summary>
    public SceneObject? car;

    /// <summary>Carries <see cref="EnemyElevatedCar"/> and <see cref="SitDownEnemyCar"/>.</summary>
    public SceneObject? Body;

    public SceneObject? EnemyLeftTyre;
    public SceneObject? EnemyRightTyre;
    public SceneObject? CylinderLeftRear;
    public SceneObject? CylinderLeftFront;
    public SceneObject? CylinderRightFront;
    public SceneObject? CylinderRightRear;

    public SceneObject? deLeftTyre;
    public SceneObject? deRightTyre;

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == RaiseZoneTag)
        {
            MoverSwitch.Set<CharterScript>(car, false);
            MoverSwitch.Set<EnemyElevatedCar>(Body, true);
            StartSequence(FinishRaising());
        }

        if (tag == LowerZoneTag)
        {
            MoverSwitch.Set<SitDownEnemyCar>(Body, true);
            StartSequence(FinishLowering());
        }
    }

    private IEnumerator FinishRaising()
    {
        yield return BodyTravel;
        MoverSwitch.Set<EnemyElevatedCar>(Body, false);
        MoverSwitch.Set<CharterScript>(car, true); // the car drives on as soon as the body is up; the wheels finish on the way
        SetRaisingWheels(true);
        yield return RaisedWheelTravel;
        SetRaisingWheels(false);
    }

    private IEnumerator FinishLowering()
    {
        yield return BodyTravel;
        MoverSwitch.Set<SitDownEnemyCar>(Body, false);
        SetLoweringWheels(true);
        yield return LoweredWheelTravel;
        SetLoweringWheels(false);
    }

    private void SetRaisingWheels(bool enabled)
    {
        MoverSwitch.Set<ElevateEnemyLeftTyre>(EnemyLeftTyre, enabled);
        MoverSwitch.Set<ElevateEnemyLeftTyre>(EnemyRightTyre, enabled);
        MoverSwitch.Set<ElevateEnemyLeftTyre>(CylinderLeftRear, enabled);
        MoverSwitch.Set<ElevateEnemyLeftTyre>(CylinderLeftFront, enabled);
        MoverSwitch.Set<ElevateEnemyLeftTyre>(CylinderRightFront, enabled);
        MoverSwitch.Set<ElevateEnemyLeftTyre>(CylinderRightRear, enabled);
    }

    private void SetLoweringWheels(bool enabled)
    {
        MoverSwitch.Set<DeElevateEnemyTyre>(CylinderLeftFront, enabled);
        MoverSwitch.Set<DeElevateEnemyTyre>(CylinderLeftRear, enabled);
        MoverSwitch.Set<DeElevateEnemyTyre>(CylinderRightFront, enabled);
        MoverSwitch.Set<DeElevateEnemyTyre>(CylinderRightRear, enabled);
        MoverSwitch.Set<DeElevateEnemyTyre>(deLeftTyre, enabled);
        MoverSwitch.Set<DeElevateEnemyTyre>(deRightTyre, enabled);
    }
}
