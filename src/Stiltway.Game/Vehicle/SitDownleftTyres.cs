using System.Numerics;

namespace Stiltway.Game.Vehicle;

/// <summary>Slides the left wheel group back along its own right axis while the body is lowered.</summary>
public class SitDownleftTyres : LocalAxisMover
{
    protected override Vector3 LocalAxis => Vector3.UnitX;
}
