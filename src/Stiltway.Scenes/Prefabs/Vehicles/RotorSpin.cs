using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>Turns a rotor about one of its local axes at a steady rate, on the scene's clock (so a paused game stops it).</summary>
public sealed class RotorSpin : Behaviour
{
    public Transform? Rotor;

    public Vector3 Axis = Vector3.UnitY;

    public float DegreesPerSecond = 900f;

    protected override void OnFrame()
    {
        if (Rotor is null || !Rotor)
        {
            return;
        }

        Rotor.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * Rotations.Deg2Rad * Time.DeltaTime);
    }
}
