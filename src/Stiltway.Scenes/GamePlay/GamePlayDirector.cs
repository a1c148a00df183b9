using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// The free ride's NEXT VEHICLE: puts the player in the next of the manager's line vehicles where the current one stands,
/// frames the follow camera for it and shows the bus's stilt buttons only while the bus is driven. The scene starts in the
/// chosen line's vehicle (<see cref="LineVehicles"/>); a swap lasts until the scene is loaded again.
/// </summary>
public sealed class GamePlayDirector : Behaviour
{
    public VehicleManager? Manager;

    public VehicleCameraRig? Rig;

    /// <summary>The slot of the stilt buttons, shown while the bus is the driven vehicle.</summary>
    public SceneObject? BusControls;

    /// <summary>Swaps to the next of the manager's vehicles, standing where the current one stands and facing its way.</summary>
    public void NextVehicle()
    {
        if (Manager is not { ourvehicles.Length: > 0 } m)
        {
            return;
        }

        int index = (m.defaultVehicle + 1) % m.ourvehicles.Length;
        SceneObject? current = m.defaultVehicle >= 0 && m.defaultVehicle < m.ourvehicles.Length ? m.ourvehicles[m.defaultVehicle] : null;
        if (m.ourvehicles[index] is not { } next || ReferenceEquals(next, current))
        {
            return;
        }

        if (current is not null)
        {
            Transform from = current.Transform;
            Vector3 forward = from.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
            next.Transform.SetPositionAndRotation(from.Position + new Vector3(0f, 0.3f, 0f), Rotations.Euler(0f, yaw, 0f));

            // Every line vehicle starts frozen and the mission's start releases only the chosen one: the new one takes over the state.
            if (next.GetComponent<Rigidbody>() is { } body && current.GetComponent<Rigidbody>() is { } was)
            {
                body.IsKinematic = was.IsKinematic;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            current.SetActive(false);
        }

        next.SetActive(true);
        m.defaultVehicle = index;
        m.SelectVehicle(index);

        // Each vehicle stands at its own height: left where the last one's origin was, a larger one starts inside the
        // ground and the solver can push it out through the bottom. Its wheels and gearbox also still hold its last drive.
        if (current is not null)
        {
            next.GetComponent<VehicleDrive>()?.ResetVehicle();
        }
        bool bus = index == PlayerVehicles.BusIndex;
        if (Rig is not null)
        {
            LineVehicles.Frame(Rig, bus);
        }

        BusControls?.SetActive(bus);
    }
}
