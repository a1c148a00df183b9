using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Menus;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Parking1;
using Stiltway.Scenes.Tests.Mission;
using Xunit.Abstractions;
using L = Stiltway.Scenes.Parking1.Parking1Layout;

namespace Stiltway.Scenes.Tests.Parking1;

/// <summary>"Parking1" played on the arrow keys: the four kerb stops, eight aboard, into the bay; and into the parked cars.</summary>
[Collection(MissionPlays.Name)]
public class Parking1PlayTests
{
    /// <summary>
    /// Up the west avenue past stop 1 and round road works, right along the far street past stop 2 and round
    /// more, right down the east avenue past stop 3 and round the last, right along the near street past stop 4,
    /// left down the middle avenue, to the car park's way in.
    /// </summary>
    internal static readonly (Vector3, float)[] ToCarPark =
    {
        (new Vector3(2.5f, 0f, 10f), 30f),
        (new Vector3(2.5f, 0f, 169.5f), 35f),
        (new Vector3(-1.5f, 0f, 176.5f), 14f),
        (new Vector3(-2.5f, 0f, 181.5f), 16f),
        (new Vector3(-2.5f, 0f, 200.5f), 20f),
        (new Vector3(1.5f, 0f, 206.5f), 14f),
        (new Vector3(2.5f, 0f, 213.5f), 25f),
        (new Vector3(2.5f, 0f, 278f), 35f),
        (new Vector3(3.5f, 0f, 288f), 18f),
        (new Vector3(8f, 0f, 296f), 16f),
        (new Vector3(14f, 0f, 297.5f), 25f),
        (new Vector3(68f, 0f, 297.5f), 30f),
        (new Vector3(75f, 0f, 301.5f), 14f),
        (new Vector3(80f, 0f, 302.5f), 16f),
        (new Vector3(100f, 0f, 302.5f), 20f),
        (new Vector3(106f, 0f, 298.5f), 14f),
        (new Vector3(112f, 0f, 297.5f), 25f),
        (new Vector3(138f, 0f, 297.5f), 30f),
        (new Vector3(145f, 0f, 294f), 16f),
        (new Vector3(147.5f, 0f, 286f), 25f),
        (new Vector3(147.5f, 0f, 178f), 30f),
        (new Vector3(151.5f, 0f, 171f), 14f),
        (new Vector3(152.5f, 0f, 166f), 16f),
        (new Vector3(152.5f, 0f, 147f), 20f),
        (new Vector3(148.5f, 0f, 141f), 14f),
        (new Vector3(147.5f, 0f, 134f), 20f),
        (new Vector3(146f, 0f, 126f), 14f),
        (new Vector3(140f, 0f, 122.5f), 16f),
        (new Vector3(130f, 0f, 122.5f), 25f),
        (new Vector3(70f, 0f, 122.5f), 30f),
        (new Vector3(62f, 0f, 120.5f), 14f),
        (new Vector3(58.5f, 0f, 114f), 14f),
        (new Vector3(57.5f, 0f, 106f), 25f),
        (new Vector3(57.5f, 0f, 48f), 25f),
        (new Vector3(56f, 0f, 41f), 12f),
        (new Vector3(50f, 0f, L.EntranceZ), 14f),
    };

    /// <summary>The short way in, up the west avenue's far lane and right twice, which passes no kerb stop.</summary>
    internal static readonly (Vector3, float)[] PastTheStops =
    {
        (new Vector3(-2.5f, 0f, 10f), 35f),
        (new Vector3(-2.5f, 0f, 104f), 35f),
        (new Vector3(0f, 0f, 116f), 18f),
        (new Vector3(8f, 0f, 122.5f), 18f),
        (new Vector3(50f, 0f, 122.5f), 35f),
        (new Vector3(60f, 0f, 118f), 18f),
        (new Vector3(62.5f, 0f, 110f), 25f),
        (new Vector3(62.5f, 0f, 50f), 30f),
        (new Vector3(59f, 0f, 42f), 12f),
        (new Vector3(50f, 0f, L.EntranceZ), 14f),
    };

    /// <summary>Straight on down the aisle into the bay.</summary>
    internal static readonly (Vector3, float)[] Route = ToCarPark.Concat(new[]
    {
        (new Vector3(36f, 0f, L.EntranceZ), 12f),
        (new Vector3(20f, 0f, L.EntranceZ), 7f),
    }).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Four_kerb_stops_then_the_bay_wins(int vehicle)
    {
        HitParkingCar.lastHittedcar = null;
        using var play = new MissionPlay(Parking1Scene.Name, vehicle);
        Assert.True(play.IsShown("DialogMission"));
        play.Click("MissionStart");
        Text count = play.Game.FindRequired(Parking1Scene.CountName).GetComponent<Text>()!;
        Assert.Equal("0/8", count.Value);
        Assert.False(play.IsShown(Parking1Scene.BayArrowName));

        var car = play.Vehicle;
        var at = car.Transform;
        float fastestHeld = 0f;
        int holds = 0;
        bool wasHeld = false;
        bool arrowBeforeStops = false;
        bool ok = play.Drive(Route, () =>
        {
            bool held = StopCarScript.isVehicleStopped;
            holds += held && !wasHeld ? 1 : 0;
            wasHeld = held;
            if (held)
            {
                fastestHeld = MathF.Max(fastestHeld, car.GetComponent<Stiltway.Host.Vehicles.VehicleDrive>()!.SpeedKmh);
            }

            arrowBeforeStops |= play.IsShown(Parking1Scene.BayArrowName) && TaxiCollision.TotalPassenger < 8;
            return play.IsShown("success");
        }, 9000);
        Assert.True(ok, $"no success; vehicle at {at.Position}, aboard {TaxiCollision.TotalPassenger}");

        // The par: a clean run uses most of the clock, so a poor one can run out of it.
        play.AssertPar();

        // Held (throttle down all the while) at each stop until its second passenger touched the vehicle.
        Assert.Equal(4, holds);
        Assert.InRange(fastestHeld, 0f, 1f);
        Assert.Equal(vehicle == 0 ? 4 : 0, play.Game.Lines.Count(l => l == "Taxi"));
        Assert.Equal(4, play.Game.Lines.Count(l => l == "CollideWithBus"));
        Assert.Equal(8, TaxiCollision.TotalPassenger);
        Assert.Equal("8/8", count.Value);
        Assert.False(arrowBeforeStops);
        for (int i = 0; i < L.Stops.Length; i++)
        {
            Assert.Null(play.Host.Find(Parking1Scene.StopName(i)));
        }

        Assert.Contains("8", play.Game.Lines);
        Assert.False(car.ActiveSelf);
        Assert.False(play.IsShown("timebg"));
        Assert.Equal(8, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 10 less 2
        play.AssertNoFault();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Three_parked_cars_fail(int vehicle)
    {
        // The last car counted is kept for the whole process; a fresh run has none.
        HitParkingCar.lastHittedcar = null;
        using var play = new MissionPlay(Parking1Scene.Name, vehicle);
        play.Click("MissionStart");
        var at = play.Vehicle.Transform;
        HitParkingCar hits = play.Vehicle.GetComponentInChildren<HitParkingCar>()!;
        Assert.True(play.Drive(PastTheStops.Append((new Vector3(30f, 0f, L.EntranceZ), 10f)).ToArray(), () => at.Position.X is > 40f and < 46f && MathF.Abs(at.Position.Z - L.EntranceZ) < 5f, 4000), $"not in the car park; vehicle at {at.Position}");
        Assert.Equal(0, TaxiCollision.TotalPassenger);

        // Nose into the car beside the bay, back out, the one on its other side, back out, then one along the aisle.
        var targets = new[] { new Vector3(31f, 0f, L.EntranceZ - 2.7f), new Vector3(31f, 0f, L.EntranceZ + 2.7f), new Vector3(44.1f, 0f, L.EntranceZ + 8f) };
        for (int i = 0; i < targets.Length; i++)
        {
            int before = hits.counter;
            Assert.True(play.Drive(new[] { (targets[i], 9f) }, () => hits.counter > before, 800), $"car {i + 1} not touched; vehicle at {at.Position}");
            Assert.Equal(i == 2, play.IsShown("failed"));
            if (i < 2)
            {
                play.Hold(Key.Down, () => at.Position.X > 39f, 400);
            }
        }

        Assert.Equal(3, play.Game.Lines.Count(l => l.StartsWith("Last Car = Parked Car ", StringComparison.Ordinal)));

        // The knocked cars were pinned where they settled: none is shoved out of its bay.
        var parked = play.Host.FindObjectsOfType<Stiltway.Game.Vehicle.FreezRotaionCar>().Select(f => f.GetComponent<Rigidbody>()!).ToArray();
        Assert.NotEmpty(parked);
        Assert.All(parked, b => Assert.Equal(RigidbodyConstraints.FreezeAll, b.Constraints));
        Assert.Equal(0f, play.TimeScale);
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Parking1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }
}
