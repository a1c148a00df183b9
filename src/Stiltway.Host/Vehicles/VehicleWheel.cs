using System.Numerics;
using Jitter2.Dynamics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleDrive"/> as the last physics step left it. A prefab points
/// <see cref="VisualTransform"/> at its wheel mesh: the kit places it at the wheel's centre and turns it by
/// the steer angle (about the vehicle's up) and the spin angle (about the axle), on top of the rotation it
/// had relative to the vehicle when first updated.
/// </summary>
public sealed class VehicleWheel : ICopyable
{
    private Transform? visual;
    private bool baseCaptured;
    private Quaternion baseRotation = Quaternion.Identity;
    private Vector3 mountOffset;

    internal VehicleWheel(WheelSetup setup, int index)
    {
        Setup = setup;
        Index = index;
        LocalCentre = setup.Position;
    }

    /// <summary>Where the wheel is and what it does, as the vehicle's wheel list gives it.</summary>
    public WheelSetup Setup { get; }

    public int Index { get; }

    /// <summary>The mesh the kit moves, steers and spins; null for none.</summary>
    public Transform? VisualTransform
    {
        get => visual;
        set
        {
            visual = value;
            baseCaptured = false;
        }
    }

    /// <summary>The tyre touches the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is compressed: 0 fully extended (or in the air) to 1 fully compressed.</summary>
    public float Compression { get; internal set; }

    /// <summary>Steer angle in degrees, right positive.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin angle in degrees, 0 to 360; it grows as the wheel rolls forward.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Spin speed in degrees a second (forward positive).</summary>
    public float SpinSpeed { get; internal set; }

    /// <summary>Newtons the tyre presses on the ground.</summary>
    public float Load { get; internal set; }

    /// <summary>The tyre needs more grip than it has and slides.</summary>
    public bool IsSliding { get; internal set; }

    /// <summary>The wheel's centre in the vehicle's frame.</summary>
    public Vector3 LocalCentre { get; internal set; }

    /// <summary>
    /// Moves this wheel's suspension mount from <see cref="Setup"/>'s position (metres, the vehicle's frame),
    /// for parts that slide the wheels at run time; read on every step. Non-finite values are zero.
    /// </summary>
    public Vector3 MountOffset
    {
        get => mountOffset;
        set => mountOffset = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;
    }

    /// <summary>The suspension mount in the vehicle's frame: the setup's position plus <see cref="MountOffset"/>.</summary>
    public Vector3 Mount => Setup.Position + mountOffset;

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the tyre stands on, or null in the air.</summary>
    public Collider? GroundCollider { get; internal set; }

    // ---- step state ----

    internal float CompressionMetres;

    internal bool WasGrounded;

    internal float SpringRate;

    internal float DamperRate;

    internal int AntiRollPartner = -1;

    internal float AntiRollRate;

    internal float SuspensionForce;

    internal Vector3 Impulse;

    internal RigidBody? GroundBody;

    internal void ResetState()
    {
        IsGrounded = false;
        WasGrounded = false;
        Compression = 0f;
        CompressionMetres = 0f;
        SpinSpeed = 0f;
        Load = 0f;
        IsSliding = false;
        GroundCollider = null;
        GroundBody = null;
    }

    /// <summary>Moves the visual mesh to this wheel's pose (the vehicle's transform is <paramref name="root"/>).</summary>
    internal void UpdateVisual(Transform root)
    {
        Transform? t = visual;
        if (t is null || t.IsMissing)
        {
            return;
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Rotations.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * Rotations.Deg2Rad);
        if (ReferenceEquals(t.Parent, root))
        {
            if (!baseCaptured)
            {
                baseRotation = t.LocalRotation;
                baseCaptured = true;
            }

            t.SetLocalPositionAndRotation(LocalCentre, turn * baseRotation);
            return;
        }

        Quaternion rootRotation = root.Rotation;
        if (!baseCaptured)
        {
            baseRotation = Quaternion.Inverse(rootRotation) * t.Rotation;
            baseCaptured = true;
        }

        t.SetPositionAndRotation(root.TransformPoint(LocalCentre), rootRotation * turn * baseRotation);
    }

    object ICopyable.CopyFor(CopyMap map)
    {
        var copy = new VehicleWheel(Setup, Index)
        {
            visual = visual is null ? null : map.Remap(visual),
            baseCaptured = baseCaptured,
            baseRotation = baseRotation,
            SteerAngle = SteerAngle,
            SpinAngle = SpinAngle,
            LocalCentre = LocalCentre,
            mountOffset = mountOffset,
            SpringRate = SpringRate,
            DamperRate = DamperRate,
            AntiRollPartner = AntiRollPartner,
            AntiRollRate = AntiRollRate,
        };
        return copy;
    }
}
