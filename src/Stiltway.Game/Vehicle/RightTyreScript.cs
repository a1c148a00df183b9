using System.Numerics;

namespace Stiltway.Game.Vehicle;

/// <summary>Slides the right wheel group along its own right axis while the bus stands up.</summary>
public class RightTyreScript : LocalAxisMover
{
    protected override Vector3 LocalAxis => Vector3.UnitX;
}
