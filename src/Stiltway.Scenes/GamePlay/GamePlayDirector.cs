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

    /// <summary>Height above the vehicle's root below which the clear-spot test looks for nothing (kerbs, the ground).</summary>
    private const float MinimumClearance = 0.35f;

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
            Quaternion turn = Rotations.Euler(0f, yaw, 0f);
            next.Transform.SetPositionAndRotation(ClearSpot(next, current, from.Position + new Vector3(0f, 0.3f, 0f), turn), turn);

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

    // Steps along the heading, back and forth, that a longer vehicle may take to stand clear of what the last one stood beside.
    private static readonly float[] Shifts = { 0f, -1f, 1f, -2f, 2f, -3f, 3f, -4f, 4f, -5f, 5f, -6f, 6f, -8f, 8f, -10f, 10f };

    private readonly List<Collider> blockers = new();

    /// <summary>
    /// Where <paramref name="next"/> can stand at <paramref name="place"/> or a few metres along its heading without its body box
    /// inside anything solid: the solver pushes a deep overlap out by the shortest way, which for a tall bus over a tree or a
    /// kerb-side post is down through the ground. With no clear spot in reach it stands at <paramref name="place"/>.
    /// </summary>
    private Vector3 ClearSpot(SceneObject next, SceneObject current, Vector3 place, Quaternion turn)
    {
        if (next.FindChild(VehicleRig.BodyColliderName) is not { } box || box.GetComponent<BoxCollider>() is not { } collider)
        {
            return place;
        }

        // The box's bottom is kept above kerbs and the ground.
        Vector3 centre = box.Transform.LocalPosition + collider.Centre;
        Vector3 half = collider.Size * 0.5f;
        float bottom = MathF.Max(centre.Y - half.Y, MinimumClearance);
        float top = centre.Y + half.Y;
        centre.Y = (bottom + top) * 0.5f;
        half.Y = MathF.Max((top - bottom) * 0.5f, 0.05f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        foreach (float shift in Shifts)
        {
            Vector3 at = place + (forward * shift);
            if (Host.PhysicsWorld.OverlapBox(at + Vector3.Transform(centre, turn), half, turn, blockers, ignore: current.Transform) == 0)
            {
                blockers.Clear();
                return at;
            }
        }

        blockers.Clear();
        return place;
    }
}
