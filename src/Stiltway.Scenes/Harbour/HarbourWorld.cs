using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Harbour.HarbourLayout;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// The harbour's ground and water: both quays with their slipways, the sea bed, the channel's water volume (a
/// <see cref="WaterSurface"/>), the open sea either side of the buoys ("Daylight Water", solid just under the
/// surface so a hull that strays runs into it), the "ShowTire" stretch, the sheds along the quays and the rows of
/// containers on them.
/// </summary>
public sealed class HarbourWorld
{
    public const string WaterName = "Harbour Water";

    private const float LandWidth = 300f;
    private const float LandDepth = 130f;

    /// <summary>The far quay runs on well past the finish, so a vehicle that misses it stays ashore.</summary>
    private const float FarLandDepth = 170f;
    private const float ContainerLength = 12.2f;

    private readonly GameHost host;
    private readonly MissionWorld world;
    private readonly Material quay = new("Quay Stone", new Colour(0.62f, 0.6f, 0.56f));
    private readonly Material slip = new("Slipway", new Colour(0.5f, 0.47f, 0.42f));

    public HarbourWorld(GameHost host, MissionWorld world)
    {
        this.host = host;
        this.world = world;
    }

    public WaterSurface Build()
    {
        CitySky.Daylight(host, 38f, 210f, 0.0025f);
        Land("Near Quay", L.NearQuayZ - (LandDepth / 2f), LandDepth);
        Land("Far Quay", L.FarQuayZ + (FarLandDepth / 2f), FarLandDepth);
        Slipway("Near Slipway", L.NearQuayZ, 0f, L.NearSlipEndZ, L.SlipDepth);
        Slipway("Far Slipway", L.FarSlipStartZ, L.SlipDepth, L.FarQuayZ, 0f);
        float across = L.FarQuayZ - L.NearQuayZ;
        float middle = (L.FarQuayZ + L.NearQuayZ) / 2f;
        world.Block("Sea Bed", new Vector3(0f, L.SeaBed - 1f, middle), new Vector3(800f, 2f, 800f), slip);
        foreach (float side in new[] { -1f, 1f })
        {
            float width = 200f;
            SceneObject sea = host.CreateObject(HurdleDetection.WaterName, new Vector3(side * (L.SeaEdge + (width / 2f)), (L.SeaBed + L.SeaTop) / 2f, middle));
            sea.AddComponent<BoxCollider>().Size = new Vector3(width, L.SeaTop - L.SeaBed, across);
        }

        SceneObject paddles = host.CreateObject(ShowWaterTires.ZoneName, L.PaddleZone.At);
        BoxCollider zone = paddles.AddComponent<BoxCollider>();
        zone.Size = L.PaddleZone.Size;
        zone.Centre = new Vector3(0f, L.PaddleZone.Size.Y / 2f, 0f);
        zone.IsTrigger = true;

        SceneObject water = host.CreateObject(WaterName, new Vector3(0f, (L.SeaBed + L.WaterTop) / 2f, middle));
        water.AddComponent<BoxCollider>().Size = new Vector3(LandWidth, L.WaterTop - L.SeaBed, across);
        WaterSurface surface = water.AddComponent<WaterSurface>();

        // Livelier than the still-water defaults, so a hull visibly rocks.
        (surface.waveFreq1, surface.waveXMotion1, surface.waveYMotion1) = (0.9f, 0.12f, 0.1f);
        HarbourWater.Surface(host, new Vector3(0f, L.WaterTop, middle));

        Sheds();
        Containers();
        return surface;
    }

    private void Land(string name, float z, float depth)
    {
        world.Block(name, new Vector3(0f, -4f, z), new Vector3(LandWidth, 8f, depth), quay);
        Parts.Mesh(host, name + " Grass", null, world.Kit.Box, world.Grass, new Vector3(0f, 0f, z), scale: new Vector3(LandWidth, 0.01f, depth));
        world.Road(new Vector3(0f, 0f, z - (depth / 2f)), depth);
    }

    /// <summary>A concrete ramp from (z0, y0) to (z1, y1), a metre thick under its top.</summary>
    private void Slipway(string name, float z0, float y0, float z1, float y1)
    {
        float run = z1 - z0;
        float rise = y1 - y0;
        float length = MathF.Sqrt((run * run) + (rise * rise));
        float pitch = -MathF.Atan2(rise, run) * Rotations.Rad2Deg;
        Quaternion tilt = Rotations.Euler(pitch, 0f, 0f);
        Vector3 centre = new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f) - Vector3.Transform(new Vector3(0f, 0.5f, 0f), tilt);
        world.Block(name, centre, new Vector3(L.SlipHalfWidth * 2f, 1f, length + 0.4f), slip, tilt);
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, name + " Kerb", null, world.Kit.Box, world.Stripe, centre + Vector3.Transform(new Vector3(side * L.SlipHalfWidth, 0.6f, 0f), tilt), tilt, new Vector3(0.3f, 0.3f, length));
        }
    }

    /// <summary>Each row of <see cref="L.ContainerRows"/>: containers end to end, every other one with a second on top.</summary>
    private void Containers()
    {
        // Four paints shared by every container, so the rows draw as a few batches.
        Material[] paints = new Colour[] { new(0.75f, 0.2f, 0.12f), new(0.15f, 0.35f, 0.6f), new(0.85f, 0.6f, 0.1f), new(0.2f, 0.5f, 0.3f) }
            .Select(c => new Material("Container", c))
            .ToArray();
        int i = 0;
        foreach ((float fromX, float toX, float z) in L.ContainerRows)
        {
            int count = (int)MathF.Round((toX - fromX) / ContainerLength);
            float length = (toX - fromX) / count;
            var size = new Vector3(length - 0.3f, 2.6f, 2.45f);
            for (int k = 0; k < count; k++, i++)
            {
                float x = fromX + ((k + 0.5f) * length);
                world.Block("Container", new Vector3(x, 1.3f, z), size, paints[i % paints.Length]);
                if (k % 2 == 0)
                {
                    world.Block("Container", new Vector3(x, 3.9f, z), size, paints[(i + 2) % paints.Length]);
                }
            }
        }
    }

    private void Sheds()
    {
        Colour[] paints = { new(0.7f, 0.25f, 0.18f), new(0.25f, 0.42f, 0.62f), new(0.82f, 0.72f, 0.45f) };
        int i = 0;
        foreach (float z in new[] { L.NearQuayZ - 30f, L.FinishZ + 20f })
        {
            foreach (float x in new[] { -34f, -18f, 18f, 34f, 50f })
            {
                var paint = new Material("Shed", paints[i++ % paints.Length]);
                world.Block("Shed", new Vector3(x, 3f, z), new Vector3(12f, 6f, 18f), paint);
                Parts.Mesh(host, "Shed Roof", null, world.Kit.Box, world.Kit.Roof, new Vector3(x, 6.2f, z), scale: new Vector3(12.6f, 0.4f, 18.6f));
            }
        }

        for (float x = -60f; x <= 60f; x += 8f)
        {
            if (MathF.Abs(x) > L.SlipHalfWidth + 1f)
            {
                Parts.Mesh(host, "Bollard", null, world.Kit.Box, world.Kit.Metal, new Vector3(x, 0.35f, L.NearQuayZ + 0.6f), scale: new Vector3(0.4f, 0.7f, 0.4f));
                Parts.Mesh(host, "Bollard", null, world.Kit.Box, world.Kit.Metal, new Vector3(x, 0.35f, L.FarQuayZ - 0.6f), scale: new Vector3(0.4f, 0.7f, 0.4f));
            }
        }
    }
}
