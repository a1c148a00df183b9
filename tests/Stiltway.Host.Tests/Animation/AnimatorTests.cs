/*
 * Steps an Animator in quarter-second frames and checks its transitions, cross-fades, walking
 * movement, copying and handling of unknown states. Person builds a three-state figure driven by
 * bool parameters; Walker has two states and no transitions, so its state changes only through
 * Play. Each test has its own TestHost, sets parameters or plays a state, then steps, because
 * transitions, motions and movement happen during the step. Expected values are therefore frame
 * counts times 0.25 s.
 */
using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A quarter is exact in binary and divides the state lengths and fade times used here, so ends
    /// fall on whole frames.
    /// </summary>
    private const float Frame = 0.25f;

    // Idle <-> Walk on "walking"; Run from any state on "running".
    private static Animator Person(TestHost t, string name = "Person")
    {
        var animator = t.Host.CreateObject(name).AddComponent<Animator>();
        // Added first, which makes it the state an animator starts in when nothing is played;
        // several tests rely on that.
        animator.AddState("Idle");
        animator.AddState("Walk", length: 1f);
        animator.AddState("Run", length: 0.5f, moveSpeed: 4f);
        // The order of these three is part of the test. From Walk with walking false and running
        // true, both Walk to Idle and the any-state Run apply, and the one added first wins.
        animator.AddTransition("Idle", "Walk", "walking", true);
        animator.AddTransition("Walk", "Idle", "walking", false);
        animator.AddAnyStateTransition("Run", "running", true);
        return animator;
    }

    /// <summary>
    /// Walk is given no moveSpeed here, so it moves the figure at the animator's WalkSpeed.
    /// </summary>
    private static Animator Walker(TestHost t)
    {
        var animator = t.Host.CreateObject("Walker").AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Walk", length: 1f);
        return animator;
    }

    [Theory]
    [InlineData("Idle", true, false, "Walk")]
    [InlineData("Idle", false, false, "Idle")]
    [InlineData("Walk", false, false, "Idle")]
    [InlineData("Walk", true, false, "Walk")]
    [InlineData("Idle", false, true, "Run")]
    [InlineData("Walk", true, true, "Run")] // from any state
    [InlineData("Walk", false, true, "Idle")] // one transition a frame, the first listed that applies
    [InlineData("Run", true, true, "Run")] // an any-state transition never re-enters its own state
    public void Bool_parameters_drive_transitions_from_a_state_or_from_any_state(string start, bool walking, bool running, string expected)
    {
        using var t = new TestHost();
        Animator animator = Person(t);
        animator.Play(start);
        animator.SetBool("walking", walking);
        animator.SetBool("running", running);

        t.Step(1, Frame);
        Assert.Equal(expected, animator.CurrentStateName);

        // Where no transition is due, the state time must run on from Play: 3 frames x 0.25 = 0.75
        // s. Re-entering the state would set it back. The Run row also shows that the time is not
        // wrapped at the state's 0.5 s length.
        if (expected == start)
        {
            t.Step(2, Frame);
            Assert.Equal(start, animator.CurrentStateName);
            Assert.Equal(3 * Frame, animator.StateTime, 4); // never restarted
        }
    }

    [Fact]
    public void A_cross_fade_makes_the_target_current_at_once_and_runs_both_motions_until_it_ends()
    {
        using var t = new TestHost();
        var calls = new List<(string State, float Time)>();
        var animator = t.Host.CreateObject("Door").AddComponent<Animator>();
        animator.AddState("Closed", motion: (_, time) => calls.Add(("Closed", time)));
        animator.AddState("Open", length: 2f, loop: false, motion: (_, time) => calls.Add(("Open", time)));
        t.Step(1, Frame);
        // Drops the call Closed got in the first frame, so the list holds only what happens during
        // the fade.
        calls.Clear();

        animator.CrossFade("Open", 0.5f);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal("Closed", animator.FadingFromStateName);
        Assert.Equal(0f, animator.FadeProgress);

        t.Step(1, Frame);
        // One 0.25 s frame of a 0.5 s fade is half way; the second frame completes it.
        Assert.Equal(0.5f, animator.FadeProgress, 4);
        Assert.Equal(new[] { "Closed", "Open" }, calls.Select(c => c.State));

        t.Step(1, Frame);
        Assert.False(animator.IsCrossFading);
        calls.Clear();
        // Open has run 0.5 s of its 2 s during the fade, so the first call here is 0.75 / 2 =
        // 0.375. The sixth reaches 2 / 2 = 1, and the last two frames still call the motion, with
        // 1.
        t.Step(8, Frame); // on past the end of a 2 s state that does not loop: held at 1
        Assert.All(calls, c => Assert.Equal("Open", c.State));
        Assert.Equal(new[] { 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 1f, 1f }, calls.Select(c => c.Time));
        Assert.Equal(1f, animator.NormalisedTime);
    }

    [Theory]
    [InlineData(1.4f, 1f, 8, 2.8f)]
    [InlineData(2f, 1f, 4, 2f)]
    [InlineData(1.4f, 0.5f, 8, 1.4f)] // scaled time
    [InlineData(1.4f, 0f, 8, 0f)]
    public void The_walk_state_moves_its_figure_along_its_own_z_by_speed_times_scaled_time(float walkSpeed, float timeScale, int frames, float expected)
    {
        using var t = new TestHost();
        Animator animator = Walker(t);
        animator.WalkSpeed = walkSpeed;
        // A quarter turn puts the figure's own z along world X, so walking must change X and leave
        // Z at 5.
        animator.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // facing +X
        animator.Transform.Position = new Vector3(0f, 0f, 5f);
        t.Step(1, Frame);
        animator.Play("Walk");
        t.Host.Time.Scale = timeScale;

        // Distance is speed x frames x 0.25 x time scale: 1.4 x 8 x 0.25 = 2.8, and half that at
        // scale 0.5.
        t.Step(frames, Frame);

        Assert.Equal(expected, animator.Transform.Position.X, 3);
        Assert.Equal(5f, animator.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData("change state")]
    [InlineData("disable")]
    [InlineData("hide")]
    public void The_figure_stops_when_the_state_changes_or_the_animator_stops_taking_part(string how)
    {
        using var t = new TestHost();
        Animator animator = Walker(t);
        t.Step(1, Frame);
        animator.Play("Walk");
        t.Step(4, Frame);
        float walked = animator.Transform.Position.Z;
        // WalkSpeed is left at its default, which this pins at 1.4: four frames make one second.
        // The figure is not turned, so it moves along world Z.
        Assert.Equal(1.4f, walked, 3);

        switch (how)
        {
            case "change state": animator.Play("Idle"); break;
            case "disable": animator.Enabled = false; break;
            case "hide": animator.SceneObject.SetActive(false); break;
        }

        t.Step(4, Frame);
        Assert.Equal(walked, animator.Transform.Position.Z, 5);
    }

    [Fact]
    public void A_template_copy_gets_its_own_parameters_and_state()
    {
        using var t = new TestHost();
        Animator template = Person(t, "Template");
        template.SetBool("walking", true);
        t.Step(2, Frame);
        Assert.Equal("Walk", template.CurrentStateName);

        // Copied while the template is in Walk with walking true, so a parameter shared between
        // the two would send the template back to Idle in the next step.
        Animator copy = t.Host.Copy(template);
        copy.SetBool("walking", false);
        t.Step(1, Frame);

        Assert.True(template.GetBool("walking"));
        Assert.Equal("Walk", template.CurrentStateName);
        Assert.Equal("Idle", copy.CurrentStateName);
    }

    [Fact]
    public void Playing_a_state_that_does_not_exist_is_logged_and_changes_nothing()
    {
        using var t = new TestHost();
        Animator animator = Person(t);
        t.Step(1, Frame);
        // An unknown name does not throw; the log line carries the object's name and the missing
        // state.
        animator.Play("Dance");
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Contains("Animator on \"Person\" has no state \"Dance\".", t.Lines);
    }
}
