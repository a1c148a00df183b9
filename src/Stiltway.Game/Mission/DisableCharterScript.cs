using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>A marker component with no behaviour of its own.</summary>
public class DisableCharterScript : Behaviour
{
}
