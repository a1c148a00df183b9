using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// A traffic light on a pole at the kerb, its arm reaching over the lane, the head facing the traffic that comes to it.
/// Each lamp has a dark lens that is always there and a lit lens with a small light in front of it; the lit lenses go
/// under the red, yellow and green objects a <c>TrafficSignal</c> switches, so one signal can drive several heads.
/// </summary>
public sealed class TrafficLightPrefab
{
    public const float HeadHeight = 5.2f;

    private static readonly Colour[] LampColours =
    {
        new(1f, 0.12f, 0.08f),
        new(1f, 0.72f, 0.08f),
        new(0.15f, 1f, 0.35f),
    };

    private readonly Mesh box = MeshFactory.Box(1f, 1f, 1f, "Signal Box");
    private readonly Mesh pole = MeshFactory.Cylinder(0.09f, 1f, 8, "Signal Pole");
    private readonly Mesh lens = MeshFactory.Cylinder(0.15f, 0.06f, 10, "Signal Lens");
    private readonly Material metal = new("Signal Metal", new Colour(0.2f, 0.22f, 0.24f));
    private readonly Material housing = new("Signal Housing", new Colour(0.08f, 0.08f, 0.09f));
    private readonly Material[] dark = LampColours.Select((c, i) => new Material("Signal Dark " + i, new Colour(c.R * 0.22f, c.G * 0.22f, c.B * 0.22f))).ToArray();
    private readonly Material[] lit = LampColours.Select((c, i) => new Material("Signal Lit " + i, c) { EmissionColour = c }).ToArray();

    /// <summary>
    /// A pole at <paramref name="kerb"/> whose arm reaches <paramref name="reach"/> metres to the head (to the left as the
    /// drivers see it), which faces <paramref name="facingYaw"/>, towards the drivers. The lit lenses go under
    /// <paramref name="lamps"/> (red, yellow, green).
    /// </summary>
    public SceneObject Create(GameHost host, string name, Vector3 kerb, float facingYaw, float reach, Transform[] lamps)
    {
        ArgumentNullException.ThrowIfNull(lamps);
        SceneObject root = host.CreateObject(name, kerb);
        root.Transform.LocalRotation = Rotations.Euler(0f, facingYaw, 0f);
        Transform t = root.Transform;
        Parts.Mesh(host, "Pole", t, pole, metal, new Vector3(0f, HeadHeight * 0.5f + 0.4f, 0f), scale: new Vector3(1f, HeadHeight + 0.8f, 1f));
        Parts.Mesh(host, "Arm", t, box, metal, new Vector3(reach * 0.5f, HeadHeight + 0.75f, 0f), scale: new Vector3(reach, 0.1f, 0.1f));
        var head = new Vector3(reach, HeadHeight, 0f);
        Parts.Mesh(host, "Head", t, box, housing, head, scale: new Vector3(0.5f, 1.4f, 0.4f));

        // A second head low on the pole, for the driver who has pulled up under the arm.
        var low = new Vector3(0f, 2.6f, 0.12f);
        Parts.Mesh(host, "Low Head", t, box, housing, low, scale: new Vector3(0.36f, 1f, 0.16f));
        for (int i = 0; i < 3; i++)
        {
            float dy = (1 - i) * 0.42f;
            Lens(host, t, head + new Vector3(0f, dy, 0.21f), 1f, i, lamps[i], light: true);
            Lens(host, t, low + new Vector3(0f, dy * 0.7f, 0.09f), 0.7f, i, lamps[i], light: false);
        }

        CylinderCollider post = root.AddComponent<CylinderCollider>();
        post.Radius = 0.12f;
        post.Height = HeadHeight;
        post.Centre = new Vector3(0f, HeadHeight * 0.5f, 0f);
        return root;
    }

    private void Lens(GameHost host, Transform head, Vector3 at, float size, int colour, Transform litParent, bool light)
    {
        Quaternion facing = Rotations.Euler(90f, 0f, 0f);
        Parts.Mesh(host, "Lens", head, lens, dark[colour], at, facing, new Vector3(size, size, size));
        SceneObject on = Parts.Mesh(host, "Lit", head, lens, lit[colour], at + new Vector3(0f, 0f, 0.01f), facing, new Vector3(size, size, size));
        on.Transform.SetParent(litParent, worldPositionStays: true);
        if (light)
        {
            Light glow = on.AddComponent<Light>();
            glow.Type = LightType.Point;
            glow.Colour = LampColours[colour];
            glow.Intensity = 0.45f;
            glow.Range = 1.6f;
        }
    }
}
