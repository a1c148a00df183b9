/*
 * Tests a barrier boom that one component raises and another lowers, by stepping simulated time
 * and reading the boom's angle. Gate builds a small scene with the boom, a trigger zone and, on
 * request, a timer that drives the boom by itself. Tests either enable a motion directly, move a
 * tagged car in and out of the zone, or let the timer run. Angles are compared with tolerances
 * because the motion advances in whole frames.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class BarrierGateTests
{
    /// <summary>A boom at rest (both motions disabled) and a trigger in front of it; 0.02 s frames.</summary>
    private sealed class Gate : IDisposable
    {
        /// <summary>
        /// With cycling, a timer object is added that moves the boom without any car.
        /// </summary>
        public Gate(bool cycling = false)
        {
            Game.FrameTime = 0.02f;
            Game.BuildScene(host =>
            {
                // Created first, because the timer and the zone are both given a reference to it.
                Boom = host.CreateObject("Boom", new Vector3(0f, 1f, 0f));
                Boom.AddComponent<PahtakMove>().Enabled = false;
                Boom.AddComponent<ReversePahtak>().Enabled = false;
                if (cycling)
                {
                    host.CreateObject("Timer").AddComponent<MovePahtakScript>().pahtak = Boom;
                }

                SceneObject zone = host.CreateObject("GateZone", new Vector3(0f, 0f, 10f));
                BoxCollider box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f);
                box.IsTrigger = true;
                zone.AddComponent<EbablePahtakScript>().Pahtakl = Boom;
            });
            // Runs one frame so that the start hooks are done before a test touches the boom.
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();

        public SceneObject Boom { get; private set; } = null!;

        /// <summary>Degrees the boom is raised (its own x turned the negative way).</summary>
        public float Raised => -Rotations.Wrap180(Boom.Transform.LocalEulerAngles.X);

        /// <summary>
        /// The car starts at z 30, well away from the zone at z 10, so it enters only when a test
        /// moves it.
        /// </summary>
        public Rigidbody Car(string tag)
        {
            SceneObject car = Game.Host.CreateObject("Car", new Vector3(0f, 0f, 30f));
            car.Tag = tag;
            car.AddComponent<BoxCollider>().Size = Vector3.One;
            Rigidbody body = car.AddComponent<Rigidbody>();
            // Kinematic, so gravity does not pull it away and it moves only when its position is
            // set.
            body.IsKinematic = true;
            return body;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_motion_turns_the_boom_about_twenty_degrees_in_one_second_and_then_stops()
    {
        using var g = new Gate();
        g.Boom.GetComponent<PahtakMove>()!.Enabled = true;
        // Half the second should give half the turn, about 10 degrees at 20 degrees per second.
        g.Game.StepSeconds(0.5f);
        Assert.Equal(10f, g.Raised, 0.5f);

        // Runs far past the one second, so a motion that failed to stop would overshoot 20
        // degrees.
        g.Game.StepSeconds(3f);
        Assert.Equal(20f, g.Raised, 0.5f);
        Assert.False(g.Boom.GetComponent<PahtakMove>()!.Enabled);

        g.Boom.GetComponent<ReversePahtak>()!.Enabled = true;
        g.Game.StepSeconds(3f);
        Assert.Equal(0f, g.Raised, 0.5f);
    }

    [Fact]
    public void A_car_entering_and_leaving_within_a_second_raises_holds_lowers_and_ends_where_it_started()
    {
        using var g = new Gate();
        Rigidbody car = g.Car(EbablePahtakScript.CarTag);
        g.Game.Step();

        car.Transform.Position = new Vector3(0f, 0f, 10f);
        g.Game.StepSeconds(0.5f);
        car.Transform.Position = new Vector3(0f, 0f, 30f);

        // 0.5 s rising alone, 0.5 s with both running, 0.5 s lowering alone.
        g.Game.StepSeconds(0.1f);
        // Taken about 0.6 s after entry and compared again at 0.9 s. Both fall between 0.5 s and 1
        // s, when raising and lowering run together and cancel out.
        float held = g.Raised;
        Assert.Equal(10f, held, 1f);
        g.Game.StepSeconds(0.3f);
        Assert.Equal(held, g.Raised, 0.01f);

        g.Game.StepSeconds(2f);
        Assert.Equal(0f, g.Raised, 0.5f);
    }

    [Fact]
    public void Other_tags_do_not_open_the_gate()
    {
        using var g = new Gate();
        // Follows the same path as the car in the test above, so the tag is the difference that
        // matters.
        Rigidbody car = g.Car("traffic");
        g.Game.Step();
        car.Transform.Position = new Vector3(0f, 0f, 10f);
        g.Game.StepSeconds(0.5f);
        car.Transform.Position = new Vector3(0f, 0f, 30f);
        g.Game.StepSeconds(2f);

        Assert.Equal(0f, g.Raised, 0.01f);
    }

    [Fact]
    public void Enabling_a_motion_again_within_a_second_of_its_end_is_cut_short_by_the_disables_still_due()
    {
        using var g = new Gate();
        PahtakMove raise = g.Boom.GetComponent<PahtakMove>()!;
        raise.Enabled = true;
        g.Game.StepSeconds(1.2f);
        float first = g.Raised;

        raise.Enabled = true;
        g.Game.StepSeconds(1.5f);

        // A full second run would add about 20 degrees. One degree is roughly 0.05 s of motion, so
        // the second run has to end almost at once.
        Assert.InRange(g.Raised - first, 0f, 1f);
    }

    [Fact]
    public void The_timer_gate_rises_five_seconds_after_the_start_and_lowers_five_seconds_later_in_turn()
    {
        // Rises run from 5 to 6 s and 15 to 16 s, descents from 10 to 11 s and 20 to 21 s. Samples
        // fall 0.1 s before a motion starts or 0.2 s after one ends.
        using var g = new Gate(cycling: true);
        (float At, float Raised)[] timetable =
        {
            (4.9f, 0f), (6.2f, 20f), (9.9f, 20f), (11.2f, 0f), (14.9f, 0f), (16.2f, 20f), (21.2f, 0f),
        };

        float now = 0f;
        foreach ((float at, float raised) in timetable)
        {
            // Steps by the difference, since the table holds absolute times: from 4.9 to 6.2 is
            // 1.3 s.
            g.Game.StepSeconds(at - now);
            now = at;
            Assert.True(MathF.Abs(g.Raised - raised) < 0.6f, $"at {at} s: raised {g.Raised}, expected {raised}");
        }
    }

    [Fact]
    public void A_paused_game_freezes_the_boom_and_its_one_second()
    {
        using var g = new Gate();
        g.Boom.GetComponent<PahtakMove>()!.Enabled = true;
        g.Game.StepSeconds(0.5f);
        g.Game.Host.Time.Scale = 0f;
        float paused = g.Raised;
        g.Game.StepSeconds(3f);
        // Compared without tolerance, because a paused boom must not move at all.
        Assert.Equal(paused, g.Raised);

        g.Game.Host.Time.Scale = 1f;
        // Half of the motion's second is still left, which adds the remaining 10 degrees; had the
        // pause used it up, the boom would stay near 10.
        g.Game.StepSeconds(2f);
        Assert.Equal(20f, g.Raised, 0.5f);
    }
}
