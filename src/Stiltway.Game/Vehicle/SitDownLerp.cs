using System.Numerics;

namespace Stiltway.Game.Vehicle;

/// <summary>Lowers the bus body along its own up axis (the scene gives it a negative speed).</summary>
public class SitDownLerp : LocalAxisMover
{
    protected override Vector3 LocalAxis => Vector3.UnitY;
}
