/*
 * Pins the order in which a host runs behaviour hooks, and the conditions that hold a hook back.
 * Most tests put a Probe on an object in a fresh TestHost, advance it with Step, then compare the
 * probe's journal with the expected entries. A probe left without a label writes an empty name, so
 * its entries start with the colon. Faulty and Plain cover what a journal can't show: a hook that
 * throws, and the set of hooks a type overrides.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Frame;

public class FrameOrderTests
{
    [Fact]
    public void Every_creation_hook_of_a_scene_runs_before_any_start_hook()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.Host.Scenes.Add("A", host =>
        {
            for (int i = 0; i < 3; i++)
            {
                var obj = host.CreateObject($"o{i}");
                var p = obj.AddComponent<Probe>();
                // The journal and label are set after AddComponent, so the creation hook must not
                // run inside that call; if it did, its entry would go to the probe's own list and
                // the count of 6 below would fail.
                p.Journal = journal;
                p.Label = $"o{i}";
                var child = obj.CreateChild($"c{i}").AddComponent<Probe>();
                child.Journal = journal;
                child.Label = $"c{i}";
            }
        });
        t.Host.Scenes.Load("A");
        t.Step();

        int lastCreate = journal.FindLastIndex(l => l.EndsWith(":create"));
        int firstStart = journal.FindIndex(l => l.EndsWith(":start"));
        Assert.Equal(6, journal.Count(l => l.EndsWith(":create")));
        Assert.True(lastCreate < firstStart, string.Join(", ", journal));

        // Starts run in hierarchy order, so a builder can decide which start hook runs last.
        Assert.Equal(new[] { "o0", "c0", "o1", "c1", "o2", "c2" },
            journal.Where(l => l.EndsWith(":start")).Select(l => l.Split(':')[0]));
    }

    [Fact]
    public void One_frame_runs_fixed_steps_then_frame_then_late_hooks()
    {
        using var t = new TestHost();
        var p = t.Host.CreateObject("p").AddComponent<Probe>();
        t.Step(1, 0.05f); // 2 fixed steps of 0.02 s
        Assert.Equal(new[] { ":create", ":enable", ":start", ":fixed", ":fixed", ":frame", ":late" }, p.Journal);
    }

    [Fact]
    public void Fixed_step_length_can_change_at_run_time()
    {
        using var t = new TestHost();
        var p = t.Host.CreateObject("p").AddComponent<Probe>();
        t.Step(1, 0.1f);
        Assert.Equal(5, p.Journal.Count(j => j == ":fixed"));
        t.Host.Time.FixedDeltaTime = 0.05f;
        // Clearing keeps the first frame's 5 steps out of the second count, which is 0.1 / 0.05 =
        // 2.
        p.Journal.Clear();
        t.Step(1, 0.1f);
        Assert.Equal(2, p.Journal.Count(j => j == ":fixed"));
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        using var t = new TestHost();
        var p = t.Host.CreateObject("p").AddComponent<Probe>();
        t.Host.Time.MaximumDeltaTime = 0.1f;
        t.Step(1, 5f);
        Assert.Equal(0.1f, t.Host.Time.DeltaTime, 5);
        // The 5 s frame counts as 0.1 s of game time, so it gives 0.1 / 0.02 = 5 fixed steps and
        // not 250, while the real-time clock still advances by the full 5 s.
        Assert.Equal(5, p.Journal.Count(j => j == ":fixed"));
        Assert.Equal(5f, t.Host.Time.RealTimeSinceStart, 3);
    }

    [Fact]
    public void Hooks_run_only_for_enabled_behaviours_on_objects_active_in_the_hierarchy()
    {
        using var t = new TestHost();
        var parent = t.Host.CreateObject("parent");
        var child = parent.CreateChild("child");
        var p = child.AddComponent<Probe>();
        t.Step();
        p.Journal.Clear();

        // Only the parent is switched off: the child keeps its own flag but is inactive through
        // the hierarchy, so its probe gets one disable and no frame hooks.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.Equal(new[] { ":disable" }, p.Journal);

        p.Journal.Clear();
        parent.SetActive(true);
        // The probe is enabled by the parent's activation and disabled again before the step, so
        // the frame itself adds nothing to the journal.
        p.Enabled = false;
        t.Step();
        Assert.Equal(new[] { ":enable", ":disable" }, p.Journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_only_when_enabled()
    {
        using var t = new TestHost();
        var obj = t.Host.CreateObject("o");
        var p = obj.AddComponent<Probe>();
        p.Enabled = false;
        t.Step(3);
        Assert.DoesNotContain(":start", p.Journal);
        // The start hook is still owed after three frames spent disabled, and runs once in the
        // first frame after enabling.
        p.Enabled = true;
        t.Step();
        Assert.Equal(1, p.Journal.Count(j => j == ":start"));
    }

    [Fact]
    public void An_object_built_inactive_is_created_when_first_activated()
    {
        using var t = new TestHost();
        Probe? p = null;
        SceneObject? obj = null;
        // Inside Build the object can be made inactive before the probe's creation hook would run,
        // which is why two frames leave the journal empty.
        t.Host.Build(() =>
        {
            obj = t.Host.CreateObject("o");
            obj.SetActive(false);
            p = obj.AddComponent<Probe>();
        });
        t.Step(2);
        Assert.Empty(p!.Journal);
        // No Step follows these toggles, so the hooks must run within SetActive itself; creation
        // happens on the first activation only.
        obj!.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { ":create", ":enable", ":disable", ":enable" }, p.Journal);
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_and_the_rest_of_the_frame_runs()
    {
        using var t = new TestHost();
        t.Host.CreateObject("Faulty").AddComponent<Faulty>();
        var p = t.Host.CreateObject("p").AddComponent<Probe>();
        t.Step(2);
        // One line for each of the two frames shows that a throwing behaviour stays enabled and is
        // called again.
        Assert.Equal(2, t.Lines.Count(l => l == "Exception in Faulty.OnFrame on \"Faulty\": InvalidOperationException: boom"));
        Assert.Equal(2, p.Journal.Count(j => j == ":frame"));
        Assert.Equal(2, p.Journal.Count(j => j == ":late"));
    }

    [Fact]
    public void Only_overridden_hooks_are_dispatched()
    {
        Assert.Equal(Hooks.Frame, new Faulty().OverriddenHooks);
        Assert.Equal(Hooks.None, new Plain().OverriddenHooks);
        // Probe overrides many hooks, so the mask is needed to show that none of them belongs to
        // the interface group.
        Assert.Equal(Hooks.None, new Probe().OverriddenHooks & Hooks.Interface);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Plain : Behaviour
    {
    }
}
