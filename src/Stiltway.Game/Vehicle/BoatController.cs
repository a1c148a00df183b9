using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// Floats a rigid body on a <see cref="WaterSurface"/>: buoyancy by the submerged part of the hull, swayed by
/// the water's waves so the body bobs and rolls; thrust at the propeller while it is under water, turned by the
/// rudder; water drag; and an engine sound that follows the throttle. Forces act only in steps after one in
/// which the body was inside the water.
/// </summary>
public class BoatController : Behaviour
{
    /// <summary>Extra drag at the centre of mass, so a hull without way on stops rather than drifting for ever.</summary>
    public const float HullDrag = 500f;

    public bool canControl = true;
    public AudioClip? engineSound;
    public Transform? engineSpume;
    public float mass = 3000f;
    public float motorForce = 10000f;
    public int rudderSensivity = 45;
    public float angularDrag = 0.8f;
    public float cogY = -0.5f;
    public int volume = 9000;
    public Vector3 size = new(3f, 3f, 6f);
    public Vector3 drag = new(6f, 4f, 0.2f);
    public float rpmPitch;
    public WaterSurface? waterSurface;

    [NotCopied]
    private Rigidbody? body;

    [NotCopied]
    private AudioSource? engine;

    /// <summary>The part of the hull under a surface at <paramref name="top"/>: 0.5 with the pivot on it, 0 half a height above.</summary>
    public static float Submerged(float height, float pivotY, float top) =>
        Math.Clamp(((height / 2f) - (pivotY - top)) / height, 0f, 1f);

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = angularDrag;
        body.CentreOfMass = new Vector3(0f, cogY, 0f);
        body.Interpolate = true;

        engine = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        engine.Clip = engineSound;
        engine.Loop = true;
        engine.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        WaterSurface? water = other.GetComponent<WaterSurface>();
        if (water is not null)
        {
            waterSurface = water;
        }
    }

    protected override void OnFixedStep()
    {
        if (waterSurface is null || !waterSurface || body is null || !body)
        {
            waterSurface = null;
            return;
        }

        (float v, float h) = canControl ? Throttle() : (0f, 0f);
        Transform t = Transform;
        Vector3 position = t.Position;
        Vector3 right = t.Right;
        Vector3 up = t.Up;
        Vector3 forward = t.Forward;
        float top = waterSurface.Top;
        float sub = Submerged(size.Y, position.Y, top);

        Vector3 p = t.TransformPoint(new Vector3(-(right.Y * size.X / 2f), 0f, -(forward.Y * size.Z / 2f)));
        (float dx, float dz) = waterSurface.Sway(Time.Time);
        Vector3 gravity = Host.PhysicsWorld.Gravity;
        body.AddForceAtPosition(-gravity * volume * sub, new Vector3(p.X + dx, p.Y, p.Z + dz));

        Vector3 q = t.TransformPoint(new Vector3(0f, -size.Y / 2f, -size.Z / 2f));
        if (q.Y < top)
        {
            float a = h * rudderSensivity / 100f * (MathF.PI / 180f);
            body.AddForceAtPosition(((forward * MathF.Cos(a)) - (right * MathF.Sin(a))) * motorForce * v, q);
            ParticleSystem? spray = engineSpume?.SceneObject.GetComponent<ParticleSystem>();
            if (spray is not null)
            {
                spray.RateOverTime = MathF.Abs(v);
            }
        }

        Vector3 velocity = body.Velocity;
        Vector3 w = t.InverseTransformDirection(velocity);
        Vector3 d = t.TransformDirection(-(w * drag));
        var dragPoint = new Vector3(position.X, top - ((MathF.Abs(forward.Y) * size.Z / 2f) + (MathF.Abs(up.Y) * size.Y / 2f)), position.Z);
        body.AddForceAtPosition(d * velocity.Length() * ((sub * (waterSurface.waterDragFactor - 1)) + 1f), dragPoint);
        body.AddForceAtPosition(d * HullDrag, body.WorldCentreOfMass);

        float s = Vector3.Dot(velocity, forward);
        body.AddTorque(up * s * s * rudderSensivity * h);

        if (engine is not null && engine)
        {
            engine.Volume = MathF.Abs(v) + 0.3f;
            rpmPitch += (MathF.Abs(v) - rpmPitch) * Math.Clamp(Time.DeltaTime * 0.4f, 0f, 1f);
            engine.Pitch = (rpmPitch * 0.7f) + 0.3f;
        }

        waterSurface = null;
    }

    // The host's axes (keys, a stick); at rest, the dashboard's pedals and wheel, so touch play steers too.
    private (float V, float H) Throttle()
    {
        InputState input = Host.Input;
        float v = input.GetAxis(InputState.Vertical);
        float h = input.GetAxis(InputState.Horizontal);
        return (v != 0f ? v : Controlsvertical.SteeringEular, h != 0f ? h : Controlshorizontal.SteeringEular);
    }
}
