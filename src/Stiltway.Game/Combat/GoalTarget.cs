using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>An opponent car driven by its navigation agent toward its goal.</summary>
public class GoalTarget : Behaviour
{
    /// <summary>The goal.</summary>
    public Transform? GoalT;

    /// <summary>Effect template copied where this car meets "L200-Blue".</summary>
    public SceneObject? Explosion;

    protected override void OnFrame()
    {
        NavigationAgent? agent = GetComponent<NavigationAgent>();
        if (agent is null || GoalT is null || !GoalT)
        {
            return;
        }

        // Planning is costly: only ask again when the goal moved or no path was found.
        Vector3 goal = GoalT.Position;
        if (!agent.HasPath || agent.Destination != goal)
        {
            agent.Destination = goal;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == "L200-Blue" && Explosion is not null)
        {
            Copy(Explosion, Transform.Position, Transform.Rotation);
        }
    }
}
