using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>On a competitor car: reaching the "DialogSuccess" volume ends its drive (agent and steering off).</summary>
public class StopNavMesh : Behaviour
{
    public const string FinishName = "DialogSuccess";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != FinishName)
        {
            return;
        }

        NavigationAgent? agent = GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        GoalTarget? steering = GetComponent<GoalTarget>();
        if (steering is not null)
        {
            steering.Enabled = false;
        }
    }
}
