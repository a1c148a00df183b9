/*
 * Runs small physics scenes frame by frame and checks which enter, stay and exit hooks trigger
 * colliders and the objects touching them receive. A scene is built on a fresh TestHost with the
 * helpers imported from PhysicsScene. Probes write hook calls to a journal as "enter:Name",
 * "stay:Name" or "exit:Name", where Name is the other object. Objects and probes must be in place
 * before Steps runs, since the assertions count entries from the first contact on. Log lines are
 * checked where a fault, or the lack of one, matters.
 */
using System.Numerics;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_box_gets_one_enter_then_stays_then_one_exit()
    {
        using var t = new TestHost();
        var zone = Box(t.Host, "Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneProbe = Probe(zone);
        var ball = t.Host.CreateObject("Ball", new Vector3(0.3f, 9f, -0.2f));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        Body(ball);
        var ballProbe = Probe(ball);

        // Long enough for the ball to drop from height 9 through the zone at height 5 and end
        // below 0, which the last position check confirms.
        Steps(t, 150);

        // Both sides of the contact are checked, since the zone's journal names the ball and the
        // ball's journal names the zone.
        foreach ((ContactProbe probe, string other) in new[] { (zoneProbe, "Ball"), (ballProbe, "Zone") })
        {
            Assert.Equal(1, probe.Count($"enter:{other}"));
            Assert.Equal(1, probe.Count($"exit:{other}"));
            // IndexOf gives the first match, and the counts of one above make it the only match,
            // so these two positions bound the whole visit.
            int enter = probe.Journal.IndexOf($"enter:{other}");
            int exit = probe.Journal.IndexOf($"exit:{other}");
            Assert.True(probe.Count($"stay:{other}") > 0);
            Assert.All(probe.Journal.Where(j => j.StartsWith("stay")), s => Assert.InRange(probe.Journal.IndexOf(s), enter + 1, exit - 1));
        }

        Assert.True(ball.Transform.Position.Y < 0f, "the ball fell through the zone, not onto it");
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void A_static_trigger_never_reports_a_static_collider_inside_it()
    {
        using var t = new TestHost();
        var zone = Box(t.Host, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneProbe = Probe(zone);
        // Kerb gets no rigid body, so it is a static collider overlapping a static trigger, a pair
        // that must stay silent.
        Box(t.Host, "Kerb", Vector3.Zero, Vector3.One);
        var kinematic = Box(t.Host, "Lift", new Vector3(1f, 0f, 0f), Vector3.One);
        // The kinematic body makes Lift reportable at nearly the same place. Its enter shows that
        // the zone does work, so Kerb's silence is not just a dead trigger.
        Body(kinematic).IsKinematic = true;

        Steps(t, 5);

        Assert.Equal(1, zoneProbe.Count("enter:Lift"));
        Assert.DoesNotContain(zoneProbe.Journal, j => j.EndsWith(":Kerb"));
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_stays_inside_without_a_false_exit()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var zone = Box(t.Host, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        var zoneProbe = Probe(zone);
        var crate = Box(t.Host, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var rb = Body(crate);

        Steps(t, 300);

        // The body must really be asleep here, or the missing exit below would say nothing about
        // sleeping bodies.
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, zoneProbe.Count("enter:Crate"));
        Assert.Equal(0, zoneProbe.Count("exit:Crate"));
        // A stay as the very last entry means that no other kind of hook followed it.
        Assert.Equal("stay:Crate", zoneProbe.Journal[^1]);
    }

    /// <summary>
    /// These names must match the cases of the switch in the test below. An unmatched name would
    /// leave the lift in place, and the expected exit would not come.
    /// </summary>
    public static TheoryData<string> Departures => new() { "deactivate", "disable collider", "destroy" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_collider_leaving_while_inside_gets_no_late_hook_and_the_trigger_is_told_unless_it_was_destroyed(string how)
    {
        using var t = new TestHost();
        var zone = Box(t.Host, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneProbe = Probe(zone);
        var lift = Box(t.Host, "Lift", Vector3.Zero, Vector3.One);
        Body(lift).IsKinematic = true;
        var liftProbe = Probe(lift);
        Steps(t, 3);
        Assert.Equal(1, zoneProbe.Count("enter:Lift"));
        liftProbe.Journal.Clear();
        // Remembers the journal length so that Skip(mark) later shows only what was reported after
        // the departure. Clearing the zone's journal instead would break the final count of two
        // enters.
        int mark = zoneProbe.Journal.Count;

        switch (how)
        {
            case "deactivate": lift.SetActive(false); break;
            case "disable collider": lift.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy":
                t.Host.Destroy(lift);
                Steps(t, 1); // gone at the end of this frame; its last stay came before
                // The mark moves past the frame of destruction, so the stay from that frame is not
                // counted as a late hook.
                mark = zoneProbe.Journal.Count;
                liftProbe.Journal.Clear();
                break;
        }

        Steps(t, 5);

        // The whole tail is compared, so five further steps may add exactly one exit for a
        // deactivated or disabled lift, and nothing at all for a destroyed one.
        Assert.Equal(how == "destroy" ? Array.Empty<string>() : new[] { "exit:Lift" }, zoneProbe.Journal.Skip(mark));
        Assert.DoesNotContain(liftProbe.Journal, j => j.StartsWith("stay") || j.StartsWith("exit"));

        if (how != "destroy")
        {
            // Coming back inside is a fresh enter.
            if (how == "deactivate")
            {
                lift.SetActive(true);
            }
            else
            {
                lift.GetComponent<BoxCollider>()!.Enabled = true;
            }

            Steps(t, 2);
            // The count runs over the whole journal: one enter from the start plus one for the
            // return makes two.
            Assert.Equal(2, zoneProbe.Count("enter:Lift"));
        }
    }

    [Fact]
    public void Hooks_reach_the_rigid_body_object_for_its_child_collider_and_skip_disabled_behaviours()
    {
        using var t = new TestHost();
        var zone = Box(t.Host, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var bus = t.Host.CreateObject("Bus", Vector3.Zero);
        Body(bus).IsKinematic = true;
        var busProbe = Probe(bus);
        var quiet = Probe(bus);
        // Disabled before the first step, so its journal must stay empty although it sits on the
        // same object as busProbe.
        quiet.Enabled = false;
        var bumper = bus.CreateChild("Bumper");
        // The only collider is on the child while the rigid body is on the parent, so an enter
        // seen by busProbe must have been passed up from Bumper.
        bumper.AddComponent<BoxCollider>();
        var bumperProbe = Probe(bumper);

        Steps(t, 2);

        Assert.Equal(1, busProbe.Count("enter:Zone"));
        Assert.Equal(1, bumperProbe.Count("enter:Zone"));
        Assert.Empty(quiet.Journal);
        Assert.Same(bus.GetComponent<Rigidbody>(), bumper.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_fault_in_one_trigger_hook_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        var zone = Box(t.Host, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // Added ahead of the recording probe, so if hooks run in that order, a fault that ended
        // the round would leave the second journal empty.
        zone.AddComponent<ThrowingProbe>();
        var after = Probe(zone);
        var lift = Box(t.Host, "Lift", Vector3.Zero, Vector3.One);
        Body(lift).IsKinematic = true;

        Steps(t, 1);

        Assert.Equal(1, after.Count("enter:Lift"));
        Assert.Contains(t.Lines, l => l.StartsWith("Exception in ThrowingProbe.OnTriggerEnter on \"Zone\""));
    }

    [Fact]
    public void The_layer_matrix_keeps_ignored_layers_out_of_triggers()
    {
        using var t = new TestHost();
        // Only the pair 8 and 9 is ignored. Zone is put on 8 and Ghost on 9, while Lift keeps its
        // default layer and must still be seen.
        t.Host.PhysicsWorld.IgnoreLayerCollision(8, 9);
        var zone = Box(t.Host, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        zone.Layer = 8;
        var zoneProbe = Probe(zone);
        var ghost = Box(t.Host, "Ghost", Vector3.Zero, Vector3.One);
        ghost.Layer = 9;
        Body(ghost).IsKinematic = true;
        var lift = Box(t.Host, "Lift", Vector3.Zero, Vector3.One);
        Body(lift).IsKinematic = true;

        Steps(t, 2);
        // Two steps give one enter and then one stay, so the step that reports the enter adds no
        // stay of its own. Comparing the whole journal also proves that Ghost is absent.
        Assert.Equal(new[] { "enter:Lift", "stay:Lift" }, zoneProbe.Journal);

        // The layer changes while Ghost is already inside, and the next step must report it as a
        // new enter without any movement.
        ghost.Layer = 0;
        Steps(t, 1);
        Assert.Equal(1, zoneProbe.Count("enter:Ghost"));
    }

    /// <summary>
    /// The log line expected by the fault test contains this type's name, so renaming the class
    /// means changing that text too.
    /// </summary>
    private sealed class ThrowingProbe : Stiltway.Host.Behaviours.Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
