using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Vehicle;

/// <summary>Kept for the scenes that carry it; it has no behaviour.</summary>
public class MainLightScript : Behaviour
{
}
