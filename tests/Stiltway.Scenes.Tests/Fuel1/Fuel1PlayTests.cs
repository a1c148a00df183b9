/*
 * Plays the mission end to end with simulated driving and checks speed caps, gauge images, pump
 * markers, the fast-fill offer and the clock. Each test gets a started mission from Started and
 * drives it along PumpRoute or StraightRoute until a condition on the play comes true. Caps is the
 * main probe: the town limit holds at first, (20, 10) marks a refill and (4, 4) a dry tank. Clock
 * gives the mission time, on which the first tank ends at 80 s, and AssertBlinks steps the game to
 * watch the low-petrol gauge.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Ads;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Physics;
using Stiltway.Host.Platform;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Fuel1;
using Stiltway.Scenes.Tests.Mission;
using Xunit.Abstractions;

namespace Stiltway.Scenes.Tests.Fuel1;

/// <summary>"Fuel1" played on the arrow keys with the taxi and the bus: through the pump, past it, and on fast fill with and without a network.</summary>
[Collection(MissionPlays.Name)]
public class Fuel1PlayTests
{
    private readonly ITestOutputHelper output;

    public Fuel1PlayTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>Up the town road, through the station's lane under the canopy, back into the lane and up the hill.</summary>
    internal static readonly (Vector3, float)[] PumpRoute =
    {
        At(Fuel1Scene.LaneX, Fuel1Scene.ForkZ - 25f),
        At(Fuel1Scene.StationLaneX, Fuel1Scene.PumpZ - 12f),
        At(Fuel1Scene.StationLaneX, Fuel1Scene.PumpZ + 12f),
        At(Fuel1Scene.LaneX, Fuel1Scene.ClimbStart - 5f),
        At(Fuel1Scene.LaneX, Fuel1Scene.FinishZ + 40f),
    };

    /// <summary>Straight up the right lane, past the station.</summary>
    internal static readonly (Vector3, float)[] StraightRoute =
    {
        At(Fuel1Scene.LaneX, Fuel1Scene.ClimbStart),
        At(Fuel1Scene.LaneX, Fuel1Scene.FinishZ + 40f),
    };

    /// <summary>
    /// Covers the winning path: petrol taken before the first tank ends lasts to the finish. The
    /// forward cap changing to 20 is the sign of the refill, so the first drive stops at that
    /// moment and the clock then gives the fill time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Filling_up_at_the_pump_before_80_s_gets_over_the_hill_to_the_finish(int vehicle)
    {
        using var play = Started(vehicle);
        // Only the forward cap is lowered in town. Reverse must still equal the vehicle's own
        // design value, so it is read from the design and not written as a number.
        float designReverse = play.Vehicle.GetComponent<VehicleDrive>()!.Design.MaxSpeedReverse;
        Assert.Equal((Fuel1Scene.TownLimitKmh, designReverse), Caps(play));
        Assert.True(play.IsShown(FuelGauge.FullName));
        Assert.False(play.IsShown(FuelGauge.EmptyName));
        Assert.False(play.IsShown(FuelGauge.OfferName));
        Assert.False(play.IsShown(Fuel1Scene.PumpMarkerName1));
        Assert.NotNull(play.Game.Find("GatePlace1"));
        Assert.NotNull(play.Game.Find("GatePlace2"));
        Assert.Equal(1, play.Game.FindRequired(Fuel1Scene.StationName).GetComponent<MakeMapobject>()!.icon_count);
        Assert.Equal(1, play.Game.FindRequired("FinishZone").GetComponent<MakeMapobject>()!.icon_count);

        var at = play.Vehicle.Transform;
        Assert.True(play.Drive(PumpRoute, () => Caps(play).Forward == SpeedCaps20), $"never filled up; vehicle at {at.Position}");
        float filledAt = Clock(play);
        Assert.True(filledAt < 80f, $"filled up at {filledAt} s");
        Assert.Equal((20f, 10f), Caps(play));
        Assert.True(play.IsShown(FuelGauge.FullName));
        // Checks that the refill came in the station's lane, within 2.5 m of its X, and not while
        // the vehicle was elsewhere on the road.
        Assert.Equal(Fuel1Scene.StationLaneX, at.Position.X, 2.5f);

        Assert.True(play.Drive(PumpRoute, () => play.IsShown("success"), 9000), $"no success; vehicle at {at.Position}, caps {Caps(play)}");
        float finishedAt = Clock(play) - 5f; // success follows the finish by 5 s
        // Still the refilled caps at the success card; a tank run dry on the way would have left
        // them at (4, 4).
        Assert.Equal((20f, 10f), Caps(play));
        Assert.False(play.IsShown(Fuel1Scene.PumpMarkerName2));
        // A refill counts as another 80 s and the whole clock as 220 s. Filled at 40 s and
        // finished at 95 s, for example, the line reports 40 + 80 - 95 = 25 s of fuel and 220 - 95
        // = 125 s of clock.
        output.WriteLine($"{play.VehicleName}: filled up at {filledAt:F1} s, finished at {finishedAt:F1} s, " +
            $"{filledAt + 80f - finishedAt:F1} s of fuel and {220f - finishedAt:F1} s of the clock left");
        play.AssertPar();
        play.AssertNoFault();
    }

    /// <summary>
    /// Covers the losing path: without a refill the caps fall to (4, 4), too slow to reach the
    /// finish before the time is up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Driving_past_the_pump_runs_dry_on_the_climb_and_the_clock_runs_out(int vehicle)
    {
        using var play = Started(vehicle);
        var at = play.Vehicle.Transform;
        // The result is not asserted because the next check covers what matters: just short of 80
        // s the town limit still holds. With the range check further down, this pins the drop to
        // the 80 s mark and not to some earlier time.
        play.Drive(StraightRoute, () => Clock(play) >= 79f);
        Assert.Equal(Fuel1Scene.TownLimitKmh, Caps(play).Forward);

        Assert.True(play.Drive(StraightRoute, () => Caps(play).Forward == 4f, 200));
        Assert.Equal((4f, 4f), Caps(play));
        Assert.InRange(Clock(play), 79.9f, 80.1f);
        Assert.True(play.IsShown(Fuel1Scene.PumpMarkerName1));
        Assert.True(play.IsShown(Fuel1Scene.PumpMarkerName2));
        Assert.True(play.IsShown(FuelGauge.OfferName));
        AssertBlinks(play);

        Assert.True(play.Drive(StraightRoute, () => play.IsShown("timesup"), 8000), $"the clock never ran out; vehicle at {at.Position}");
        output.WriteLine($"{play.VehicleName}: ran dry at {Clock(play):F1} s, stopped {Fuel1Scene.FinishZ - at.Position.Z:F0} m short of the finish");
        // Being at least 20 m short shows that the clock beat the vehicle by a clear distance and
        // not on the finish line.
        Assert.True(at.Position.Z < Fuel1Scene.FinishZ - 20f, $"vehicle at {at.Position}");
        Assert.False(play.IsShown("success"));
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Fast_fill_with_a_network_plays_the_interstitial_and_refuels_for_the_finish(int vehicle)
    {
        // The ad unit is static and outlives the test, so it is put back in the finally block even
        // when an assertion throws. The play lives in FastFillOnline, whose using disposes it
        // before the old value returns.
        string? exitUnit = MoPubAds._interstitialOnExit;
        MoPubAds._interstitialOnExit = "exit";
        try
        {
            FastFillOnline(vehicle);
        }
        finally
        {
            MoPubAds._interstitialOnExit = exitUnit;
        }
    }

    private void FastFillOnline(int vehicle)
    {
        using var play = Started(vehicle);
        // The network is switched on before the offer is clicked; the test without a network shows
        // that a play starts with it not reachable.
        play.Host.App.OfflineMode = false;
        play.Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
        var at = play.Vehicle.Transform;
        Assert.True(play.Drive(StraightRoute, () => play.IsShown(FuelGauge.OfferName)));
        float filledAt = Clock(play);
        play.Click(FuelGauge.OfferName);

        // The recorded call carries the unit name set by the calling test, so showing any other
        // unit fails here.
        Assert.Contains("ShowInterstitial(exit)", play.Host.Ads.Calls);
        Assert.Equal((20f, 10f), Caps(play));
        Assert.True(play.IsShown(FuelGauge.FullName));
        Assert.False(play.IsShown(FuelGauge.EmptyName));
        Assert.False(play.IsShown(FuelGauge.OfferName));
        Assert.False(play.IsShown(Fuel1Scene.PumpMarkerName1));

        // The blinking stopped with the refill: the offer stays away.
        play.Drive(StraightRoute, () => play.IsShown(FuelGauge.OfferName), 100);
        // The drive above ends early if the offer shows, so its result is ignored and this line
        // catches a reappearance.
        Assert.False(play.IsShown(FuelGauge.OfferName));

        Assert.True(play.Drive(StraightRoute, () => play.IsShown("success"), 9000), $"no success; vehicle at {at.Position}, caps {Caps(play)}");
        float finishedAt = Clock(play) - 5f;
        Assert.Equal((20f, 10f), Caps(play));
        output.WriteLine($"{play.VehicleName}: fast fill at {filledAt:F1} s, finished at {finishedAt:F1} s, {220f - finishedAt:F1} s of the clock left");
        play.AssertPar();
        play.AssertNoFault();
    }

    /// <summary>
    /// Covers the offer clicked offline: an alert replaces the game controls, no petrol is given,
    /// and closing the alert returns the player to a vehicle that is still low.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Fast_fill_without_a_network_stops_the_vehicle_and_leaves_the_petrol_low(int vehicle)
    {
        using var play = Started(vehicle);
        Assert.Equal(NetworkReachability.NotReachable, play.Host.App.Reachability);
        Assert.True(play.Drive(StraightRoute, () => play.IsShown(FuelGauge.OfferName)));
        Assert.True(play.SpeedKmh > 10f); // still coasting on what was in the tank
        play.Click(FuelGauge.OfferName);

        // The vehicle was above 10 km/h just before the click, so a speed within 0.5 of zero means
        // the click itself stopped it.
        Assert.Equal(0f, play.Vehicle.GetComponent<Rigidbody>()!.Velocity.Length(), 0.5f);
        Assert.True(play.IsShown(Fuel1Scene.PetrolAlertName));
        Assert.False(play.IsShown("GameControls"));
        Assert.Equal((4f, 4f), Caps(play));
        Assert.DoesNotContain(play.Host.Ads.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));

        play.Click(Fuel1Scene.PetrolAlertOkName);
        Assert.False(play.IsShown(Fuel1Scene.PetrolAlertName));
        Assert.True(play.IsShown("GameControls"));
        // The click has hidden the offer, so the check is told to wait for the next full image
        // before it expects the offer again.
        AssertBlinks(play, offerWithGauge: false);
        Assert.True(play.IsShown(Fuel1Scene.PumpMarkerName1));

        // The condition is never true, so Up stays held for the full 250. A speed above 0.5 shows
        // that the vehicle can move again, and 4.5 is the dry cap of 4 plus a margin.
        play.Hold(Key.Up, () => false, 250);
        Assert.InRange(play.SpeedKmh, 0.5f, 4.5f);
        play.AssertNoFault();
    }

    private const float SpeedCaps20 = 20f;

    /// <summary>
    /// Height comes from the road, so the waypoints follow the hill. The routes above all leave the
    /// speed at 60, above the caps of 20 and 4, so it is the caps that hold the vehicle back.
    /// </summary>
    private static (Vector3, float) At(float x, float z, float kmh = 60f) => (new Vector3(x, Fuel1Scene.RoadHeight(z), z), kmh);

    /// <summary>
    /// The caller owns the returned play and must dispose it.
    /// </summary>
    private static MissionPlay Started(int vehicle)
    {
        var play = new MissionPlay(Fuel1Scene.Name, vehicle);
        play.Click("MissionStart");
        return play;
    }

    /// <summary>
    /// Reads the drive afresh at each call, so it can serve inside a stop condition.
    /// </summary>
    private static (float Forward, float Reverse) Caps(MissionPlay play)
    {
        VehicleDrive drive = play.Vehicle.GetComponent<VehicleDrive>()!;
        return (drive.MaxSpeedForward, drive.MaxSpeedReverse);
    }

    /// <summary>Seconds of mission time: scaled time stands still until the start control.</summary>
    private static float Clock(MissionPlay play) => (float)play.Host.Time.Time;

    /// <summary>Over one period the gauge shows full and empty in turn, the offer with the full image.</summary>
    private static void AssertBlinks(MissionPlay play, bool offerWithGauge = true)
    {
        // These flags prove that both images came up during the 110 frames; without them a gauge
        // stuck on one image would pass the checks on each frame.
        bool sawFull = false, sawEmpty = false;
        for (int frame = 0; frame < 110; frame++)
        {
            play.Game.Step();
            bool full = play.IsShown(FuelGauge.FullName);
            // Exactly one of the two images may show on a frame; both or neither fails.
            Assert.NotEqual(full, play.IsShown(FuelGauge.EmptyName));
            // Hidden by a fast fill, the offer is back with the next full image.
            if (offerWithGauge || (sawEmpty && full))
            {
                // With offerWithGauge false, a run that begins on the full image skips this check
                // through that image and the empty one after it; sawEmpty is then set, and the
                // next full frame requires the offer.
                Assert.Equal(full, play.IsShown(FuelGauge.OfferName));
            }

            sawFull |= full;
            sawEmpty |= !full;
        }

        Assert.True(sawFull && sawEmpty);
    }
}
