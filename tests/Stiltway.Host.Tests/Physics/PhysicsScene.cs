/*
 * Builds the objects the physics tests are made of and steps their host. Box and Ground give
 * colliders without a Rigidbody, which stay static until Body adds one, and Probe attaches the
 * recorder that a test reads after calling Steps.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Tests.Physics;

/// <summary>Builders for small physics scenes on a test host.</summary>
internal static class PhysicsScene
{
    public static SceneObject Box(GameHost host, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        SceneObject obj = host.CreateObject(name, position);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        // The full size, not half: a size of 1 reaches 0.5 m either side of the position.
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody Body(SceneObject obj, float mass = 1f)
    {
        Rigidbody rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Spin is left undamped, so a turn seen in a test comes from contacts, torques and
        // constraints alone.
        rb.AngularDrag = 0f;
        return rb;
    }

    public static SceneObject Ground(GameHost host, float y = 0f)
    {
        SceneObject ground = host.CreateObject("Ground", new Vector3(0f, y, 0f));
        ground.AddComponent<GroundPlane>();
        return ground;
    }

    public static ContactProbe Probe(SceneObject obj) => obj.AddComponent<ContactProbe>();

    /// <summary>Runs whole fixed steps (frames of exactly one fixed step).</summary>
    public static void Steps(TestHost t, int steps) => t.Step(steps, t.Host.Time.FixedDeltaTime);
}
