using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>Small building blocks of prefabs: an object with a mesh and a material, placed under a parent; a soft shadow on the ground.</summary>
public static class Parts
{
    public static SceneObject Mesh(GameHost host, string name, Transform? parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        SceneObject obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>Beyond <paramref name="from"/> metres the part draws <paramref name="far"/>, a cheaper shape.</summary>
    public static SceneObject Far(SceneObject part, Mesh far, float from = FarFrom)
    {
        MeshRenderer renderer = part.GetComponent<MeshRenderer>()!;
        renderer.FarMesh = far;
        renderer.FarDistance = from;
        return part;
    }

    /// <summary>Where scenery changes to its far shapes: a few pixels across, half hidden in haze.</summary>
    public const float FarFrom = 50f;

    /// <summary>A soft shadow on the ground under <paramref name="obj"/>; <paramref name="stationary"/> for what stands on the ground for good.</summary>
    public static BlobShadow GroundShadow(SceneObject obj, float width, float length, bool stationary, float opacity = 0.5f)
    {
        BlobShadow shadow = obj.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(width, length);
        shadow.Stationary = stationary;
        shadow.Opacity = opacity;
        return shadow;
    }
}
