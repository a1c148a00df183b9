using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Stilts;

/// <summary>
/// Moves the kit's suspension mounts with the wheel parts the elevator slides: on every fixed step (before the
/// kit's step) each wheel's mount offset is how far its anchor has moved from where it was built, in the
/// vehicle's frame. So the wheels roll on wherever the stilts put them.
/// </summary>
public sealed class WheelMountFollower : Behaviour
{
    public VehicleDrive? Drive;

    /// <summary>One anchor per wheel, in the kit's wheel order, each a child of the vehicle's root.</summary>
    public Transform[] Anchors = Array.Empty<Transform>();

    /// <summary>Where each anchor was built, in the root's frame.</summary>
    public Vector3[] Rest = Array.Empty<Vector3>();

    protected override void OnFixedStep()
    {
        if (Drive is null)
        {
            return;
        }

        Transform root = Drive.Transform;
        int count = Math.Min(Math.Min(Anchors.Length, Rest.Length), Drive.Wheels.Count);
        for (int i = 0; i < count; i++)
        {
            Transform anchor = Anchors[i];
            if (anchor is null || anchor.IsMissing)
            {
                continue;
            }

            Vector3 local = ReferenceEquals(anchor.Parent, root) ? anchor.LocalPosition : root.InverseTransformPoint(anchor.Position);
            Drive.Wheels[i].MountOffset = local - Rest[i];
        }
    }
}
