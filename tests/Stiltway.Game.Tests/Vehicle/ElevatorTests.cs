/*
 * Follows a bus through its stand-up and sit-down choreographies, started by bodyUp and sitDown on
 * the elevator. StiltBusFixture supplies the bus, and the tests step it frame by frame. Observe
 * condenses the movers, cylinders and buttons into a Moment that can be compared with a timetable.
 * Other tests compare positions with speed times running time, or interrupt a move and require the
 * same end state as an undisturbed run.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class ElevatorTests
{
    /// <summary>
    /// 1,500 frames of 0.002 s are 3 s, just past the last timetable entry at 2.9 s, so everything
    /// has settled.
    /// </summary>
    private const int AfterChoreography = 1500;

    // Frames after the press (0.002 s each) from which each state holds: the body stops at 1.4 s
    // (frame 700), the wheels at 1.95 s (975), the other button shows at 2.9 s (1,450).
    private static readonly Moment[] StandUpTimetable =
    {
        new(0, Body: true, Wheels: false, Cylinders: true, StandUp: false, SitDown: false),
        new(700, Body: false, Wheels: true, Cylinders: true, StandUp: false, SitDown: false),
        new(975, Body: false, Wheels: false, Cylinders: true, StandUp: false, SitDown: false),
        new(1450, Body: false, Wheels: false, Cylinders: true, StandUp: false, SitDown: true),
    };

    /// <summary>
    /// Same frames as standing up, but the cylinders are hidden when the wheels stop at 975, and
    /// the stand-up button is the one that returns.
    /// </summary>
    private static readonly Moment[] SitDownTimetable =
    {
        new(0, Body: true, Wheels: false, Cylinders: true, StandUp: false, SitDown: false),
        new(700, Body: false, Wheels: true, Cylinders: true, StandUp: false, SitDown: false),
        new(975, Body: false, Wheels: false, Cylinders: false, StandUp: false, SitDown: false),
        new(1450, Body: false, Wheels: false, Cylinders: false, StandUp: true, SitDown: false),
    };

    [Fact]
    public void The_start_hook_switches_the_stand_up_and_wheel_movers_off_and_hides_the_cylinders()
    {
        using var bus = new StiltBusFixture();
        bus.Game.Step(100);

        Assert.False(bus.Body.GetComponent<LerpTwo>()!.Enabled);
        Assert.False(bus.Body.GetComponent<SitDownLerp>()!.Enabled);
        Assert.True(StiltBusFixture.AllOff<RightTyreScript>(bus.Right) && StiltBusFixture.AllOff<SitDownRightTyres>(bus.Right));
        Assert.True(StiltBusFixture.AllOff<LeftTyreScript>(bus.Left) && StiltBusFixture.AllOff<SitDownleftTyres>(bus.Left));
        Assert.All(bus.Cylinders, c => Assert.False(c.ActiveSelf));
        Assert.True(bus.StandUp.ActiveSelf);
        Assert.False(bus.SitDown.ActiveSelf);
        // After 0.2 s without a command, no part may have drifted from its seated position.
        Assert.Equal(bus.Seated, bus.Positions());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_step_lands_on_its_frame_and_no_button_shows_during_the_transition(bool sittingDown)
    {
        using var bus = new StiltBusFixture();
        if (sittingDown)
        {
            // Sitting down starts from a completed stand-up, so that run is finished before frame
            // 0 of the timetable.
            bus.Elevator.bodyUp();
            bus.Game.Step(AfterChoreography);
            bus.Elevator.sitDown();
        }
        else
        {
            bus.Elevator.bodyUp();
        }

        Moment[] timetable = sittingDown ? SitDownTimetable : StandUpTimetable;
        // Frame 0 is checked before any step, so the call itself must already have switched the
        // body mover on and hidden both buttons.
        for (int frame = 0; frame <= AfterChoreography; frame++)
        {
            if (frame > 0)
            {
                bus.Game.Step();
            }

            // The latest entry that has begun applies: frame 800, for example, is checked against
            // the entry for 700.
            Moment expected = timetable.Last(m => m.Frame <= frame);
            // The entry's own frame number is passed in, so the record comparison depends only on
            // the observed states.
            Moment seen = Observe(bus, expected.Frame, sittingDown);
            Assert.True(expected == seen, $"frame {frame}: expected {expected}, saw {seen}");
        }
    }

    /// <summary>
    /// The body runs for 1.4 s each way: 2 up and -2 down cancel out, while -1.5 takes back only
    /// 2.1 of the 2.8 and leaves 0.7.
    /// </summary>
    [Theory]
    [InlineData(2f, -2f, 0f)]
    [InlineData(2f, -1.5f, 0.7f)]
    public void Each_part_travels_its_speed_times_its_running_time_and_matching_speeds_seat_the_body_again(
        float upSpeed, float downSpeed, float heightLeft)
    {
        using var bus = new StiltBusFixture(upSpeed, downSpeed);
        Vector3 up = bus.Body.Transform.Up;
        Vector3 right = bus.Right[0].Transform.Right;
        // Makes sure the bus really is turned, since with an unturned bus, movement along the
        // world's axes would pass as movement along its own.
        Assert.True(MathF.Abs(right.X) < 1e-4f, "the bus is turned, so its right is not the world's");

        bus.Elevator.bodyUp();
        bus.Game.Step(AfterChoreography);

        Vector3[] standing = bus.Positions();
        VectorAssert.Near(bus.Seated[0] + (up * upSpeed * 1.4f), standing[0], what: "raised body");
        // Positions holds the body at index 0, the right wheels at 1 to 5 and the left wheels at 6
        // to 10. The wheels run from 1.4 s to 1.95 s, hence 0.55 s. Both sides are measured along
        // the same right axis, so any difference in direction lies in the sign of the speeds.
        for (int i = 1; i <= 5; i++)
        {
            VectorAssert.Near(bus.Seated[i] + (right * StiltBusFixture.RightSpeed * 0.55f), standing[i], what: bus.Right[i - 1].Name);
            VectorAssert.Near(bus.Seated[i + 5] + (right * StiltBusFixture.LeftSpeed * 0.55f), standing[i + 5], what: bus.Left[i - 1].Name);
        }

        bus.Elevator.sitDown();
        bus.Game.Step(AfterChoreography);

        Vector3[] seated = bus.Positions();
        VectorAssert.Near(bus.Seated[0] + (up * heightLeft), seated[0], what: "body after the cycle");
        for (int i = 1; i < seated.Length; i++)
        {
            VectorAssert.Near(bus.Seated[i], seated[i], what: "wheel part after the cycle");
        }
    }

    [Theory]
    [InlineData(false, 400)] // the body half way up
    [InlineData(false, 800)] // the wheels sliding out
    [InlineData(false, 1200)] // all moved, the button not yet shown
    [InlineData(true, 400)] // the elevator disabled, the bus still active: the timetables go on
    public void A_bus_made_inactive_mid_move_ends_standing_with_its_movers_off_and_the_sit_down_button(bool disableOnly, int frames)
    {
        using var bus = new StiltBusFixture();
        Vector3 up = bus.Body.Transform.Up;
        Vector3 right = bus.Right[0].Transform.Right;
        bus.Elevator.bodyUp();
        bus.Game.Step(frames);
        // Disabling the elevator leaves its object active, and nothing turns it on again. The
        // other case switches the whole object off for 50 frames and then back on. Both must end
        // in the same standing position.
        if (disableOnly)
        {
            bus.Elevator.Enabled = false;
        }
        else
        {
            bus.Elevator.SceneObject.SetActive(false);
            bus.Game.Step(50);
            bus.Elevator.SceneObject.SetActive(true);
        }

        // A full choreography's worth of frames is allowed after the interruption, wherever in the
        // move it came.
        bus.Game.Step(AfterChoreography);

        Vector3[] standing = bus.Positions();
        VectorAssert.Near(bus.Seated[0] + (up * 2f * 1.4f), standing[0], what: "raised body");
        for (int i = 1; i <= 5; i++)
        {
            VectorAssert.Near(bus.Seated[i] + (right * StiltBusFixture.RightSpeed * 0.55f), standing[i], what: bus.Right[i - 1].Name);
            VectorAssert.Near(bus.Seated[i + 5] + (right * StiltBusFixture.LeftSpeed * 0.55f), standing[i + 5], what: bus.Left[i - 1].Name);
        }

        // Called for the assertion inside it, that the sit-down movers are off; the returned
        // Moment isn't needed.
        Observe(bus, 0, sittingDown: false);
        Assert.True(StiltBusFixture.AllOff<RightTyreScript>(bus.Right) && StiltBusFixture.AllOff<LeftTyreScript>(bus.Left));
        Assert.False(bus.Body.GetComponent<LerpTwo>()!.Enabled);
        Assert.All(bus.Cylinders, c => Assert.True(c.ActiveSelf));
        Assert.False(bus.StandUp.ActiveSelf);
        Assert.True(bus.SitDown.ActiveSelf);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(800)]
    public void A_bus_made_inactive_mid_sit_down_ends_seated_with_the_stand_up_button(int frames)
    {
        using var bus = new StiltBusFixture();
        bus.Elevator.bodyUp();
        bus.Game.Step(AfterChoreography);
        bus.Elevator.sitDown();
        bus.Game.Step(frames);
        // Off and on again with no frame between, so the interruption has to be handled by the
        // change of active state alone. At 400 frames the body is moving, at 800 the wheels.
        bus.Elevator.SceneObject.SetActive(false);
        bus.Elevator.SceneObject.SetActive(true);
        bus.Game.Step(AfterChoreography);

        Vector3[] seated = bus.Positions();
        for (int i = 0; i < seated.Length; i++)
        {
            VectorAssert.Near(bus.Seated[i], seated[i], what: i == 0 ? "body" : "wheel part");
        }

        Observe(bus, 0, sittingDown: true);
        Assert.False(bus.Body.GetComponent<SitDownLerp>()!.Enabled);
        Assert.True(StiltBusFixture.AllOff<SitDownRightTyres>(bus.Right) && StiltBusFixture.AllOff<SitDownleftTyres>(bus.Left));
        Assert.All(bus.Cylinders, c => Assert.False(c.ActiveSelf));
        Assert.True(bus.StandUp.ActiveSelf);
        Assert.False(bus.SitDown.ActiveSelf);
    }

    /// <summary>
    /// Reads the movers of the choreography under test and asserts that those of the opposite one
    /// are all off, since both act on the same parts. The frame number is only copied into the
    /// result.
    /// </summary>
    private static Moment Observe(StiltBusFixture bus, int frame, bool sittingDown)
    {
        SceneObject[] wheels = bus.Right.Concat(bus.Left).ToArray();
        bool body;
        bool? wheelsOn;
        bool othersOff;
        if (sittingDown)
        {
            body = bus.Body.GetComponent<SitDownLerp>()!.Enabled;
            wheelsOn = Together(StiltBusFixture.AllOn<SitDownRightTyres>(bus.Right) && StiltBusFixture.AllOn<SitDownleftTyres>(bus.Left),
                StiltBusFixture.AllOff<SitDownRightTyres>(bus.Right) && StiltBusFixture.AllOff<SitDownleftTyres>(bus.Left));
            othersOff = !bus.Body.GetComponent<LerpTwo>()!.Enabled
                && StiltBusFixture.AllOff<RightTyreScript>(bus.Right) && StiltBusFixture.AllOff<LeftTyreScript>(bus.Left);
        }
        else
        {
            body = bus.Body.GetComponent<LerpTwo>()!.Enabled;
            wheelsOn = Together(StiltBusFixture.AllOn<RightTyreScript>(bus.Right) && StiltBusFixture.AllOn<LeftTyreScript>(bus.Left),
                StiltBusFixture.AllOff<RightTyreScript>(bus.Right) && StiltBusFixture.AllOff<LeftTyreScript>(bus.Left));
            othersOff = !bus.Body.GetComponent<SitDownLerp>()!.Enabled
                && StiltBusFixture.AllOff<SitDownRightTyres>(bus.Right) && StiltBusFixture.AllOff<SitDownleftTyres>(bus.Left);
        }

        // A mixed set gives null, which equals neither true nor false in a timetable, so cylinders
        // that disagree fail the comparison.
        bool? cylinders = Together(bus.Cylinders.All(c => c.ActiveSelf), bus.Cylinders.All(c => !c.ActiveSelf));
        Assert.True(othersOff, "the other choreography's movers stay off");
        return new Moment(frame, body, wheelsOn, cylinders, bus.StandUp.ActiveSelf, bus.SitDown.ActiveSelf);
    }

    /// <summary>True when all are on, false when all are off, null when they disagree.</summary>
    private static bool? Together(bool allOn, bool allOff) => allOn ? true : allOff ? false : null;

    /// <summary>
    /// As a record struct it compares by value, so one equality check covers every state, and a
    /// failure message prints them all by name.
    /// </summary>
    private readonly record struct Moment(int Frame, bool Body, bool? Wheels, bool? Cylinders, bool StandUp, bool SitDown);
}
