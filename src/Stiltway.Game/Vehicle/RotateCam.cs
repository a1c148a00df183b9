using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>A slow turntable for display objects: 20 degrees a second about the object's own up axis.</summary>
public class RotateCam : Behaviour
{
    public const float DegreesPerSecond = 20f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.Self);
}
