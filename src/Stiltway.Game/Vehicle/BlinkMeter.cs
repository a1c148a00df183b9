using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Vehicle;

/// <summary>A meter sign that does not blink: it has no hooks.</summary>
public class BlinkMeter : Behaviour
{
}
