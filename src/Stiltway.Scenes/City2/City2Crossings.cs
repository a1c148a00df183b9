using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City2;

/// <summary>
/// The lit crossings of the route. Each has two signals: one for the avenue (north and south) and one for the street
/// (east and west), a phase apart, so while one way has green the other has red or yellow. A signal's red-and-yellow
/// volume is a stop line on each of its lanes: the player's front entering one is fined (<see cref="RedLightFine"/>),
/// a traffic car entering one waits there (<see cref="SignalStop"/>).
/// </summary>
public static class City2Crossings
{
    public const string StopLinesName = "StopLines";

    /// <summary>The red-light fines the crossings built, for the level's tests and the bench.</summary>
    public static List<TrafficSignal> Build(GameHost host, CityGrid grid, Text cashLabel, SceneObject notice)
    {
        var prefab = new TrafficLightPrefab();
        var signals = new List<TrafficSignal>();
        for (int i = 0; i < City2Layout.CrossingZ.Length; i++)
        {
            var centre = new Vector2(0f, City2Layout.CrossingZ[i]);

            // The avenue's first phases differ from crossing to crossing; the street's runs one phase after the avenue's.
            int avenue = i % 3 == 0 ? 0 : (i % 3 == 1 ? 2 : 1);
            signals.Add(Signal(host, prefab, grid, $"Crossing {i + 1} Avenue", centre, new[] { Vector2.UnitY, -Vector2.UnitY }, avenue, cashLabel, notice));
            signals.Add(Signal(host, prefab, grid, $"Crossing {i + 1} Street", centre, new[] { Vector2.UnitX, -Vector2.UnitX }, (avenue + 2) % 3, cashLabel, notice));
        }

        return signals;
    }

    // 'phase' 0, 1, 2: the first change is to red, yellow, green.
    private static TrafficSignal Signal(GameHost host, TrafficLightPrefab prefab, CityGrid grid, string name, Vector2 centre, Vector2[] travel, int phase, Text cash, SceneObject notice)
    {
        SceneObject root = host.CreateObject(name, new Vector3(centre.X, 0f, centre.Y));
        TrafficSignal signal = root.AddComponent<TrafficSignal>();
        (signal.a, signal.b, signal.c) = (phase == 0, phase == 1, phase == 2);
        Transform[] lamps = { Group(root, "Red"), Group(root, "Yellow"), Group(root, "Green") };
        SceneObject lines = root.CreateChild(StopLinesName);
        signal.redLight = lamps[0].SceneObject;
        signal.yellowLight = lamps[1].SceneObject;
        signal.greenLight = lamps[2].SceneObject;
        signal.gameOverCol = lines;

        float stop = RoadMarkings.StopLineDistance(grid);
        float lane = grid.LaneWidth;
        const float Depth = 3.6f;
        foreach (Vector2 d in travel)
        {
            var right = new Vector2(d.Y, -d.X);
            float yaw = MathF.Atan2(d.X, d.Y) * Rotations.Rad2Deg;
            Vector2 at = centre - (d * (stop - (Depth * 0.5f))) + (right * lane * 0.5f);
            SceneObject line = lines.CreateChild(SignalStop.StopLineName);
            line.Transform.Position = new Vector3(at.X, 0f, at.Y);
            line.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            BoxCollider box = line.AddComponent<BoxCollider>();
            box.Size = new Vector3(lane - 0.4f, 3f, Depth);
            box.Centre = new Vector3(0f, 1.5f, 0f);
            box.IsTrigger = true;
            RedLightFine fine = line.AddComponent<RedLightFine>();
            fine.CashText = cash;
            fine.Notice = notice;

            Vector2 kerb = centre - (d * stop) + (right * ((grid.RoadWidth * 0.5f) + 0.6f));
            SceneObject head = prefab.Create(host, "Traffic Light", new Vector3(kerb.X, grid.KerbHeight, kerb.Y), yaw + 180f, 0.6f + (lane * 0.5f), lamps);
            head.Transform.SetParent(root.Transform, worldPositionStays: true);
        }

        // Until the first change every way stands at its stop line.
        foreach (Transform lamp in lamps)
        {
            lamp.SceneObject.SetActive(false);
        }

        return signal;
    }

    private static Transform Group(SceneObject root, string name) => root.CreateChild(name).Transform;
}
