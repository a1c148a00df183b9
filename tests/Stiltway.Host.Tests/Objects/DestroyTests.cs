/*
 * Pins down when destroyed objects and components stop being usable, and what happens to code that
 * still holds them. Destroy marks work for later: the target stays usable until the frame ends,
 * then counts as missing, and members that need it throw MissingObjectException. Probe records its
 * lifecycle hooks in a Journal, which stays readable afterwards and lets the tests count destroy
 * calls. Killer issues its Destroy calls from inside a frame hook.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Frame;

namespace Stiltway.Host.Tests.Objects;

public class DestroyTests
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_is_idempotent()
    {
        using var t = new TestHost();
        var killer = t.Host.CreateObject("killer").AddComponent<Killer>();
        var victim = t.Host.CreateObject("victim");
        var probe = victim.AddComponent<Probe>();
        killer.Target = victim;
        t.Step();

        // Destroyed twice in its frame hook, yet still usable until the frame ends.
        Assert.True(killer.SawTargetAfterDestroy);
        // The variable still holds a reference; the equality operator reports a destroyed object
        // as null. IsMissing can therefore still be read on the next line.
        Assert.True(victim == null);
        Assert.True(victim!.IsMissing);
        Assert.Equal(1, probe.Journal.Count(j => j == ":destroy"));
        Assert.Equal(":destroy", probe.Journal[^1]);
        // Destroying something already gone must neither throw nor run the destroy hook a second
        // time.
        t.Host.Destroy(victim);
        t.Step();
        Assert.Equal(1, probe.Journal.Count(j => j == ":destroy"));
        Assert.Null(t.Host.Find("victim"));
    }

    [Fact]
    public void A_destroyed_object_used_inside_a_guarded_block_throws_the_missing_object_exception()
    {
        using var t = new TestHost();
        var obj = t.Host.CreateObject("gone");
        var child = obj.CreateChild("child");
        var probe = child.AddComponent<Probe>();
        // Destroying the parent takes its child and the child's components along, which is why all
        // three are checked below.
        t.Host.Destroy(obj);
        t.Step();

        Assert.Throws<MissingObjectException>(() => obj.SetActive(true));
        Assert.Throws<MissingObjectException>(() => child.Transform.Position);
        Assert.Throws<MissingObjectException>(() => probe.Enabled = false);
        // A component converts to bool, and a destroyed one converts to false.
        Assert.False(probe);
        bool guardedRan = false;
        try
        {
            child.Transform.Translate(1, 0, 0);
            // Reached only if Translate fails to throw, so the flag shows that the exception cut
            // the block short.
            guardedRan = true;
        }
        catch (MissingObjectException)
        {
        }

        Assert.False(guardedRan);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time()
    {
        using var t = new TestHost();
        var obj = t.Host.CreateObject("later");
        t.Host.Destroy(obj, 1f);
        t.Host.Time.Scale = 0f;
        // Two seconds of real frames at scale 0 must not use up any of the one-second delay.
        t.Step(120);
        Assert.False(obj.IsMissing);
        t.Host.Time.Scale = 1f;
        // 59 frames are about 0.98 s, just short of the delay, and two more reach about 1.02 s.
        // Stepping over the 60-frame mark avoids depending on rounding there.
        t.Step(59);
        Assert.False(obj.IsMissing);
        t.Step(2);
        Assert.True(obj.IsMissing);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var t = new TestHost();
        var obj = t.Host.CreateObject("o");
        var a = obj.AddComponent<Probe>();
        var b = obj.AddComponent<Killer>();
        t.Step();
        t.Host.Destroy(a);
        // GetComponent stops returning the component as soon as Destroy is called, before the
        // frame that finishes the removal.
        Assert.Null(obj.GetComponent<Probe>());
        t.Step();
        Assert.True(a.IsMissing);
        Assert.False(b.IsMissing);
        Assert.Contains(":destroy", a.Journal);
    }

    /// <summary>
    /// Destroys its target twice in one frame and records whether it could still be used and found
    /// afterwards. With no Target it does nothing, so it also serves as a plain second component.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public SceneObject? Target;
        public bool SawTargetAfterDestroy;

        protected override void OnFrame()
        {
            // The pattern test checks the bare reference and bypasses the overloaded equality;
            // IsMissing then covers a target destroyed in an earlier frame, so the recorded result
            // is not overwritten.
            if (Target is not null && !Target.IsMissing)
            {
                Destroy(Target);
                Destroy(Target);
                SawTargetAfterDestroy = Target.Name == "victim" && Host.Find("victim") is not null;
            }
        }
    }
}
