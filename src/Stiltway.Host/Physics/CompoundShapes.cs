using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Puts a rigid body's colliders on its Jitter2 body: each shape placed in the body's frame, the body's
/// origin at the centre of mass (Jitter2 turns bodies about their origin), inertia from the solid shapes.
/// </summary>
internal static class CompoundShapes
{
    /// <summary>Replaces the body's shapes; returns the centre of mass used, in the object's (unscaled) frame.</summary>
    public static Vector3 Build(PhysicsWorld physics, RigidBody body, Transform frame, List<Collider> colliders, Vector3? fixedCentre)
    {
        Vector3 origin = frame.Position;
        Quaternion inverse = Quaternion.Inverse(frame.Rotation);
        List<ShapePart> placed = physics.PlacedParts;
        List<ShapePart> scratch = physics.PartScratch;
        placed.Clear();

        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        float frictionSum = 0f;
        float restitution = 0f;
        int solid = 0;
        foreach (Collider c in colliders)
        {
            c.shapes.Clear();
            scratch.Clear();
            Transform ct = c.Owner!.Transform;
            c.CreateShapes(scratch, ct.LossyScale);
            Vector3 colliderPosition = ct.Position;
            Quaternion colliderRotation = ct.Rotation;
            foreach (ShapePart part in scratch)
            {
                Vector3 offset = Vector3.Transform(colliderPosition + Vector3.Transform(part.Offset, colliderRotation) - origin, inverse);
                Quaternion rotation = Quaternion.Normalize(inverse * colliderRotation * part.Rotation);
                placed.Add(new ShapePart(part.Shape, offset, rotation));
                if (!c.isTrigger)
                {
                    part.Shape.CalculateMassInertia(out _, out JVector centre, out float m);
                    weighted += (offset + Vector3.Transform(centre, rotation)) * m;
                    volume += m;
                }
            }

            if (!c.isTrigger)
            {
                frictionSum += c.Friction;
                restitution = MathF.Max(restitution, c.Bounciness);
                solid++;
            }
        }

        Vector3 centreOfMass = fixedCentre ?? (volume > 1e-12f ? weighted / volume : Vector3.Zero);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (ShapePart p in placed)
        {
            Collider owner = ((IColliderShape)p.Shape).Collider;
            RigidBodyShape final = ShapePlacement.Place(owner, p.Shape, p.Offset - centreOfMass, p.Rotation);
            owner.shapes.Add(final);
            body.AddShape(final, MassInertiaUpdateMode.Preserve);
        }

        placed.Clear();
        scratch.Clear();
        if (solid > 0)
        {
            body.Friction = frictionSum / solid;
            body.Restitution = restitution;
        }

        return centreOfMass;
    }

    /// <summary>Mass in kilograms, inertia from the solid shapes scaled to it (a sphere-like tensor without any).</summary>
    public static void ApplyMass(RigidBody body, List<Collider> colliders, float mass)
    {
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (Collider c in colliders)
        {
            if (c.isTrigger)
            {
                continue;
            }

            foreach (RigidBodyShape shape in c.shapes)
            {
                shape.CalculateMassInertia(out JSymmetricMatrix part, out _, out float m);
                inertia += part;
                volume += m;
            }
        }

        if (volume > 1e-9f)
        {
            try
            {
                JSymmetricMatrix scaled = inertia * (mass / volume);
                body.SetMassInertia(scaled, mass);
                return;
            }
            catch (ArgumentException)
            {
                // A degenerate tensor (a flat shape): fall back to the shapeless one below.
            }
        }

        body.SetMassInertia(mass);
    }
}
