using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// The route's guidance arrow: a glowing shaft and head pointing along +z, tagged "arrow", with the
/// <see cref="TargetPod"/> that turns it towards the current checkpoint. Meshes and material are shared.
/// </summary>
public sealed class GuidanceArrowPrefab
{
    private readonly Mesh shaft = MeshFactory.Box(0.34f, 0.18f, 1.1f, "Arrow Shaft");
    private readonly Mesh head = MeshFactory.Cone(0.42f, 0.75f, 10, "Arrow Head");
    private readonly Material glow = new("Arrow", new Colour(1f, 0.78f, 0.12f)) { EmissionColour = new Colour(0.6f, 0.4f, 0.04f) };

    /// <summary>An arrow under <paramref name="parent"/> at <paramref name="localPosition"/>, looking at <paramref name="firstTarget"/> at start.</summary>
    public SceneObject Create(GameHost host, Transform parent, Vector3 localPosition, SceneObject? firstTarget)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject arrow = host.CreateObject("GuidanceArrow", parent);
        arrow.Transform.LocalPosition = localPosition;
        arrow.Tag = CheckpointController.ArrowTag;
        Parts.Mesh(host, "Shaft", arrow.Transform, shaft, glow, new Vector3(0f, 0f, -0.35f));
        Parts.Mesh(host, "Head", arrow.Transform, head, glow, new Vector3(0f, 0f, 0.2f), Rotations.Euler(90f, 0f, 0f));
        arrow.AddComponent<TargetPod>().FirstCehckPoint = firstTarget;
        return arrow;
    }
}
