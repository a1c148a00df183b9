using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Core;

/// <summary>A vehicle that starts at rest.</summary>
public class StartCarStop : Behaviour
{
    protected override void OnStart() => MissionLinks.Stop(GetComponent<Rigidbody>());
}
