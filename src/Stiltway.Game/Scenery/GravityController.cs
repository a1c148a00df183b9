using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>An empty behaviour: it has no hooks.</summary>
public class GravityController : Behaviour
{
}
