/*
 * Raises a city's blocks and dresses them. Build walks the grid's blocks, asks the caller for each
 * one's kind, lays the slab, fills it with buildings or a park, then lines its road sides with
 * lamp posts and trees. Placement along the roads goes through BlockSide, whose offsets are added
 * to the block's centre. Choices come from a seed made of column and row, from counters and from
 * positions, so the same grid and kinds give the same layout.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>
/// The kerbed blocks of a city with what stands on them: buildings along the roads, a park's lawn and trees;
/// trees and lamp posts along every footpath that faces a road. A car park block gets only its raised surface here.
/// </summary>
public static class CityBlocks
{
    /// <summary>
    /// Set on the trees and lamp posts made here; slabs, kerbs and buildings are left without it.
    /// </summary>
    public const string StreetFurnitureTag = "Obstacle";

    public static void Build(GameHost host, CityKit kit, CityGrid grid, Func<CityBlock, BlockKind> kindOf)
    {
        ArgumentNullException.ThrowIfNull(kindOf);
        // Made once for the whole city, so buildings that pick the same facade share one Material
        // instead of each block having its own.
        Material[] facades = Facades(kit);
        foreach (CityBlock block in grid.Blocks())
        {
            BlockKind kind = kindOf(block);
            SceneObject slab = Slab(host, kit, grid, block);
            int seed = (block.Column * 31) + (block.Row * 17);
            switch (kind)
            {
                case BlockKind.Buildings:
                    Buildings(host, kit, grid, block, facades, seed);
                    break;
                case BlockKind.Park:
                    Park(host, kit, grid, block, slab.Transform, seed);
                    break;
            }

            Furniture(host, kit, grid, block, seed, trees: kind != BlockKind.Park);
        }
    }

    /// <summary>The raised block: paving inside a kerb, one convex collider.</summary>
    public static SceneObject Slab(GameHost host, CityKit kit, CityGrid grid, CityBlock block)
    {
        Vector2 c = block.Centre;
        float h = grid.KerbHeight;
        // The 0.3 inset is the figure CityKit.BlockKerb also passes for the kerb mesh; change them
        // together so that paving and kerb meet.
        SceneObject slab = Parts.Mesh(host, "Block", null, kit.BlockTop(block.Size, grid.CornerRadius, h, 0.3f), kit.Paving, new Vector3(c.X, 0f, c.Y));
        Parts.Mesh(host, "Kerb", slab.Transform, kit.BlockKerb(block.Size, grid.CornerRadius, h), kit.Kerb, Vector3.Zero);
        List<Vector2> outline = ProfileMeshes.RoundedRectangle(block.Size.X * 0.5f, block.Size.Y * 0.5f, grid.CornerRadius, 6);
        // Two rings of one outline, the first half at road level, the second at kerb height,
        // relative to the slab's centre.
        var points = new Vector3[outline.Count * 2];
        for (int i = 0; i < outline.Count; i++)
        {
            points[i] = new Vector3(outline[i].X, 0f, outline[i].Y);
            points[outline.Count + i] = new Vector3(outline[i].X, h, outline[i].Y);
        }

        slab.AddComponent<ConvexMeshCollider>().Points = points;
        return slab;
    }

    private static Material[] Facades(CityKit kit)
    {
        var all = new List<Material>(kit.Street.Facades)
        {
            new("Facade Cream", Colour.White, CityTextures.Facade("Facade Cream", new Colour32(236, 226, 204))),
            new("Facade Teal", Colour.White, CityTextures.Facade("Facade Teal", new Colour32(96, 150, 148))),
        };
        return all.ToArray();
    }

    // Rows of buildings behind the footpath: full width along the north and south sides, between them on the east and west.
    private static void Buildings(GameHost host, CityKit kit, CityGrid grid, CityBlock block, Material[] facades, int seed)
    {
        float[] heights = { 12f, 16f, 20f, 24f, 28f, 16f, 12f, 20f };
        const float Depth = 10f;
        foreach (BlockSide side in BlockSide.Of(block))
        {
            if (!side.FacesRoad)
            {
                continue;
            }

            bool fullWidth = side.Outward.Y != 0f;
            float reachInside = grid.FootpathWidth + (Depth * 0.5f);
            // The north and south rows take the corners, so the east and west rows stop short of
            // them. With a half length of 40 and a 4 m footpath the limits are 34 and 25.5: a
            // corner row reaches 14 m in from its kerb, to 26, which leaves a 0.5 m gap.
            float limit = fullWidth ? side.HalfLength - grid.FootpathWidth - 2f : side.HalfLength - grid.FootpathWidth - Depth - 0.5f;
            float at = -limit;
            int slot = 0;
            // A remainder of 6 m or less stays empty, so no slot is narrower than that, and a side
            // whose limit is 3 or less gets no building.
            while (at < limit - 6f)
            {
                // West and south add negative terms, and a negative remainder would index outside
                // the arrays, hence Abs: seed 0, slot 0 on the west gives -5, so pick is 5, the
                // height 16 and the width at most 12.
                int pick = Math.Abs((seed * 7) + (slot * 13) + (int)(side.Outward.X * 5f) + (int)(side.Outward.Y * 3f));
                float width = MathF.Min(10f + ((pick % 4) * 2f), limit - at);
                float height = heights[pick % heights.Length];
                Vector2 p = block.Centre + side.Point(reachInside, at + (width * 0.5f));
                Building(host, kit, new Vector3(p.X, grid.KerbHeight, p.Y), new Vector3(width - 0.4f, height, Depth), side.FacingYaw, facades[pick % facades.Length]);
                at += width;
                slot++;
            }
        }
    }

    private static void Building(GameHost host, CityKit kit, Vector3 position, Vector3 size, float yaw, Material facade)
    {
        SceneObject building = Parts.Mesh(host, "Building", null, kit.Building(size), facade, position, Rotations.Euler(0f, yaw, 0f));
        Parts.Mesh(host, "Roof", building.Transform, kit.Box, kit.Street.Roof, new Vector3(0f, size.Y + 0.25f, 0f), scale: new Vector3(size.X - 0.8f, 0.5f, size.Z - 0.8f));
        BoxCollider box = building.AddComponent<BoxCollider>();
        box.Size = size;
        box.Centre = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    // A lawn inside the footpath, with trees dotted over it.
    private static void Park(GameHost host, CityKit kit, CityGrid grid, CityBlock block, Transform slab, int seed)
    {
        Parts.Mesh(host, "Lawn", slab, kit.BlockTop(block.Size, grid.CornerRadius, grid.KerbHeight + 0.006f, grid.FootpathWidth), kit.Grass, Vector3.Zero);
        float reach = (MathF.Min(block.Size.X, block.Size.Y) * 0.5f) - grid.FootpathWidth - 3f;
        for (int i = 0; i < 16; i++)
        {
            float a = (i * 2.399f) + seed;
            // The square root spreads the trees evenly by area instead of crowding the middle,
            // while the turn of about 137 degrees per tree keeps them out of spokes. With a reach
            // of 33, r runs from about 5.8 to 32.5.
            float r = reach * MathF.Sqrt((i + 0.5f) / 16f);
            Vector2 p = block.Centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            Tree(host, kit, new Vector3(p.X, grid.KerbHeight, p.Y), 1f + ((i % 3) * 0.15f), i % 2 == 0);
        }
    }

    // Along every side that faces a road: trees near the kerb and one lamp post, clear of the corners.
    private static void Furniture(GameHost host, CityKit kit, CityGrid grid, CityBlock block, int seed, bool trees)
    {
        // The shorter side sets this for all four, so on an oblong block the longer sides are
        // furnished only around their middle.
        float straight = (MathF.Min(block.Size.X, block.Size.Y) * 0.5f) - grid.CornerRadius;
        foreach (BlockSide side in BlockSide.Of(block))
        {
            if (!side.FacesRoad)
            {
                continue;
            }

            // Adding 3 or -3 on the east and west flips the parity, so those sides take the
            // opposite sign to north and south. With straight at 30 the lamp is at -13.5 or 13.5.
            float lampAt = ((seed + (int)(side.Outward.X * 3f)) % 2 == 0) ? -straight * 0.45f : straight * 0.45f;
            Vector2 lamp = block.Centre + side.Point(0.7f, lampAt);
            LampPost(host, kit, new Vector3(lamp.X, grid.KerbHeight, lamp.Y), side);
            if (!trees)
            {
                continue;
            }

            for (float along = -straight + 2f; along <= straight - 2f; along += 13f)
            {
                // With straight at 30 the trees fall at -28, -15, -2, 11 and 24; the one at -15 or
                // 11 is dropped, being 1.5 or 2.5 m from the lamp.
                if (MathF.Abs(along - lampAt) < 3f)
                {
                    continue;
                }

                Vector2 p = block.Centre + side.Point(1.7f, along);
                StreetTree(host, kit, new Vector3(p.X, grid.KerbHeight, p.Y), 0.8f + (MathF.Abs(along) % 3f * 0.07f), ((int)along & 1) == 0);
            }
        }
    }

    /// <summary>A broad-leaved tree for the footpaths: a trunk and a round crown.</summary>
    public static SceneObject StreetTree(GameHost host, CityKit kit, Vector3 position, float scale, bool light)
    {
        SceneObject tree = host.CreateObject("Street Tree", position);
        tree.Tag = StreetFurnitureTag;
        tree.Transform.LocalScale = new Vector3(scale);
        tree.Transform.LocalRotation = Rotations.Euler(0f, (position.X + position.Z) * 23f, 0f);
        Parts.Far(Parts.Mesh(host, "Trunk", tree.Transform, kit.SlimTrunk, kit.Street.Bark, new Vector3(0f, 1.1f, 0f)), kit.FarSlimTrunk);
        Parts.Far(Parts.Mesh(host, "Crown", tree.Transform, kit.RoundCrown, light ? kit.Street.LeavesLight : kit.Street.Leaves, new Vector3(0f, 3.6f, 0f), scale: new Vector3(1f, 0.9f, 1f)), kit.FarRoundCrown);
        CylinderCollider trunk = tree.AddComponent<CylinderCollider>();
        // The collider wraps the trunk only, slightly wider and taller than its mesh; the crown
        // gets none here.
        trunk.Radius = 0.22f;
        trunk.Height = 2.4f;
        trunk.Centre = new Vector3(0f, 1.2f, 0f);
        Parts.GroundShadow(tree, 3.4f * scale, 3.4f * scale, stationary: true, opacity: 0.45f);
        return tree;
    }

    public static SceneObject Tree(GameHost host, CityKit kit, Vector3 position, float scale, bool light)
    {
        SceneObject tree = StreetProps.Tree(host, kit.Street, position, scale, light);
        tree.Tag = StreetFurnitureTag;
        return tree;
    }

    /// <summary>
    /// Only the side's direction matters. For the north side FacingYaw is 0, so the post turns by
    /// -90, which carries its +x round to +z.
    /// </summary>
    public static SceneObject LampPost(GameHost host, CityKit kit, Vector3 position, BlockSide side)
    {
        SceneObject post = StreetProps.LampPost(host, kit.Street, position, 1f);
        post.Tag = StreetFurnitureTag;

        // The post's arm reaches along its +x: turn +x to the road.
        post.Transform.LocalRotation = Rotations.Euler(0f, side.FacingYaw - 90f, 0f);
        return post;
    }
}
