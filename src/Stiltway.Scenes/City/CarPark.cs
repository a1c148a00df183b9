using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City;

/// <summary>
/// A car park on a raised block: an asphalt lot inside the footpath, reached over a dropped kerb from the road
/// on its east side; three rows of marked car bays, four bus bays in yellow, parked cars and a line of cones.
/// </summary>
public static class CarPark
{
    public const float BayWidth = 2.7f;
    public const float BayDepth = 5.5f;
    public const float EntranceWidth = 9f;
    private const float RampLength = 1.4f;

    /// <summary>Builds the car park on <paramref name="block"/> (which must face a road on its east side) and returns the bay centres, in the world.</summary>
    public static List<Vector3> Build(GameHost host, CityKit kit, VehicleKit vehicles, CityGrid grid, CityBlock block)
    {
        float h = grid.KerbHeight;
        Vector2 c = block.Centre;
        float half = (block.Size.X * 0.5f) - grid.FootpathWidth;
        SceneObject lot = Parts.Mesh(host, "Car Park", null, kit.BlockTop(block.Size, grid.CornerRadius, h + 0.006f, grid.FootpathWidth), kit.LotAsphalt, new Vector3(c.X, 0f, c.Y));
        Transform t = lot.Transform;
        Entrance(host, kit, grid, t, block);

        var white = new StaticBatch(kit.Paint);
        var yellow = new StaticBatch(kit.Paint);
        var bays = new List<Vector3>();
        float y = h + 0.006f + RoadMarkings.PaintLift;
        float rowSpan = (MathF.Min(block.Size.Y * 0.5f, half) - 2.5f) * 2f;
        int count = (int)(rowSpan / BayWidth);
        float start = -count * BayWidth * 0.5f;

        // Row west against the footpath; a double row in the middle; aisles between.
        float west = -half;
        float[] rows = { west, west + BayDepth + 7f, west + (BayDepth * 2f) + 7f };
        float[] headings = { -90f, 90f, -90f };
        for (int r = 0; r < rows.Length; r++)
        {
            float u0 = rows[r];
            for (int k = 0; k <= count; k++)
            {
                white.Add(new Vector3(u0 + (BayDepth * 0.5f), y, start + (k * BayWidth)), new Vector3(BayDepth, 1f, 0.12f));
            }

            white.Add(new Vector3(r == 0 ? u0 + BayDepth : u0, y, 0f), new Vector3(0.12f, 1f, count * BayWidth));
            for (int k = 0; k < count; k++)
            {
                bays.Add(t.TransformPoint(new Vector3(u0 + (BayDepth * 0.5f), 0f, start + ((k + 0.5f) * BayWidth))));
            }
        }

        BusBays(host, yellow, t, half, y);
        Parts.Mesh(host, "Bay Lines", t, white.Build("Bay Lines"), kit.Marking, Vector3.Zero);
        Parts.Mesh(host, "Bus Bay Lines", t, yellow.Build("Bus Bay Lines"), kit.YellowMarking, Vector3.Zero);
        Parked(host, vehicles, t, rows, headings, start, h);
        for (int i = 0; i < 4; i++)
        {
            Vector3 cone = t.TransformPoint(new Vector3(rows[2] + BayDepth + 3.5f, h, (i - 1.5f) * 7f + (i < 2 ? -6f : 6f)));
            StreetObstacles.Cone(host, kit, cone);
        }

        Vector3 sign = t.TransformPoint(new Vector3(half + 2.2f, h, (EntranceWidth * 0.5f) + 1.2f));
        StreetObstacles.Sign(host, kit, sign, 90f, "P");
        return bays;
    }

    // Four long bays in yellow near the entrance, two each side of the way in.
    private static void BusBays(GameHost host, StaticBatch lines, Transform lot, float half, float y)
    {
        const float Width = 3.8f;
        const float Length = 12.5f;
        float u = half - 1.2f - (Width * 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            float v0 = side * ((EntranceWidth * 0.5f) + 0.8f);
            float v1 = v0 + (side * Length);
            float mid = (v0 + v1) * 0.5f;
            for (int k = 0; k <= 2; k++)
            {
                lines.Add(new Vector3(u + (k * Width), y, mid), new Vector3(0.15f, 1f, Length));
            }

            lines.Add(new Vector3(u + Width, y, v1), new Vector3(Width * 2f, 1f, 0.15f));
            for (int k = 0; k < 2; k++)
            {
                SceneObject word = lot.SceneObject.CreateChild("Bus Bay", new Vector3(u + ((k + 0.5f) * Width), y + 0.01f, v1 - (side * 2.2f)));
                word.Transform.LocalRotation = Rotations.Euler(90f, side > 0f ? 180f : 0f, 0f);
                WorldText text = word.AddComponent<WorldText>();
                text.Text = "BUS";
                text.Size = 1.1f;
                text.Colour = new Colour(1f, 0.82f, 0.2f);
            }
        }
    }

    // Cars standing nose-in in some of the bays, brakes on.
    private static void Parked(GameHost host, VehicleKit vehicles, Transform lot, float[] rows, float[] headings, float start, float h)
    {
        (int Row, int Bay, int Paint)[] cars = { (0, 1, 0), (0, 4, 1), (0, 5, 2), (0, 9, 3), (1, 2, 1), (1, 7, 0), (2, 3, 2), (2, 8, 3), (2, 11, 1) };
        foreach (var (row, bay, paint) in cars)
        {
            Vector3 at = lot.TransformPoint(new Vector3(rows[row] + (BayDepth * 0.5f) + (headings[row] > 0f ? 0.3f : -0.3f), h + 0.05f, start + ((bay + 0.5f) * BayWidth)));
            CarPrefab.Create(host, vehicles, "Parked Car", paint % 2 == 0 ? VehicleDesign.Taxi : VehicleDesign.SportsCar,
                new CarStyle { Paint = vehicles.ParkedPaints[paint % vehicles.ParkedPaints.Length] }, at, headings[row], player: false);
        }
    }

    // The dropped kerb: the lot's surface carried over the footpath, and a short ramp up from the road.
    private static void Entrance(GameHost host, CityKit kit, CityGrid grid, Transform lot, CityBlock block)
    {
        float h = grid.KerbHeight;
        float edge = block.Size.X * 0.5f;
        float inner = edge - grid.FootpathWidth - 0.5f;
        Parts.Mesh(host, "Dropped Kerb", lot, kit.Box, kit.LotAsphalt, new Vector3((edge + inner) * 0.5f, h + 0.004f, 0f), scale: new Vector3(edge - inner + 0.05f, 0.012f, EntranceWidth));
        var profile = new List<Vector2> { new(0f, 0f), new(RampLength, 0f), new(0f, h + 0.01f) };
        SceneObject ramp = Parts.Mesh(host, "Ramp", lot, ProfileMeshes.Extrude(profile, EntranceWidth, "Kerb Ramp"), kit.LotAsphalt,
            new Vector3(edge, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        var points = new[]
        {
            new Vector3(-EntranceWidth * 0.5f, 0f, 0f), new Vector3(EntranceWidth * 0.5f, 0f, 0f),
            new Vector3(-EntranceWidth * 0.5f, 0f, RampLength), new Vector3(EntranceWidth * 0.5f, 0f, RampLength),
            new Vector3(-EntranceWidth * 0.5f, h, 0f), new Vector3(EntranceWidth * 0.5f, h, 0f),
        };
        ramp.AddComponent<ConvexMeshCollider>().Points = points;
    }
}
