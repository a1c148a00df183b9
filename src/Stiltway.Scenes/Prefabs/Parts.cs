using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>Small building blocks of prefabs: an object with a mesh and a material, placed under a parent.</summary>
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
}
