using System.Runtime.CompilerServices;
using HostMaterial = Stiltway.Host.Rendering.Material;
using HostMesh = Stiltway.Host.Rendering.Mesh;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>What instances of one batch share: the same part of the same mesh, with the same material (by identity).</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    public BatchKey(HostMesh mesh, int part, HostMaterial material)
    {
        Mesh = mesh;
        Part = part;
        Material = material;
    }

    public HostMesh Mesh { get; }

    public int Part { get; }

    public HostMaterial Material { get; }

    public bool Equals(BatchKey other) =>
        ReferenceEquals(Mesh, other.Mesh) && Part == other.Part && ReferenceEquals(Material, other.Material);

    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(Mesh), Part, RuntimeHelpers.GetHashCode(Material));
}
