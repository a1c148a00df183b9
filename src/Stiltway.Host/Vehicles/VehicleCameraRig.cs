using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Moves the camera object it is on, in the late-frame hook (after the vehicles moved). Modes:
/// 0 fixed: at <see cref="FixedTarget"/>'s position and rotation. 1 follow: <see cref="FollowDistance"/>
/// behind <see cref="FollowTarget"/> along its level heading and <see cref="FollowHeight"/> above it, looking
/// at it (<see cref="LookHeight"/> above its origin); the position closes on that spot by 1 - e^(-damping·dt)
/// of the gap each frame, and jumps there when the mode or the target changes or the rig is enabled again. 2 orbit: at the same
/// distance round the follow target; a drag of the first touch (the mouse on the desktop) turns it,
/// sideways about the vertical (<see cref="OrbitSpeed"/> degrees a pixel, right drag clockwise seen from
/// above) and up and down in elevation. In follow and orbit, scenery between the target and the spot pulls the
/// camera in along that line (<see cref="CameraPullIn"/>); the easing goes on from the spot it would have had, so
/// the camera springs back once the way is clear. Other modes, a missing target or a disabled rig leave the camera alone.
/// </summary>
public class VehicleCameraRig : Behaviour
{
    public const int FixedMode = 0;
    public const int FollowMode = 1;
    public const int OrbitMode = 2;

    [NotCopied]
    private int lastMode = -1;

    [NotCopied]
    private Transform? lastTarget;

    [NotCopied]
    private float orbitYaw;

    [NotCopied]
    private Vector3 eased;

    [NotCopied]
    private Vector3 placed;

    [NotCopied]
    private readonly List<RaycastHit> hits = new();

    [NotCopied]
    private float orbitPitch;

    public int Mode { get; set; }

    public Transform? FixedTarget { get; set; }

    public Transform? FollowTarget { get; set; }

    /// <summary>Metres behind the follow target (and the orbit's level radius).</summary>
    public float FollowDistance { get; set; } = 8f;

    /// <summary>Metres above the follow target.</summary>
    public float FollowHeight { get; set; } = 3f;

    /// <summary>The camera looks at this height above the target's origin.</summary>
    public float LookHeight { get; set; }

    /// <summary>How quickly the follow camera closes on its spot, per second.</summary>
    public float FollowDamping { get; set; } = 4f;

    /// <summary>Degrees of orbit per pixel of drag.</summary>
    public float OrbitSpeed { get; set; } = 0.3f;

    public float OrbitMinPitch { get; set; } = 5f;

    public float OrbitMaxPitch { get; set; } = 80f;

    // Handed the camera back (after a fly-by, a stunt), the rig places it at once rather than easing from wherever
    // it was left: behind a dialog time stands still and easing would never move it.
    protected internal override void OnEnable() => lastMode = -1;

    protected internal override void OnLateFrame()
    {
        int mode = Mode;
        Transform? target = mode == FixedMode ? FixedTarget : FollowTarget;
        bool jump = mode != lastMode || !ReferenceEquals(target, lastTarget);
        lastMode = mode;
        lastTarget = target;
        if (target is null || target.IsMissing)
        {
            return;
        }

        switch (mode)
        {
            case FixedMode:
                Transform.SetPositionAndRotation(target.Position, target.Rotation);
                break;
            case FollowMode:
                Follow(target, jump);
                break;
            case OrbitMode:
                Orbit(target, jump);
                break;
        }
    }

    /// <summary>Where the follow camera settles for a target: behind it along its level heading, and above it.</summary>
    public Vector3 FollowSpot(Transform target) =>
        target.Position - (VehicleReset.Heading(target) * FollowDistance) + (Vector3.UnitY * FollowHeight);

    private void Follow(Transform target, bool jump)
    {
        Vector3 spot = FollowSpot(target);
        Transform t = Transform;
        if (jump)
        {
            eased = spot;
        }
        else
        {
            if (t.Position != placed)
            {
                // Moved by something else since the last frame: ease on from where it is now.
                eased = t.Position;
            }

            float k = 1f - MathF.Exp(-MathF.Max(0f, FollowDamping) * Time.DeltaTime);
            eased = Vector3.Lerp(eased, spot, k);
        }

        Place(target, eased);
    }

    private void Place(Transform target, Vector3 wanted)
    {
        Vector3 look = target.Position + (Vector3.UnitY * LookHeight);
        Transform t = Transform;
        t.Position = CameraPullIn.Clear(Host.PhysicsWorld, look, wanted, hits);
        placed = t.Position;
        t.LookAt(look);
    }

    private void Orbit(Transform target, bool jump)
    {
        if (jump)
        {
            Vector3 behind = -VehicleReset.Heading(target);
            orbitYaw = MathF.Atan2(behind.X, behind.Z) * Rotations.Rad2Deg;
            orbitPitch = MathF.Atan2(FollowHeight, MathF.Max(0.01f, FollowDistance)) * Rotations.Rad2Deg;
        }

        InputState input = Host.Input;
        if (input.TouchCount > 0)
        {
            Touch touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                orbitYaw += touch.DeltaPosition.X * OrbitSpeed;
                orbitPitch += touch.DeltaPosition.Y * OrbitSpeed;
            }
        }

        orbitPitch = Math.Clamp(orbitPitch, OrbitMinPitch, OrbitMaxPitch);
        float radius = MathF.Sqrt((FollowDistance * FollowDistance) + (FollowHeight * FollowHeight));
        float yaw = orbitYaw * Rotations.Deg2Rad;
        float pitch = orbitPitch * Rotations.Deg2Rad;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Place(target, target.Position + (offset * radius));
    }
}
