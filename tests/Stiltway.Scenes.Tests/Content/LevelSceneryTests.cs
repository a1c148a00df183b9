using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Harbour;
using Stiltway.Scenes.Jet1;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>
/// Every playable level of the build, as it stands behind its mission dialog with the first line's vehicle: its
/// buildings, trees and lamp posts are solid, and a vehicle cannot leave the level. Levels still standing in are
/// left out and come in by themselves once they land.
/// </summary>
[Collection(MissionPlays.Name)]
public class LevelSceneryTests
{
    /// <summary>Objects a vehicle must not pass through, by the names the prefabs give them.</summary>
    public static readonly string[] SolidNames = { "Building", "Tree", "Street Tree", "Lamp Post" };

    /// <summary>
    /// Levels whose edge is not a wall a car meets (a flying level's ceiling and box, a crossing by water) name
    /// their own check here: it gets the loaded level and the vehicle's start and returns where it leaks, or null.
    /// A level not listed is checked by <see cref="PlayArea.Leak"/>.
    /// </summary>
    public static readonly Dictionary<string, Func<GameHost, Vector3, Vector3?>> OwnEdge = new(StringComparer.Ordinal)
    {
        // The airspace turns the jet back at the zone's edge and under its ceiling (the level's own plays fly into it).
        [SceneNames.Jet1] = (host, start) => host.FindObjectOfType<Airspace>() is null ? start : null,

        // Afloat, the open sea past the buoys fails the run (the level's plays show it); on land the shores are walled.
        [SceneNames.Harbour] = (host, start) => PlayArea.Leak(host, start, out _, ground => ground > HarbourLayout.WaterTop),
    };

    /// <summary>A start boxed in so tight that the flood cannot spread proves nothing: a level is at least this many cells.</summary>
    private const int FewestCells = 500;

    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void A_ray_from_the_side_meets_every_building_tree_and_lamp_post(string scene)
    {
        using var play = new MissionPlay(scene);
        Vector3 start = StartOf(play);
        var hits = new List<RaycastHit>();
        var missed = new List<string>();
        int solids = 0;
        foreach (SceneObject obj in Solids(play.Host))
        {
            solids++;
            Vector3 at = obj.Transform.Position;
            Vector3 towards = new Vector3(start.X - at.X, 0f, start.Z - at.Z);
            Vector3 side = towards.LengthSquared() > 1f ? Vector3.Normalize(towards) : Vector3.UnitX;
            Vector3 from = at + (side * 20f) + new Vector3(0f, 0.8f, 0f);
            play.Host.PhysicsWorld.RaycastAll(from, -side, hits, 25f);
            if (!hits.Any(h => IsUnder(h.SceneObject, obj)))
            {
                missed.Add($"{obj.Name} at {at}");
            }
        }

        Assert.True(missed.Count == 0, $"{scene}: {missed.Count} of {solids} let a ray through, e.g. {string.Join("; ", missed.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void A_vehicle_cannot_leave_the_level(string scene)
    {
        using var play = new MissionPlay(scene);
        Vector3 start = StartOf(play);
        if (OwnEdge.TryGetValue(scene, out var own))
        {
            Vector3? gone = own(play.Host, start);
            Assert.True(gone is null, $"{scene}: from the start at {start} the vehicle gets out of the level at {gone}");
            return;
        }

        Vector3? leak = PlayArea.Leak(play.Host, start, out int cells);
        Assert.True(leak is null, $"{scene}: from the start at {start} a vehicle gets out of the level at {leak}");
        Assert.True(cells >= FewestCells, $"{scene}: the flood from {start} reached only {cells} cells");
    }

    [Fact]
    public void The_flood_finds_the_gap_in_a_walled_yard_and_nothing_once_it_is_shut()
    {
        using var game = new Stiltway.Host.Headless.HeadlessGame();
        SceneObject gate = null!;
        game.BuildScene(host =>
        {
            host.CreateObject("Ground").AddComponent<GroundPlane>();
            Wall(host, new Vector3(0f, 1f, 20f), new Vector3(40f, 2f, 0.5f));
            Wall(host, new Vector3(0f, 1f, -20f), new Vector3(40f, 2f, 0.5f));
            Wall(host, new Vector3(-20f, 1f, 0f), new Vector3(0.5f, 2f, 40f));
            Wall(host, new Vector3(20f, 1f, 12f), new Vector3(0.5f, 2f, 16f));
            Wall(host, new Vector3(20f, 1f, -12f), new Vector3(0.5f, 2f, 16f));
            gate = Wall(host, new Vector3(20f, 1f, 0f), new Vector3(0.5f, 2f, 8.5f)); // the gap is 8 m wide
        });
        game.Step();
        Assert.Null(PlayArea.Leak(game.Host, Vector3.Zero, out int inside));
        Assert.InRange(inside, 300, 400); // 40 m square in 2 m cells, less the ball's clearance at the walls

        gate.SetActive(false);
        game.Step();
        Vector3? leak = PlayArea.Leak(game.Host, Vector3.Zero, out _);
        Assert.NotNull(leak);
        Assert.InRange(leak.Value.Z, -4f, 4f);
        Assert.True(leak.Value.X > 20f);

        static SceneObject Wall(GameHost host, Vector3 at, Vector3 size)
        {
            SceneObject wall = host.CreateObject("Wall", at);
            wall.AddComponent<BoxCollider>().Size = size;
            return wall;
        }
    }

    private static List<SceneObject> Solids(GameHost host)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject root in host.RootObjects)
        {
            Walk(root.Transform);
        }

        return found;

        void Walk(Transform t)
        {
            if (!t.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (SolidNames.Contains(t.SceneObject.Name))
            {
                found.Add(t.SceneObject);
            }

            foreach (Transform child in t.Children)
            {
                Walk(child);
            }
        }
    }

    // The driven vehicle, whichever kind the level gives the line (a car, the bus, a jet).
    private static Vector3 StartOf(MissionPlay play) =>
        (play.Host.FindWithTag("Player") ?? throw new InvalidOperationException("no vehicle tagged Player")).Transform.Position;

    private static bool IsUnder(SceneObject hit, SceneObject obj) => hit.Transform.IsChildOf(obj.Transform);
}
