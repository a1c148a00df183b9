using System.Numerics;

namespace Stiltway.Game.Vehicle;

/// <summary>Raises the bus body along its own up axis.</summary>
public class LerpTwo : LocalAxisMover
{
    protected override Vector3 LocalAxis => Vector3.UnitY;
}
