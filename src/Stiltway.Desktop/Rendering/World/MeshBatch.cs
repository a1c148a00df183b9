using System.Numerics;
using HostMaterial = Stiltway.Host.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>The model matrices (Raylib layout) of every instance of one mesh part and material in this pass; reused frame to frame.</summary>
internal sealed class MeshBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public MeshBatch(HostMaterial material)
    {
        Material = material;
    }

    public HostMaterial Material { get; }

    public RlMesh Mesh { get; set; }

    public int Count { get; private set; }

    public Matrix4x4[] Transforms => transforms;

    public int LastUsedFrame { get; set; }

    /// <summary>The distance of the nearest instance this pass (the drawing order).</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public static IComparer<MeshBatch> NearestFirst { get; } = Comparer<MeshBatch>.Create((a, b) => a.Nearest.CompareTo(b.Nearest));

    public void Add(in Matrix4x4 model, float distance)
    {
        Nearest = MathF.Min(Nearest, distance);
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }

        transforms[Count++] = model;
    }

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }
}
