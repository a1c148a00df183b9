/*
 * Pins down when sequences and delayed calls resume, end and are cancelled, by stepping a headless
 * host and reading what a Waiter recorded. The usual path is a fresh TestHost with a Waiter added,
 * an iterator or delayed call started on it, a number of frames stepped, then a check of its Done
 * labels, Frames numbers or counters. Starting a sequence runs it at once up to its first yield,
 * so some records exist before any step. The assertions depend on the exact frame counts stepped
 * before them.
 */
using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Sequences;

namespace Stiltway.Host.Tests.Sequences;

public class SequenceTests
{
    /// <summary>
    /// Forty frames of 1/60 s make about 0.667 s, so both 0.5 s waits have run out at scale 1. The
    /// same span holds 33 whole fixed steps of 0.02 s (0.667 / 0.02 = 33.3). At scale 0 scaled time
    /// stands still, so the scaled wait and the fixed steps never advance while the real wait still
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Time_scale_zero_freezes_scaled_waits_and_fixed_steps_but_not_real_waits(float scale, bool scaledDone)
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        t.Host.Time.Scale = scale;
        w.StartSequence(w.Scaled(0.5f));
        w.StartSequence(w.Real(0.5f));
        t.Step(40);
        Assert.Equal(scaledDone, w.Done.Contains("scaled"));
        Assert.Contains("real", w.Done);
        Assert.Equal(scale == 0f ? 0 : 33, w.FixedSteps);
    }

    /// <summary>
    /// Summing frame times in floating point can land just under or over the target, which would
    /// end a wait one frame late or early. Checking both the frame before and the frame itself
    /// catches either slip: 1.95 s at 0.05 s must still be waiting after 38 frames and be done
    /// after 39.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0.01f, 140)]
    [InlineData(1.95f, 0.05f, 39)]
    [InlineData(2.9f, 1f / 60f, 174)]
    public void A_wait_of_a_whole_number_of_frames_ends_on_that_frame(float seconds, float frame, int frames)
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        w.StartSequence(w.Scaled(seconds));
        t.Step(frames - 1, frame);
        Assert.DoesNotContain("scaled", w.Done);
        t.Step(1, frame);
        Assert.Contains("scaled", w.Done);
    }

    [Fact]
    public void Wait_zero_seconds_and_yield_null_resume_on_the_next_frame()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        t.Step();
        long started = t.Host.Time.FrameCount;
        w.StartSequence(w.ZeroThenNull());
        // No step has run since the start, so this entry comes from StartSequence running the body
        // up to its first yield.
        Assert.Equal(new[] { started }, w.Frames);
        t.Step();
        Assert.Equal(new[] { started, started + 1 }, w.Frames);
        t.Step();
        Assert.Equal(new[] { started, started + 1, started + 2 }, w.Frames);
    }

    /// <summary>
    /// OnFrame starts the sequence midway through a frame, and its first entry is made right there.
    /// A second entry in that frame would mean the new sequence had also been picked up by the same
    /// frame's resume pass.
    /// </summary>
    [Fact]
    public void A_sequence_started_in_a_frame_hook_does_not_resume_in_the_same_frame()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        w.StartInFrame = true;
        t.Step();
        Assert.Single(w.Frames);
        t.Step();
        Assert.Equal(2, w.Frames.Count);
        Assert.Equal(w.Frames[0] + 1, w.Frames[1]);
    }

    [Fact]
    public void A_sequence_survives_disabling_its_behaviour_and_ends_when_its_object_is_deactivated()
    {
        using var t = new TestHost();
        var parent = t.Host.CreateObject("parent");
        var w = parent.CreateChild("w").AddComponent<Waiter>();
        var s = w.StartSequence(w.Forever());
        w.Enabled = false;
        t.Step(3);
        Assert.True(s.IsRunning);
        // One entry from the start plus one for each of the three frames stepped while the
        // behaviour was disabled.
        Assert.Equal(4, w.Frames.Count);

        parent.SetActive(false);
        Assert.False(s.IsRunning);
        // Reactivating must not revive the ended sequence, so the count stays at 4 through three
        // more frames.
        parent.SetActive(true);
        t.Step(3);
        Assert.Equal(4, w.Frames.Count);
    }

    [Fact]
    public void Sequences_stop_all_at_once_or_by_name()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        var a = w.StartSequence(w.Forever());
        // Started by method name here and from an iterator on the next line; stopping by name has
        // to end both.
        var b = w.StartSequence("Blink");
        var c = w.StartSequence(w.Blink());
        Assert.Equal("Forever", a.Name);
        Assert.Equal("Blink", c.Name);

        w.StopSequence("Blink");
        Assert.True(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.False(c.IsRunning);

        w.CallLater(nameof(Waiter.Ping), 1f);
        // Stopping all sequences also drops pending delayed calls. The 120 frames that follow
        // cover 2 s, well past the 1 s delay, so a surviving call would show up as a ping.
        w.StopAllSequences();
        Assert.False(a.IsRunning);
        Assert.False(w.IsCallPending());
        t.Step(120);
        Assert.Equal(0, w.Pings);
    }

    [Fact]
    public void Waits_until_a_condition_end_of_frame_and_another_sequence()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        bool flag = false;
        w.StartSequence(w.Until(() => flag));
        t.Step(5);
        Assert.DoesNotContain("until", w.Done);
        flag = true;
        t.Step();
        Assert.Contains("until", w.Done);

        w.StartSequence(w.Outer());
        t.Step(3);
        // Done keeps the order of completion, so this also proves that Outer waited for Inner
        // rather than running on beside it.
        Assert.Equal(new[] { "until", "inner", "outer" }, w.Done);

        w.StartSequence(w.EndOfFrame());
        Assert.DoesNotContain("end", w.Done);
        t.Step();
        Assert.Contains("end", w.Done);
    }

    /// <summary>
    /// Four frames of 0.1 s reach 0.4 s, short of the 0.5 s delay, and the fifth fires the first
    /// ping. Four frames of 0.25 s then give one ping each, making 5. The call stays pending
    /// between firings until it is cancelled.
    /// </summary>
    [Fact]
    public void A_repeating_delayed_call_by_name_fires_after_its_delay_then_every_interval()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        w.CallRepeating(nameof(Waiter.Ping), 0.5f, 0.25f);
        t.Step(4, 0.1f);
        Assert.Equal(0, w.Pings);
        t.Step(1, 0.1f);
        Assert.Equal(1, w.Pings);
        t.Step(4, 0.25f);
        Assert.Equal(5, w.Pings);
        Assert.True(w.IsCallPending(nameof(Waiter.Ping)));
        w.CancelCalls(nameof(Waiter.Ping));
        t.Step(4, 0.25f);
        Assert.Equal(5, w.Pings);
    }

    [Fact]
    public void A_faulting_sequence_is_logged_and_ends_while_others_go_on()
    {
        using var t = new TestHost();
        var w = t.Host.CreateObject("w").AddComponent<Waiter>();
        var bad = w.StartSequence(w.Faulty());
        var good = w.StartSequence(w.Forever());
        // Faulty throws on its first resume, so the second frame shows that Forever still runs
        // after the fault.
        t.Step(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains("Exception in Waiter.Faulty on \"w\": InvalidOperationException: broken", t.Lines);
    }

    /// <summary>
    /// Records what its sequences and hooks do, so that tests can compare order and frame numbers
    /// after stepping.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Done = new();
        public readonly List<long> Frames = new();
        public int FixedSteps;
        public int Pings;
        public bool StartInFrame;

        /// <summary>
        /// Reached by name through CallLater and CallRepeating, so a rename has to keep those
        /// lookups working.
        /// </summary>
        public void Ping() => Pings++;

        public IEnumerator Scaled(float s)
        {
            yield return new WaitSeconds(s);
            Done.Add("scaled");
        }

        public IEnumerator Real(float s)
        {
            yield return new WaitRealSeconds(s);
            Done.Add("real");
        }

        public IEnumerator ZeroThenNull()
        {
            Frames.Add(Time.FrameCount);
            yield return new WaitSeconds(0f);
            Frames.Add(Time.FrameCount);
            yield return null;
            Frames.Add(Time.FrameCount);
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Frames.Add(Time.FrameCount);
                yield return null;
            }
        }

        /// <summary>
        /// Never ends by itself, so only a stop can make IsRunning false in the stop-by-name test.
        /// </summary>
        public IEnumerator Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
            }
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Done.Add("until");
        }

        public IEnumerator Outer()
        {
            // Yielding the handle that StartSequence returns makes Outer wait until Inner has
            // finished.
            yield return StartSequence(Inner());
            Done.Add("outer");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Done.Add("end");
        }

        public IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        protected override void OnFixedStep() => FixedSteps++;

        protected override void OnFrame()
        {
            if (StartInFrame)
            {
                // Cleared first so that later frames do not start further sequences and spoil the
                // count in Frames.
                StartInFrame = false;
                StartSequence(Forever());
            }
        }

        private IEnumerator Inner()
        {
            yield return null;
            Done.Add("inner");
        }
    }
}
