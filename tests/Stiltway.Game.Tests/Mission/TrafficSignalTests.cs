/*
 * Tests the TrafficSignal cycle together with RedLightFine, the component on the crossing's volume
 * that charges the bus. Crossroads builds both into one mission scene and starts play; the tests
 * then advance the clock to a chosen phase, use Drive to move a body in or out of the volume, and
 * read lamps, cash, label, notice and log. The signal and the fine meet in the volume object,
 * which is active only on red and yellow, so a green crossing charges nothing. The cash lives in
 * the static DropPassangersByButton.TotalPassenger and is therefore set anew for each scene.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class TrafficSignalTests
{
    private static readonly Vector3 Crossing = new(0f, 0f, 30f);
    private static readonly Vector3 Away = new(0f, 0f, -30f);

    // A light whose lamps start green with the crossing's volume off; play starts at once.
    private static MissionScene Crossroads(bool a, bool b, bool c, int cash = 0)
    {
        // This total is static and outlives a scene, so it is set before every build; otherwise a
        // test would begin with the cash the previous one left.
        DropPassangersByButton.TotalPassenger = cash;
        var m = new MissionScene(extra: (s, host) =>
        {
            SceneObject post = host.CreateObject("Signal");
            var signal = post.AddComponent<TrafficSignal>();
            (signal.a, signal.b, signal.c) = (a, b, c);
            signal.redLight = s.Object(host, "Red", false);
            signal.yellowLight = s.Object(host, "Yellow", false);
            signal.greenLight = s.Object(host, "Green", true);
            SceneObject zone = s.Trigger("GameOverCol", Crossing, size: 4f);
            zone.SetActive(false);
            signal.gameOverCol = zone;
            var fine = zone.AddComponent<RedLightFine>();
            fine.CashText = s.Object(host, "CashLabel", true).AddComponent<Text>();
            fine.Notice = s.Object(host, "Notice", false);
        });
        m.StartPlay();
        return m;
    }

    /// <summary>
    /// Sums up the signal in one string: the initial of each lit lamp, then " volume" if the
    /// crossing's volume is active, as in "R volume". Two lamps lit at once would give two letters
    /// and fail the comparison.
    /// </summary>
    private static string Lamps(MissionScene m)
    {
        string lit = string.Concat(new[] { "Red", "Yellow", "Green" }.Where(n => m.Panel(n).ActiveSelf).Select(n => n[..1]));
        // Find gives null for the volume while it is inactive, which is how its state is read
        // here.
        return lit + (m.Game.Find("GameOverCol") is null ? "" : " volume");
    }

    // Lamps just before 1 s, then in each of the four 7.5 s phases that follow.
    [Theory]
    [InlineData(true, false, false, "G", "R volume", "Y volume", "G", "R volume")]
    [InlineData(false, true, false, "G", "Y volume", "G", "R volume", "Y volume")]
    [InlineData(false, false, true, "G", "G", "R volume", "Y volume", "G")]
    [InlineData(false, true, true, "G", "Y volume", "G", "R volume", "Y volume")]
    [InlineData(false, false, false, "G", "G", "G", "G", "G")]
    public void The_light_runs_red_yellow_green_for_seven_and_a_half_seconds_each_from_one_second_after_its_start(
        bool a, bool b, bool c, string before, string first, string second, string third, string fourth)
    {
        // The flag picks where the cycle is entered: a at red, b at yellow, c at green. With both
        // b and c set the order is that of b alone, and with no flag the light stays green.
        using var m = Crossroads(a, b, c);
        var seen = new List<string>();
        float now = 0f;
        // The phases change at 1, 8.5, 16, 23.5 and 31 s. The samples lie 0.1 s to either side of
        // the changes, so a phase that is too long or too short shows up in one of its two
        // samples.
        foreach (float at in new[] { 0.9f, 1.1f, 8.4f, 8.6f, 15.9f, 16.1f, 23.4f, 23.6f, 30.9f })
        {
            m.StepSeconds(at - now);
            now = at;
            seen.Add(Lamps(m));
        }

        Assert.Equal(new[] { before, first, first, second, second, third, third, fourth, fourth }, seen);
    }

    /// <summary>
    /// Moves the named body to a point, creating it on the first call and reusing it afterwards, so
    /// that a later call can take the same body out again. The two steps let the physics notice the
    /// overlap or its end.
    /// </summary>
    private static void Drive(MissionScene m, string name, Vector3 to)
    {
        SceneObject? body = m.Game.Find(name) ?? m.Body(name, Away).SceneObject;
        body.Transform.Position = to;
        m.Game.Step(2);
    }

    // Something drives into the crossing at a time (red 1 to 8.5 s, yellow to 16, green to 23.5).
    [Theory]
    [InlineData(30, 2f, RedLightFine.VehicleFrontName, 20, false)]
    [InlineData(30, 10f, RedLightFine.VehicleFrontName, 20, false)]
    [InlineData(30, 18f, RedLightFine.VehicleFrontName, 30, false)]
    [InlineData(30, 2f, "TrafficCar", 30, false)]
    [InlineData(10, 2f, RedLightFine.VehicleFrontName, 0, false)]
    [InlineData(5, 2f, RedLightFine.VehicleFrontName, 0, true)]
    public void Entering_the_crossing_on_red_or_yellow_costs_the_bus_ten_and_a_fine_past_zero_fails_the_mission(
        int cash, float at, string entering, int cashAfter, bool fails)
    {
        using var m = Crossroads(true, false, false, cash);
        m.StepSeconds(at);
        Drive(m, entering, Crossing);

        Assert.Equal(cashAfter, DropPassangersByButton.TotalPassenger);
        Assert.Equal(fails, m.Panel("failed").ActiveSelf);
        bool fined = cashAfter != cash || fails;
        // The label shows the plain difference even where the stored total stops at zero: with 5
        // in cash and a fine of 10 it reads "Cash = $-5" while TotalPassenger is 0.
        string label = "Cash = $" + (cash - RedLightFine.DefaultFine).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(fined ? label : "", m.Panel("CashLabel").GetComponent<Text>()!.Value);
        Assert.Equal(fined ? new[] { "Red light, " + label } : Array.Empty<string>(), m.Game.Lines.Where(l => l.StartsWith("Red light", StringComparison.Ordinal)));
        Assert.Equal(fined, m.Panel("Notice").ActiveSelf);
    }

    [Fact]
    public void Each_entry_on_red_is_fined_again()
    {
        using var m = Crossroads(true, false, false, cash: 50);
        m.StepSeconds(2f);
        // The body must leave before it can enter again, so each pass drives in and out. Three
        // fines of 10 bring 50 down to 20.
        for (int i = 0; i < 3; i++)
        {
            Drive(m, RedLightFine.VehicleFrontName, Crossing);
            Drive(m, RedLightFine.VehicleFrontName, Away);
        }

        Assert.Equal(20, DropPassangersByButton.TotalPassenger);
        Assert.Equal("Cash = $20", m.Panel("CashLabel").GetComponent<Text>()!.Value);
    }

    // The notice stays 2 s after the fine, or until the light turns green (at 16 s) when that comes first.
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(15f, 1f)]
    public void The_notice_shows_for_two_seconds_and_goes_with_the_volume_when_the_light_turns_green(float at, float shown)
    {
        using var m = Crossroads(true, false, false, cash: 50);
        m.StepSeconds(at);
        Drive(m, RedLightFine.VehicleFrontName, Crossing);
        Drive(m, RedLightFine.VehicleFrontName, Away);

        // The two Drive calls have already used four frames, so the first check falls just short
        // of the limit and the second just past it. A fine at 15 s has only 1 s left before green
        // at 16 s.
        m.StepSeconds(shown - 0.2f);
        Assert.True(m.Panel("Notice").ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.False(m.Panel("Notice").ActiveSelf);
    }
}
