using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// Copies of one mesh placed about a scene, merged into a single mesh: for many small pieces that never move
/// (painted lines), one draw instead of hundreds.
/// </summary>
public sealed class StaticBatch
{
    private readonly Mesh mesh;
    private readonly List<(Mesh Mesh, Matrix4x4 Placement)> parts = new();

    public StaticBatch(Mesh mesh)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
    }

    public int Count => parts.Count;

    /// <summary>One more copy, scaled, then turned about the vertical by <paramref name="yawDegrees"/>, then moved to <paramref name="centre"/>.</summary>
    public void Add(Vector3 centre, Vector3 scale, float yawDegrees = 0f) =>
        parts.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yawDegrees, 0f)) * Matrix4x4.CreateTranslation(centre)));

    public Mesh Build(string name) => MeshFactory.Combine(parts, name);
}
