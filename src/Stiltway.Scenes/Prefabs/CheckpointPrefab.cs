/*
 * Builds a checkpoint gate from unit boxes, each scaled and placed in the root's own space, so
 * turning the root by the heading turns the posts, arch, road markings and trigger together. The
 * mesh and materials belong to the prefab instance and are shared by the gates it creates. No
 * behaviour is attached here, so reacting to a vehicle is left to the caller.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// A checkpoint across a road: two glowing posts under an arch, a band of light on the road between them,
/// and a trigger box filling the gate. The root stands on the road's centre line, facing along the road.
/// </summary>
public sealed class CheckpointPrefab
{
    private readonly Mesh box = MeshFactory.Box(1f, 1f, 1f, "Checkpoint Box");
    private readonly Material post = new("Checkpoint Post", new Colour(0.95f, 0.95f, 0.97f)) { EmissionColour = new Colour(0.2f, 0.2f, 0.22f) };
    private readonly Material glow = new("Checkpoint Glow", new Colour(0.2f, 0.95f, 0.55f)) { EmissionColour = new Colour(0.15f, 0.85f, 0.45f) };
    private readonly Material band = new("Checkpoint Band", new Colour(0.2f, 0.95f, 0.55f, 0.45f)) { ShaderName = "Transparent", EmissionColour = new Colour(0.1f, 0.6f, 0.3f) };

    public const float Height = 5.2f;

    public SceneObject Create(GameHost host, string name, Vector3 at, float headingDegrees, float width = 10f)
    {
        SceneObject root = host.CreateObject(name, at);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;
        float half = width * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Post", t, box, post, new Vector3(side * half, Height * 0.5f, 0f), scale: new Vector3(0.35f, Height, 0.35f));
            // Wider than the post (0.4 against 0.35) but thinner in depth, so the glow shows only
            // as a strip 0.025 proud of each side face.
            Parts.Mesh(host, "Light", t, box, glow, new Vector3(side * half, Height * 0.5f, 0f), scale: new Vector3(0.4f, Height * 0.7f, 0.12f));
        }

        // The extra 0.4 carries the arch over the posts' outer faces: at width 10 it reaches 5.2
        // each side, they reach 5.175.
        Parts.Mesh(host, "Arch", t, box, glow, new Vector3(0f, Height, 0f), scale: new Vector3(width + 0.4f, 0.45f, 0.4f));
        Parts.Mesh(host, "Band", t, box, band, new Vector3(0f, 0.03f, 0f), scale: new Vector3(width, 0.04f, 1.6f));
        for (int i = -1; i <= 1; i++)
        {
            // The top sits at 0.065, just above the band's 0.05, so the two surfaces don't
            // coincide and flicker.
            Parts.Mesh(host, "Chevron", t, box, glow, new Vector3(i * half * 0.5f, 0.05f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(0.5f, 0.03f, 0.5f));
        }

        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, Height, 3f);
        // Raised by half the height because the root is at road level; the box then spans 0 to
        // 5.2.
        trigger.Centre = new Vector3(0f, Height * 0.5f, 0f);
        trigger.IsTrigger = true;
        return root;
    }
}
