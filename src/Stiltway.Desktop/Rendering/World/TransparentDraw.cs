using System.Numerics;
using HostMaterial = Stiltway.Host.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>One see-through mesh part waiting to be drawn, with its distance from the eye for sorting.</summary>
internal readonly record struct TransparentDraw(RlMesh Mesh, HostMaterial Material, Matrix4x4 Model, float DistanceSquared)
{
    public static readonly IComparer<TransparentDraw> FarFirst = Comparer<TransparentDraw>.Create(
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
}
