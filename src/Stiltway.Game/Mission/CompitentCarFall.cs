/*
 * Takes named cars out of the running when they enter a trigger volume. OnTriggerEnter compares
 * the collider's name exactly, case included, and hands the matching field's car to StopDriving,
 * which disables its steering and navigation components. The name only picks the field: the car
 * stopped is the one assigned there, not the object that entered.
 */
using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// A volume where competitor cars drop out: the one whose name enters ("Car_25", "Car_20", "Car_13",
/// "Prefab", "Car_3") stops steering and driving.
/// </summary>
public class CompitentCarFall : Behaviour
{
    public SceneObject? car25;
    public SceneObject? Car20;
    public SceneObject? Car13;
    public SceneObject? CarPrefab;
    public SceneObject? Car3;

    public SceneObject? JumpBox;
    public SceneObject? Car_21;

    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.Name;
        if (name == "Car_25")
        {
            StopDriving(car25);
        }

        if (name == "Car_20")
        {
            StopDriving(Car20);
        }

        if (name == "Car_13")
        {
            StopDriving(Car13);
        }

        if (name == "Prefab")
        {
            StopDriving(CarPrefab);
        }

        if (name == "Car_3")
        {
            StopDriving(Car3);
        }
    }

    private static void StopDriving(SceneObject? car)
    {
        // With no car assigned to the field, the entry has no effect.
        if (!car)
        {
            return;
        }

        // The two components are looked up separately, so a car with just one of them still has
        // that one disabled.
        GoalTarget? steering = car!.GetComponent<GoalTarget>();
        if (steering is not null)
        {
            steering.Enabled = false;
        }

        NavigationAgent? agent = car.GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }
    }
}
