using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// A barrier gate across a road: a post each side and a red and white boom hinged on the left post, carrying
/// the raise and lower motions (both off at rest). Each motion turns it only about 20 degrees, so the boom is
/// hinged on the far side from the lane and has no collider: it signals, it never holds a vehicle up.
/// Either on a timer (<see cref="MovePahtakScript"/>) or opened by a car entering the trigger in front of it
/// (<see cref="EbablePahtakScript"/>).
/// </summary>
public sealed class BarrierGatePrefab
{
    public const string BoomName = "Boom";
    public const string TriggerName = "GateTrigger";

    /// <summary>The sensor on a vehicle that opens trigger gates, tagged as their rule asks.</summary>
    public const string CarSensorName = "GateSensor";

    public const float BoomHeight = 1.1f;

    private readonly Mesh box = MeshFactory.Box(1f, 1f, 1f, "Gate Box");
    private readonly Material red = new("Gate Red", new Colour(0.85f, 0.1f, 0.08f)) { EmissionColour = new Colour(0.2f, 0.02f, 0.02f) };
    private readonly Material white = new("Gate White", new Colour(0.95f, 0.95f, 0.93f)) { EmissionColour = new Colour(0.15f, 0.15f, 0.15f) };
    private readonly Material post = new("Gate Post", new Colour(0.3f, 0.32f, 0.36f));

    /// <summary>
    /// A gate at <paramref name="position"/> across a road running along <paramref name="yawDegrees"/>, posts
    /// <paramref name="span"/> apart; returns its root, whose boom is the child <see cref="BoomName"/>.
    /// </summary>
    public SceneObject Create(GameHost host, string name, Vector3 position, float yawDegrees, float span, bool timed)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        float half = span * 0.5f;
        foreach (float x in new[] { -half, half })
        {
            SceneObject p = Parts.Mesh(host, "Gate Post", root.Transform, box, post, new Vector3(x, 0.65f, 0f), scale: new Vector3(0.35f, 1.3f, 0.35f));
            p.AddComponent<BoxCollider>();
        }

        Parts.Mesh(host, "Gate Housing", root.Transform, box, white, new Vector3(-half, 1.1f, 0f), scale: new Vector3(0.55f, 0.5f, 0.55f));

        // The hinge's forward points across the road, so turning about its own x lifts the far end.
        SceneObject boom = host.CreateObject(BoomName, root.Transform);
        boom.Transform.LocalPosition = new Vector3(-half, BoomHeight, 0f);
        boom.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        const int Stripes = 8;
        float length = span - 0.2f;
        float piece = length / Stripes;
        for (int i = 0; i < Stripes; i++)
        {
            Parts.Mesh(host, "Stripe", boom.Transform, box, i % 2 == 0 ? red : white, new Vector3(0f, 0f, 0.3f + ((i + 0.5f) * piece)), scale: new Vector3(0.14f, 0.14f, piece));
        }

        boom.AddComponent<PahtakMove>().Enabled = false;
        boom.AddComponent<ReversePahtak>().Enabled = false;

        if (timed)
        {
            root.AddComponent<MovePahtakScript>().pahtak = boom;
        }
        else
        {
            // Long enough before the boom that it has risen when a car at the town's limit reaches it.
            SceneObject trigger = host.CreateObject(TriggerName, root.Transform);
            trigger.Transform.LocalPosition = new Vector3(0f, 1.5f, -9f);
            BoxCollider zone = trigger.AddComponent<BoxCollider>();
            zone.Size = new Vector3(span, 3f, 30f);
            zone.IsTrigger = true;
            trigger.AddComponent<EbablePahtakScript>().Pahtakl = boom;
        }

        return root;
    }

    /// <summary>The boom's lift in degrees: how far its far end has swung up from rest.</summary>
    public static float Lift(SceneObject gate)
    {
        Transform boom = gate.Transform.Find(BoomName)!;
        Vector3 along = boom.TransformDirection(Vector3.UnitZ);
        return MathF.Asin(Math.Clamp(along.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
