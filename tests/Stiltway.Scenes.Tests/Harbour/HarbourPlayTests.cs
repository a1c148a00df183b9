/*
 * Plays the harbour mission from its briefing to a win or a loss, and separately tries the repair
 * purchases. Started clicks through the cards and the skipped fly-by and hands back a running
 * mission, which the calling test disposes. The drives pass a route and a callback to
 * MissionPlay.Drive; the callback both ends the drive and collects what can only be seen on the
 * way. Preferences are read afterwards for progress and money.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Harbour;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;
using Xunit.Abstractions;
using L = Stiltway.Scenes.Harbour.HarbourLayout;

namespace Stiltway.Scenes.Tests.Harbour;

/// <summary>"Harbour" played on the arrow keys: the fly-by, across the channel afloat to the far shore, and out into the open sea.</summary>
[Collection(MissionPlays.Name)]
public class HarbourPlayTests
{
    private readonly ITestOutputHelper output;

    public HarbourPlayTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// The paddles, the floating and the absence of paddles on the quay are passing states, so they
    /// are recorded during the one drive and asserted after it, along with the finished state.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Down_the_slipway_afloat_across_the_channel_with_the_paddles_out_and_up_the_far_side_wins(int vehicle)
    {
        using var play = Started(vehicle);
        var at = play.Vehicle.Transform;
        BoatController boat = play.Vehicle.GetComponent<BoatController>()!;

        // One drive from the start to the finish, watching the hull while it is afloat with the paddles out.
        bool afloat = false, paddlesAshore = false;
        // Start values at the opposite extremes let the first afloat sample replace both. They
        // mean nothing until then, which is why afloat is asserted before the difference.
        float lowest = float.MaxValue, highest = float.MinValue;
        Assert.True(play.Drive(L.Crossing(vehicle == PlayerVehicles.BusIndex), () =>
        {
            bool paddles = play.IsShown(AmphibiousKit.PaddlesName);
            // Three signs must agree before a sample counts as afloat: paddles shown, hull below
            // the water's top and a water surface set on the boat. Heights from the slipway thus
            // stay out of the wave range.
            if (paddles && at.Position.Y < L.WaterTop && boat.waterSurface is not null)
            {
                afloat = true;
                lowest = MathF.Min(lowest, at.Position.Y);
                highest = MathF.Max(highest, at.Position.Y);
            }

            // Latches on: a single sighting of the paddles more than 5 m before the quay edge
            // fails the test, even if they are hidden again later.
            paddlesAshore |= paddles && at.Position.Z < L.NearQuayZ - 5f;
            return play.IsShown("success");
        }, 50 * 260), $"no success; at {at.Position}");
        Assert.True(afloat, "never afloat low in the water with the paddles out");
        Assert.False(paddlesAshore, "paddles out on the near quay");
        Assert.True(highest - lowest > 0.02f, $"the hull rides the waves: {lowest:0.00}..{highest:0.00}");

        Assert.True(play.IsShown(FinishConfetti.Name), "fireworks over the finish");
        // Past the finish the vehicle is back on land, so the paddles must be hidden and the boat
        // must have let go of its water surface.
        Assert.False(play.IsShown(AmphibiousKit.PaddlesName));
        Assert.Null(boat.waterSurface);
        Assert.Equal(16, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 18 less 2
        Assert.True(play.Game.Preferences.GetInt(PrefKeys.Dolar) > 0, "picked up at least one dollar");
        float health = play.Vehicle.GetComponent<HurdleDetection>()!.health;
        Assert.InRange(health, 1f, 99f);                                             // the shore guns found it, not fatally
        output.WriteLine($"{play.VehicleName}: health {health}, dollars {play.Game.Preferences.GetInt(PrefKeys.Dolar)}");
        play.AssertNoFault();
        play.AssertPar();
    }

    /// <summary>
    /// Follows the normal route to the quay, then bends away towards +X over the water, and expects
    /// a failure rather than a win.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Steering_out_past_the_buoys_into_the_open_sea_fails_the_mission(int vehicle)
    {
        using var play = Started(vehicle);
        var at = play.Vehicle.Transform;
        (Vector3, float)[] astray =
        [
            .. L.Crossing(vehicle == PlayerVehicles.BusIndex).TakeWhile(p => p.At.Z < L.NearQuayZ),
            (new Vector3(0f, 0f, L.NearQuayZ + 2f), 25f),
            (new Vector3(0f, L.WaterTop, 25f), 40f),
            (new Vector3(60f, L.WaterTop, 45f), 40f),
        ];
        // Allows 6000 frames, two minutes at 50 a second; the message gives the position if the
        // failure card never comes up.
        Assert.True(play.Drive(astray, () => play.IsShown("failed"), 6000), $"no failure; at {at.Position}");
        // The hull's side meets the open sea at the buoys' edge; a bus's pivot is still metres inside it then.
        Assert.True(at.Position.X > 8f, $"failed at {at.Position}, not at the open sea");
        Assert.False(play.IsShown("success"));
        // Failing must also stop the game's clock, so nothing moves on behind the card.
        Assert.Equal(0f, play.TimeScale);
        play.AssertNoFault();
    }

    /// <summary>
    /// Tries two purchases on the same 120 cash: the first costs more than that and must change
    /// neither health nor cash, the second goes through.
    /// </summary>
    [Fact]
    public void A_repair_bought_for_cash_restores_health_and_costs_its_price_and_one_not_covered_is_refused()
    {
        using var play = Started(0);
        HurdleDetection health = play.Vehicle.GetComponent<HurdleDetection>()!;
        // A hit of 40 leaves 60, so the vehicle starts this test at full health of 100.
        health.Hit(40f);
        Assert.Equal(60f, health.health);

        play.Game.Preferences.SetInt(PrefKeys.Cash, 120);
        play.Click("RepairFull");
        Assert.Equal(60f, health.health);
        Assert.Equal(120, play.Game.Preferences.GetInt(PrefKeys.Cash));

        play.Click("Repair50");
        Assert.Equal(50f, health.health);
        // The drop from 120 to 20 pins the price at 100.
        Assert.Equal(20, play.Game.Preferences.GetInt(PrefKeys.Cash));
        play.AssertNoFault();
    }

    /// <summary>The scene through its briefing card, the fly-by (skipped) and the second card's start.</summary>
    private static MissionPlay Started(int vehicle)
    {
        // The order matters: each click needs the card or button that the step before it brought
        // up, and the asserts between them show which stage broke.
        var play = new MissionPlay(HarbourScene.Name, vehicle);
        Assert.Equal(18, play.Host.Scenes.CurrentIndex);
        Assert.False(BuildList.IsPlaceholder(HarbourScene.Name));
        // Time stands still behind the briefing card until MissionStart is clicked.
        Assert.Equal(0f, play.TimeScale);
        play.Click("MissionStart");
        Assert.True(play.IsShown(MissionFlyBy.SkipName));
        // Lets the fly-by run for a while before the skip, so skipping is tried in mid-flight; the
        // second card is then given a second to appear.
        play.Game.StepSeconds(2f);
        play.Click(MissionFlyBy.SkipName);
        play.Game.StepSeconds(1f);
        Assert.True(play.IsShown(HarbourScene.DialogName));
        play.Click(HarbourScene.StartName);
        Assert.True(play.IsShown("GameControls"));
        return play;
    }
}
