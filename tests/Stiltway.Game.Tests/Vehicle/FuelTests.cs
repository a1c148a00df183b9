/*
 * Follows the petrol over time in a FuelScene: the bus runs low after 80 s, crawls at caps of 4
 * and 4, and is refuelled at the pump or by the fast fill. Each test makes its own scene with the
 * behaviours it needs, plays to absolute times with RunTo and reads the caps, gauge, markers and
 * offers. Most checks come in pairs just before and just after a change, so a countdown that is
 * early or late fails one of the two.
 */
using System.Numerics;
using Stiltway.Host.Physics;
using Stiltway.Host.Platform;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class FuelTests
{
    [Fact]
    public void Eighty_seconds_in_the_vehicle_crawls_the_markers_show_and_the_gauge_and_offer_blink_every_0_7_s()
    {
        using var fuel = new FuelScene();
        // 79.98 s is the last frame before the limit, so the change is pinned to the single frame
        // at 80 s.
        fuel.RunTo(79.98f);
        Assert.Equal((FuelScene.SceneForward, FuelScene.SceneReverse), fuel.Caps);
        Assert.True(fuel.MarkersHidden);
        Assert.False(fuel.Offer.ActiveSelf);

        fuel.RunTo(80f);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.True(fuel.MarkersShown);

        // (time, gauge full, offer shown): the first blink shows the full gauge at 80.7, the empty one at 81.4.
        var expected = new (float At, bool Full, bool Offer)[]
        {
            (80f, true, true), (81.38f, true, true), (81.4f, false, false), (82.08f, false, false),
            (82.1f, true, true), (82.8f, false, false), (90.2f, false, false), (90.9f, true, true),
        };
        // Blink n falls at 80 + 0.7n s, odd ones showing full and even ones empty. At 90.2 s the
        // latest is the 14th (89.8 s), so the gauge is empty; at 90.9 s it is the 15th (90.5 s),
        // so it is full. The times must rise, as RunTo cannot go back.
        foreach ((float at, bool full, bool offer) in expected)
        {
            fuel.RunTo(at);
            Assert.True(full == fuel.Full.ActiveSelf && !full == fuel.Empty.ActiveSelf && offer == fuel.Offer.ActiveSelf, $"gauge at {at} s");
        }
    }

    [Fact]
    public void At_the_pump_at_100_s_the_tank_is_full_until_180_s()
    {
        using var fuel = new FuelScene(pump: true);
        fuel.RunTo(100f);
        Assert.Equal((4f, 4f), fuel.Caps);

        fuel.ReachPump();
        // Refuelling gives caps of 20 and 10, not the 50 forward the scene began with.
        Assert.Equal((20f, 10f), fuel.Caps);
        Assert.True(fuel.Full.ActiveSelf);
        Assert.False(fuel.Empty.ActiveSelf);
        Assert.True(fuel.MarkersHidden);

        // The blinking stopped with the refuel.
        fuel.RunTo(179.9f);
        Assert.True(fuel.Full.ActiveSelf);
        Assert.Equal((20f, 10f), fuel.Caps);
        Assert.True(fuel.MarkersHidden);

        // The refuel came at 100.02 s, so the petrol runs low again at 180.02 s. The first empty
        // gauge follows two blinks later, at about 181.42 s, just before the last check.
        fuel.RunTo(180.1f);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.True(fuel.MarkersShown);
        fuel.RunTo(181.5f);
        Assert.True(fuel.Empty.ActiveSelf);
    }

    [Fact]
    public void Refuelled_before_the_petrol_ran_low_the_pumps_first_countdown_still_runs_out_at_80_s()
    {
        using var fuel = new FuelScene(pump: true);
        fuel.RunTo(50f);
        fuel.ReachPump();
        Assert.Equal((20f, 10f), fuel.Caps);

        // Two countdowns are in play. The pump's own, running since play began, lowers the caps at
        // 80 s despite the refuel at 50.02 s, while the gauge's was restarted there and ends at
        // 130.02 s.
        fuel.RunTo(80.1f);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.True(fuel.MarkersShown);

        // The gauge's own clock was restarted at the pump: it goes low 80 s after it.
        fuel.RunTo(129.9f);
        Assert.False(fuel.Offer.ActiveSelf);
        Assert.True(fuel.Full.ActiveSelf);
        fuel.RunTo(130.1f);
        Assert.True(fuel.Offer.ActiveSelf);
    }

    [Fact]
    public void Fast_fill_with_a_network_plays_the_interstitial_refuels_and_stops_the_offers_blinking()
    {
        // PetrolConsume and SpeedLow both run here, so by 100 s two offers are blinking, and the
        // fast fill has to silence both.
        using var fuel = new FuelScene(speedLow: true);
        fuel.Host.App.Reachability = NetworkReachability.ReachableViaCarrier;
        fuel.RunTo(100f);
        Assert.Equal((4f, 4f), fuel.Caps);

        fuel.FastFill!.FastFill();
        Assert.Contains("ShowInterstitial(exit)", fuel.Host.Ads.Calls);
        Assert.Equal((20f, 10f), fuel.Caps);
        Assert.True(fuel.Full.ActiveSelf);
        Assert.False(fuel.Empty.ActiveSelf);
        Assert.True(fuel.MarkersHidden);
        Assert.False(fuel.Offer.ActiveSelf);

        // The button may be caught shown or hidden, so its state is taken as found. SpeedLow flips
        // it every second, so an unchanged state at each half second up to 103.5 s means that the
        // blinking has ended.
        bool addShown = fuel.AddBtn.ActiveSelf;
        for (float t = 100.5f; t < 104f; t += 0.5f)
        {
            fuel.RunTo(t);
            Assert.Equal(addShown, fuel.AddBtn.ActiveSelf);
            Assert.False(fuel.Offer.ActiveSelf);
            Assert.True(fuel.Full.ActiveSelf);
        }

        fuel.RunTo(179.9f);
        Assert.Equal((20f, 10f), fuel.Caps);
        fuel.RunTo(180.1f);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.True(fuel.MarkersShown);
    }

    [Fact]
    public void Fast_fill_without_a_network_stops_the_vehicle_and_shows_the_offer_dialog_and_the_petrol_stays_low()
    {
        using var fuel = new FuelScene();
        fuel.Host.App.Reachability = NetworkReachability.NotReachable;
        fuel.RunTo(100f);
        Rigidbody body = fuel.Bus.GetComponent<Rigidbody>()!;
        // The bus stands still in this scene, so it needs some speed for the stop to be visible.
        body.Velocity = new Vector3(0f, 0f, 1f);

        fuel.FastFill!.FastFill();
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(fuel.Mission.Panel("GetMoreNitros").ActiveSelf);
        Assert.False(fuel.GamePanel.ActiveSelf);
        Assert.False(fuel.Offer.ActiveSelf);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.DoesNotContain(fuel.Host.Ads.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));

        // Still low: the gauge goes on blinking and brings the offer back within a period.
        bool offerBack = false;
        // One full blink period is 1.4 s, which the limit of 101.45 s covers. Counted from 80 s,
        // the 29th blink shows the offer at 100.3 s, and the loop ends as soon as it is seen.
        for (float t = 100.1f; t <= 101.45f && !offerBack; t += 0.1f)
        {
            fuel.RunTo(t);
            offerBack = fuel.Offer.ActiveSelf;
        }

        Assert.True(offerBack);
        Assert.Equal((4f, 4f), fuel.Caps);
    }

    [Fact]
    public void The_petrol_bus_crawls_at_80_s_and_its_offer_blinks_every_second_and_the_shortcut_lifts_only_the_forward_cap()
    {
        // Without PetrolConsume and the pump, SpeedLow is the one fuel script in the scene, so the
        // changes of the caps are its work.
        using var fuel = new FuelScene(consume: false, speedLow: true);
        fuel.RunTo(79.98f);
        Assert.Equal((FuelScene.SceneForward, FuelScene.SceneReverse), fuel.Caps);
        Assert.False(fuel.LowMarker1.ActiveSelf);

        fuel.RunTo(80f);
        Assert.Equal((4f, 4f), fuel.Caps);
        Assert.True(fuel.LowMarker1.ActiveSelf && fuel.LowMarker2.ActiveSelf);
        Assert.True(fuel.AddBtn.ActiveSelf);
        fuel.RunTo(80.98f);
        Assert.True(fuel.AddBtn.ActiveSelf);
        fuel.RunTo(81f);
        Assert.False(fuel.AddBtn.ActiveSelf);
        fuel.RunTo(82f);
        Assert.True(fuel.AddBtn.ActiveSelf);

        // The forward cap rises from 4 to 20 as after a refuel, but the reverse cap stays at 4
        // where a refuel gives 10.
        fuel.Low!.showAdd();
        Assert.Equal((20f, 4f), fuel.Caps);
    }

    [Theory]
    [InlineData("police", false)]
    [InlineData("Untagged", true)]
    public void A_police_car_reaching_the_petrol_bus_stops_following_its_route(string tag, bool stillFollowing)
    {
        using var fuel = new FuelScene(consume: false, speedLow: true);
        var car = fuel.RouteCar(tag);
        fuel.RunTo(1f);
        // The car is put into the bus's body, one unit above its origin, and gets five frames for
        // the contact. The two cases differ in the tag alone.
        car.GetComponent<Rigidbody>()!.Position = fuel.Bus.Transform.Position + new Vector3(0f, 1f, 0f);
        fuel.RunTo(1.1f);
        Assert.Equal(stillFollowing, car.Enabled);
    }
}
