/*
 * Assembles street objects from StreetKit's shared meshes and materials, each method returning the
 * root it has placed in the host. Tree and LampPost give their slender parts a low-detail far mesh
 * and a flat ground shadow, while Building uses a ready-made block. Colliders are simple shapes on
 * the root and cover only the trunk, the pole or the block, so crowns, lamp arms and roof slabs
 * are not solid.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Prefabs;

/// <summary>Prefabs of the street: trees, lamp posts with their light, and buildings, each solid where a vehicle meets it.</summary>
public static class StreetProps
{
    public static SceneObject Tree(GameHost host, StreetKit kit, Vector3 position, float scale, bool light)
    {
        SceneObject tree = host.CreateObject("Tree", position);
        tree.Transform.LocalScale = new Vector3(scale);
        // The turn comes from the position, so a tree looks the same on every run while neighbours
        // along z differ: z = 10 gives 370 degrees, which is 10.
        tree.Transform.LocalRotation = Rotations.Euler(0f, position.Z * 37f, 0f);
        Parts.Far(Parts.Mesh(host, "Trunk", tree.Transform, kit.Trunk, kit.Bark, new Vector3(0f, 1.1f, 0f)), kit.FarTrunk);
        Parts.Far(Parts.Mesh(host, "Crown", tree.Transform, kit.Crown, light ? kit.LeavesLight : kit.Leaves, new Vector3(0f, 3.3f, 0f)), kit.FarCrown);
        Parts.Far(Parts.Mesh(host, "Crown Top", tree.Transform, kit.CrownTop, light ? kit.LeavesLight : kit.Leaves, new Vector3(0f, 4.8f, 0f)), kit.FarCrownTop);
        CylinderCollider trunk = tree.AddComponent<CylinderCollider>();
        trunk.Radius = 0.22f;
        trunk.Height = 2.4f;
        // Half the height, which puts the collider's foot on the ground; the other colliders here
        // follow the same rule.
        trunk.Centre = new Vector3(0f, 1.2f, 0f);
        Parts.GroundShadow(tree, 3.6f * scale, 3.6f * scale, stationary: true, opacity: 0.45f);
        return tree;
    }

    /// <summary>A street lamp whose arm reaches towards the road (along <paramref name="towardsRoad"/>, +1 or -1 on x).</summary>
    public static SceneObject LampPost(GameHost host, StreetKit kit, Vector3 position, float towardsRoad)
    {
        SceneObject post = host.CreateObject("Lamp Post", position);
        Parts.Far(Parts.Mesh(host, "Pole", post.Transform, kit.Pole, kit.Metal, new Vector3(0f, 3f, 0f)), kit.FarPole);
        // Only the offset takes the sign, so the size stays positive. With +1 the arm spans x from
        // -0.05 to 1.65, starting inside the pole.
        Parts.Mesh(host, "Arm", post.Transform, kit.Box, kit.Metal, new Vector3(towardsRoad * 0.8f, 5.95f, 0f), scale: new Vector3(1.7f, 0.1f, 0.12f));
        Parts.Mesh(host, "Lamp", post.Transform, kit.Box, kit.LampGlass, new Vector3(towardsRoad * 1.45f, 5.85f, 0f), scale: new Vector3(0.62f, 0.12f, 0.32f));
        SceneObject bulb = host.CreateObject("Lamp Light", post.Transform);
        bulb.Transform.LocalPosition = new Vector3(towardsRoad * 1.45f, 5.6f, 0f);
        Light light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Colour = new Colour(1f, 0.8f, 0.52f);
        light.Intensity = 1.3f;
        // From 5.6 m up, a range of 9 reaches the ground out to about 7 m from the point below the
        // lamp.
        light.Range = 9f;
        CylinderCollider pole = post.AddComponent<CylinderCollider>();
        pole.Radius = 0.12f;
        pole.Height = 6f;
        pole.Centre = new Vector3(0f, 3f, 0f);
        Parts.GroundShadow(post, 1f, 1f, stationary: true, opacity: 0.45f);
        return post;
    }

    /// <summary>
    /// Both height and facade are indices into the kit's arrays, not measures; one outside the
    /// array throws.
    /// </summary>
    public static SceneObject Building(GameHost host, StreetKit kit, Vector3 position, int height, int facade)
    {
        SceneObject block = Parts.Mesh(host, "Building", null, kit.Buildings[height], kit.Facades[facade], position);
        // Must match the heights of StreetKit.Buildings: index 1 gives 20, which puts the roof
        // slab's underside at 20 and the collider's centre at 10.
        float top = 12f + (height * 8f);
        Parts.Mesh(host, "Roof", block.Transform, kit.Box, kit.Roof, new Vector3(0f, top + 0.3f, 0f), scale: new Vector3(7.2f, 0.6f, 7.2f));
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, top, 8f);
        box.Centre = new Vector3(0f, top * 0.5f, 0f);
        return block;
    }
}
