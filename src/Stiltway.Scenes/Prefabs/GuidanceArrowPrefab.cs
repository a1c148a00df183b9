using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// The route's guidance arrow: a flat glowing arrow lying level and pointing along +z (seen from the follow camera
/// above and behind, it reads as an arrow, not a disc), tagged "arrow", with the <see cref="TargetPod"/> that turns it
/// towards the current checkpoint. Mesh and material are shared.
/// </summary>
public sealed class GuidanceArrowPrefab
{
    // The outline as (z, across), pushed out 0.14 m and stood on its side so that it lies flat.
    private readonly Mesh shape = ProfileMeshes.Extrude(new Vector2[]
    {
        new(-0.75f, -0.17f), new(0.05f, -0.17f), new(0.05f, -0.5f), new(0.8f, 0f), new(0.05f, 0.5f), new(0.05f, 0.17f), new(-0.75f, 0.17f),
    }, 0.14f, "Guidance Arrow");
    private readonly Material glow = new("Arrow", new Colour(1f, 0.78f, 0.12f)) { EmissionColour = new Colour(0.6f, 0.4f, 0.04f) };

    /// <summary>An arrow under <paramref name="parent"/> at <paramref name="localPosition"/>, looking at <paramref name="firstTarget"/> at start.</summary>
    public SceneObject Create(GameHost host, Transform parent, Vector3 localPosition, SceneObject? firstTarget)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject arrow = host.CreateObject("GuidanceArrow", parent);
        arrow.Transform.LocalPosition = localPosition;
        arrow.Tag = CheckpointController.ArrowTag;
        // Nose up a little, so the follow camera just above sees its face rather than its edge.
        Parts.Mesh(host, "Shape", arrow.Transform, shape, glow, Vector3.Zero, Rotations.Euler(-35f, 0f, 90f));
        arrow.AddComponent<TargetPod>().FirstCehckPoint = firstTarget;
        return arrow;
    }
}
