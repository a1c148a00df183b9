using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>A trigger volume that releases the enemy car that drives into it toward its goal.</summary>
public class EnableEnemyScript : Behaviour
{
    /// <summary>Kept for the scenes that set it; no car of that name is released.</summary>
    public SceneObject? Car21;

    public SceneObject? Car25;
    public SceneObject? Car20;
    public SceneObject? Car13;
    public SceneObject? Prefab;
    public SceneObject? Car3;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject? car = other.Name switch
        {
            "Car_25" => Car25,
            "Car_20" => Car20,
            "Car_13" => Car13,
            "Prefab" => Prefab,
            "Car_3" => Car3,
            _ => null,
        };
        if (car is null || !car)
        {
            return;
        }

        NavigationAgent? agent = car.GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        GoalTarget? goal = car.GetComponent<GoalTarget>();
        if (goal is not null)
        {
            goal.Enabled = true;
        }
    }
}
