using System.Numerics;

namespace Stiltway.Game.Vehicle;

/// <summary>A further raising mover along the object's own up axis; the elevator does not switch it.</summary>
public class LerpBody : LocalAxisMover
{
    protected override Vector3 LocalAxis => Vector3.UnitY;
}
