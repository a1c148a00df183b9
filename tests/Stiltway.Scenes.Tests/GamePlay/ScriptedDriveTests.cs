/*
 * Drives the bus by simulated key presses and measures what the physics does: its top speed, a cap
 * changed while moving, the reset after a tip-over and a right-angle turn. A test builds its own
 * GamePlayGame, attaches a probe or contact log to the bus where it needs a history, steps the
 * game by frames or seconds, then asserts on the samples and the final pose. Probes must be
 * attached before the stepping they are to record. Sample counts turn into time at 0.02 s a step,
 * so 150 samples are 3 s.
 */
using System.Numerics;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Scenes.City;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;
using Xunit.Abstractions;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>The bus driven through the scene's own input path (arrow keys into the hold controls, the adaptor into the kit).</summary>
[Collection(DrivingPlays.Name)]
public class ScriptedDriveTests
{
    /// <summary>
    /// The forward cap in km/h that the first test expects of the bus; its ranges are set relative
    /// to this value.
    /// </summary>
    private const float BusCap = 50f;
    private readonly ITestOutputHelper output;

    public ScriptedDriveTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Holds the throttle for 20 s, about 1000 samples, and checks the climb, the cap and the
    /// straightness of the run from one recording.
    /// </summary>
    [Fact]
    public void Full_throttle_for_20_seconds_holds_the_bus_at_its_forward_cap()
    {
        using var t = new GamePlayGame();
        Assert.Equal(PlayerVehicles.Names[PlayerVehicles.BusIndex], t.Driven.Name);
        var probe = t.Body.SceneObject.AddComponent<SpeedProbe>();
        t.Press(Key.Up);
        t.Game.StepSeconds(20f);

        // FindIndex gives -1 when 49 km/h is never reached; that becomes -0.02 s and fails the 12
        // to 18 s range below, so no separate check is needed.
        int reached = probe.Kmh.FindIndex(kmh => kmh >= BusCap - 1f);
        float[] lastThree = probe.Kmh.Skip(probe.Kmh.Count - 150).ToArray();
        output.WriteLine($"cap - 1 km/h after {reached * GamePlayGame.Step:0.00} s; last 3 s {lastThree.Min():0.00} to {lastThree.Max():0.00} km/h; at {t.Body.Position}");
        Assert.InRange(reached * GamePlayGame.Step, 12f, 18f);
        Assert.All(probe.Kmh, kmh => Assert.True(kmh <= BusCap + 0.05f, $"{kmh} km/h is over the cap"));
        Assert.InRange(lastThree.Min(), BusCap - 1.5f, BusCap);
        // With no steering key pressed the bus must keep its lane: at most 0.3 m sideways and one
        // degree of heading after the whole run.
        Assert.InRange(t.Body.Position.X, GamePlayLayout.Start.X - 0.3f, GamePlayLayout.Start.X + 0.3f);
        Assert.InRange(t.Heading, -1f, 1f);
    }

    /// <summary>
    /// Compares two single-step speed changes, one from before the cap drops and one from the first
    /// step under it, then checks that the bus settles under the new cap with the throttle still
    /// held.
    /// </summary>
    [Fact]
    public void A_cap_lowered_mid_drive_takes_effect_from_the_next_step()
    {
        using var t = new GamePlayGame();
        var probe = t.Body.SceneObject.AddComponent<SpeedProbe>();
        t.Press(Key.Up);
        Assert.True(t.Game.StepUntil(() => t.Driven.SpeedKmh >= 30f, 1000), "the bus never reached 30 km/h");

        // Each frame is one fixed step; the probe reads the speed left by the step before it.
        int before = probe.Kmh.Count;
        // With before = N, sample N still shows the last step under the old cap and sample N+1
        // shows the first step under the new one. Two steps are therefore needed, and N+1 less N
        // is the change the lowered cap caused.
        t.Driven.MaxSpeedForward = 20f;
        t.Game.Step(2);
        float rising = probe.Kmh[before - 1] - probe.Kmh[before - 2];
        float firstCapped = probe.Kmh[before + 1] - probe.Kmh[before];
        output.WriteLine($"speed change a step before the cap {rising:+0.000;-0.000} km/h, the step after {firstCapped:+0.000;-0.000} km/h");
        Assert.True(rising > 0f, "the bus was still accelerating");
        Assert.True(firstCapped < 0f, "the first step under the lowered cap still drove the bus on");

        // Turns the samples taken since the cap changed into seconds, the two steps above
        // included. If 20 km/h is not reached in 1500 steps a huge count stands in; the figure is
        // only printed, and the held range below does the failing.
        float coasted = t.Seconds(t.Game.StepUntil(() => t.Driven.SpeedKmh <= 20f, 1500) ? probe.Kmh.Count - before : int.MaxValue / 100);
        t.Game.StepSeconds(4f);
        // Four seconds give 200 samples; keeping the last 150 leaves out the first second, while
        // the speed is still settling.
        float[] held = probe.Kmh.Skip(probe.Kmh.Count - 150).ToArray();
        output.WriteLine($"down to 20 km/h after {coasted:0.00} s, then {held.Min():0.00} to {held.Max():0.00} km/h with the throttle held");
        Assert.InRange(held.Min(), 18.5f, 20f);
        Assert.True(held.Max() <= 20.05f);
    }

    /// <summary>
    /// Runs the same tip-over through both ways of asking for a reset, the key and the on-screen
    /// button, with the same expectations for both.
    /// </summary>
    [Theory]
    [InlineData("Return key")]
    [InlineData("Reset button")]
    public void Reset_stands_a_tipped_bus_upright_with_its_heading_kept(string how)
    {
        using var t = new GamePlayGame();
        var spot = new Vector3(2.5f, 1.5f, 60f);
        // A roll of 88 degrees puts up·y near 0.03, so the bus drops onto its side, while the yaw
        // of 30 is the heading the reset must keep. Zeroing the velocity next makes it fall from
        // rest.
        t.Body.SetPositionAndRotation(spot, Rotations.Euler(0f, 30f, 88f));
        t.Driven.Body!.Velocity = Vector3.Zero;
        t.Game.StepSeconds(4f);
        Assert.True(Vector3.Dot(t.Body.Up, Vector3.UnitY) < 0.3f, "the bus should lie on its side before the reset");
        // Taken after the fall has settled, since the reset is judged against where the bus came
        // to lie and not where it was dropped.
        Vector3 lying = t.Body.Position;

        if (how == "Return key")
        {
            t.Game.TapKey(Key.Return);
        }
        else
        {
            t.Game.Click(GamePlayScene.ResetButtonName);
        }

        // Gives the reset two frames to act before the pose is read; 0.999 allows a tilt of about
        // 2.6 degrees.
        t.Game.Step(2);
        float upright = Vector3.Dot(t.Body.Up, Vector3.UnitY);
        output.WriteLine($"{how}: up·y {upright:0.0000}, heading {t.Heading:0.00}°, from {lying} to {t.Body.Position}");
        Assert.True(upright > 0.999f, $"up·y {upright}");
        Assert.InRange(t.Heading, 28.5f, 31.5f);
        Assert.True(t.Driven.Body!.Velocity.Length() < 0.5f);

        // An upright pose straight after the reset could still topple or bounce, so the stance,
        // wheels, place and heading are checked again once the physics has run on.
        t.Game.StepSeconds(2f);
        Assert.True(Vector3.Dot(t.Body.Up, Vector3.UnitY) > 0.995f, "it stays on its wheels");
        Assert.All(t.Driven.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(Vector2.Distance(new Vector2(lying.X, lying.Z), new Vector2(t.Body.Position.X, t.Body.Position.Z)) < 3f, "it is stood up where it lay");
        Assert.InRange(t.Heading, 28.5f, 31.5f);
    }

    /// <summary>
    /// Steers the bus through three phases: straight on, full right until the heading reaches 80
    /// degrees, then small corrections along the new lane. Success means no logged contact and
    /// little drift from the lane centre.
    /// </summary>
    [Fact]
    public void The_bus_clears_a_right_angle_corner_from_the_right_lane()
    {
        using var t = new GamePlayGame();
        CityGrid grid = GamePlayLayout.Grid();
        t.Place(GamePlayLayout.BusAtStopLine(grid), 0f);
        var contacts = t.Body.SceneObject.AddComponent<ContactLog>();
        var driver = new ArrowDriver(t);
        // Junction is a 2D point whose Y is world Z. After the turn the bus heads along +X, so its
        // right-hand lane lies on the lower-Z side, half a lane below the middle.
        float laneCentre = GamePlayLayout.Junction.Y - (grid.LaneWidth * 0.5f);
        float turnAt = GamePlayLayout.Junction.Y - 15.75f;

        // Pull away from the stop line, turn in at the junction, then hold the new lane's centre.
        t.Press(Key.Up);
        bool turning = false, turned = false;
        float widest = 0f;
        // The loop ends 45 m past the junction or after 1000 frames, so the distance is asserted
        // again afterwards to tell the two apart.
        for (int frame = 0; frame < 1000 && t.Body.Position.X < GamePlayLayout.Junction.X + 45f; frame++)
        {
            Vector3 p = t.Body.Position;
            if (!turning && p.Z >= turnAt)
            {
                turning = true;
                driver.Hold(Key.Right);
                output.WriteLine($"turning in at {t.Driven.SpeedKmh:0.0} km/h");
            }
            else if (turning && !turned && t.Heading >= 80f)
            {
                turned = true;
            }

            if (turned)
            {
                // Positive means the bus is left of the centre, and a heading above 90 brings it
                // back right: 1 m left asks for 94 degrees, and 2.5 m or more is held at 100.
                float left = p.Z - laneCentre;
                driver.Steer(90f + Math.Clamp(left * 4f, -10f, 10f));
            }

            // The first 20 m after the junction are left out, giving the bus room to straighten
            // before its drift counts.
            if (turned && p.X > GamePlayLayout.Junction.X + 20f)
            {
                widest = MathF.Max(widest, MathF.Abs(p.Z - laneCentre));
            }

            t.Game.Step();
        }

        Vector3 end = t.Body.Position;
        output.WriteLine($"ended at {end}, heading {t.Heading:0.0}°, {t.Driven.SpeedKmh:0.0} km/h, widest off the lane centre {widest:0.00} m; touched [{string.Join(", ", contacts.Touched)}]");
        Assert.True(end.X >= GamePlayLayout.Junction.X + 45f, "the bus did not get round");
        Assert.Empty(contacts.Touched);
        Assert.InRange(end.Z, laneCentre - 1f, laneCentre + 1f);
        Assert.InRange(t.Heading, 85f, 95f);
        // Half the lane width left over beside the bus, with 0.1 m added to its width: a lane 1 m
        // wider than that allows 0.5 m of drift either way.
        float roomInLane = (grid.LaneWidth - (BusPrefab.Width + 0.1f)) * 0.5f;
        Assert.True(widest < roomInLane, $"the bus strayed {widest:0.00} m off its lane's centre after the turn");
    }
}
