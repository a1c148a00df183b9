using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Marker on the lights of the vehicle screens; its hooks do nothing.</summary>
public class HandleCarSelecLights : Behaviour
{
}
