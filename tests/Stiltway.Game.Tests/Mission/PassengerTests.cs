/*
 * Follows bus passengers through a mission: the pick-up stop, the markers that take them away, the
 * boarding count and the paid drop-off. Tests build a scene in a callback, usually start play,
 * then move bodies into triggers or call a button's handler and step the game until the effect
 * shows. Results are read from active flags, animator states, static counters and the game's log.
 * Take removes one reference from a behaviour during play, which shows how far a sequence gets
 * when something it needs is gone.
 */
using System.Numerics;
using System.Reflection;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class PassengerTests
{
    [Fact]
    public void Only_the_bus_shows_the_pick_up_button_and_pressing_it_walks_all_seven_into_the_markers_that_take_them()
    {
        PickPassnagers pick = null!;
        var waiting = new SceneObject[7];
        using var m = new MissionScene(extra: (s, host) =>
        {
            // Starts hidden, so finding it active later proves that the stop raised it. The stop
            // and the pick-up controls share this one object.
            SceneObject button = s.Object(host, "PickButton", false);
            s.Trigger("PickUpStop", Vector3.Zero, size: 4f).AddComponent<DestroyePassanger3>().PickPassangerButton = button;
            pick = host.CreateObject("PickControls").AddComponent<PickPassnagers>();
            pick.DisablePickButton = button;

            // The bus door's marker, 3 m ahead of the row of passengers.
            BoxCollider marker = host.CreateObject(Passanger.MarkerName, new Vector3(17f, 0f, 23f)).AddComponent<BoxCollider>();
            // Covers X 7 to 27 and so the whole row, which stands at X 10 to 22; its near face is
            // at Z 22.5, 2.5 units ahead of them.
            marker.Size = new Vector3(20f, 2f, 1f);
            marker.IsTrigger = true;
            for (int i = 0; i < 7; i++)
            {
                waiting[i] = People.Figure(host, "Waiting" + (i + 1), new Vector3(10f + (2f * i), 0f, 20f));
                // Both kinds meet the same marker but end differently: the first four are
                // destroyed, the last three are merely deactivated. This relies on both classes
                // accepting the marker's one name.
                if (i < 4)
                {
                    waiting[i].AddComponent<Passanger>();
                }
                else
                {
                    waiting[i].AddComponent<DropPassangerDestroy>();
                }
            }

            (pick.PickCivilia_1, pick.PickCivilia_2, pick.PickCivilia_3, pick.PickCivilia_4, pick.PickCivilia_5, pick.PickCivilia_6, pick.PickCivilia_7) =
                (waiting[0], waiting[1], waiting[2], waiting[3], waiting[4], waiting[5], waiting[6]);
        });
        m.StartPlay();
        SceneObject button = m.Panel("PickButton");

        // Stays in the stop while the bus arrives, so the button has to react to the bus's name
        // and not to the stop being occupied.
        m.Body("Car", Vector3.Zero);
        m.Game.Step(3);
        Assert.False(button.ActiveSelf);

        m.Body(DestroyePassanger3.BusName, Vector3.Zero);
        m.Game.Step(3);
        Assert.True(button.ActiveSelf);

        // Called directly in place of a click. The walk and the hidden button are checked before
        // another step, so both must happen within the call.
        pick.StartWalkAnim();
        Assert.All(waiting, w => Assert.Equal("Walk", People.State(w)));
        Assert.False(button.ActiveSelf);

        m.StepSeconds(3f);
        Assert.All(waiting.Take(4), w => Assert.True(w.IsMissing));
        Assert.All(waiting.Skip(4), w => Assert.False(w.IsMissing || w.ActiveSelf));
    }

    [Theory]
    [InlineData(3, "destroyed")]
    [InlineData(3, "unset")]
    [InlineData(1, "without an animator")]
    public void A_missing_waiting_passenger_leaves_the_rest_standing_and_the_pick_up_button_up(int missing, string how)
    {
        PickPassnagers pick = null!;
        var waiting = new SceneObject[7];
        using var m = new MissionScene(extra: (s, host) =>
        {
            pick = host.CreateObject("PickControls").AddComponent<PickPassnagers>();
            pick.DisablePickButton = s.Object(host, "PickButton", true);
            for (int i = 0; i < 7; i++)
            {
                waiting[i] = People.Figure(host, "Waiting" + (i + 1), new Vector3(2f * i, 0f, 0f));
                // Fills the public fields PickCivilia_1 to PickCivilia_7 by name; renaming one
                // would make the lookup return null and break the test here.
                typeof(PickPassnagers).GetField("PickCivilia_" + (i + 1))!.SetValue(pick, waiting[i]);
            }
        });
        m.StartPlay();
        // Done after play has started, so the reference is lost in the running mission and not
        // during setup.
        Take(m, pick, "PickCivilia_" + missing, how);

        pick.StartWalkAnim();

        for (int i = 0; i < 7; i++)
        {
            // A destroyed figure or one without an animator has no state to read. An unset one
            // still stands in the scene and is checked.
            if (!waiting[i].IsMissing && waiting[i].GetComponent<Stiltway.Host.Animation.Animator>() is not null)
            {
                // The passengers are taken in order and the first gap ends the run: with number 3
                // missing, 1 and 2 walk while 4 to 7 stay idle. With number 1 missing, nobody
                // walks.
                Assert.Equal(i + 1 < missing ? "Walk" : "Idle", People.State(waiting[i]));
            }
        }

        Assert.True(m.Panel("PickButton").ActiveSelf);
        // Faults in frame hooks end up in the log as such lines instead of reaching the test, so
        // the log has to be searched.
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Selects the behaviour under test; an enum value, unlike a component, can be given in an
    /// attribute.
    /// </summary>
    public enum Marker
    {
        Passanger,
        DropPassangerDestroy,
        DestroyPassanger9,
        DestroyByPassanger14,
        DisableEnterButton,
    }

    // The wrong object (another name, or the same name on another object) enters first, then the right one.
    [Theory]
    [InlineData(Marker.Passanger, Passanger.MarkerName, DestroyPassanger9.MarkerName, true)]
    [InlineData(Marker.DropPassangerDestroy, DropPassangerDestroy.MarkerName, DestroyPassanger9.MarkerName, false)]
    [InlineData(Marker.DestroyPassanger9, DestroyPassanger9.MarkerName, Passanger.MarkerName, true)]
    [InlineData(Marker.DestroyByPassanger14, "Collider", "Collider", false)]
    [InlineData(Marker.DisableEnterButton, "Collider", "Collider", false)]
    public void A_marker_removes_its_own_object_only_for_its_collider(Marker kind, string rightName, string wrongName, bool destroys)
    {
        // The first three kinds recognise a collider by name, so the wrong body has another name.
        // The last two compare with an assigned object, so both bodies are called "Collider" and
        // differ in identity alone.
        SceneObject own = null!;
        SceneObject right = null!;
        SceneObject wrong = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            // The figure is the trigger here and the collider comes to it. Both bodies wait 50
            // units or more away, so neither touches it before its turn.
            own = s.Trigger("Figure", Vector3.Zero);
            wrong = s.Body(wrongName, new Vector3(0f, 0f, 50f)).SceneObject;
            right = s.Body(rightName, new Vector3(0f, 0f, 60f)).SceneObject;
            switch (kind)
            {
                case Marker.Passanger: own.AddComponent<Passanger>(); break;
                case Marker.DropPassangerDestroy: own.AddComponent<DropPassangerDestroy>(); break;
                case Marker.DestroyPassanger9: own.AddComponent<DestroyPassanger9>(); break;
                case Marker.DestroyByPassanger14: own.AddComponent<DestroyByPassanger14>().DestroyeCollider = right; break;
                case Marker.DisableEnterButton: own.AddComponent<DisableEnterButton>().DisableCollider = right; break;
            }
        });
        m.StartPlay();

        wrong.Transform.Position = Vector3.Zero;
        m.Game.Step(3);
        Assert.True(own && own.ActiveSelf);

        right.Transform.Position = Vector3.Zero;
        m.Game.Step(3);
        Assert.Equal(destroys, own.IsMissing);
        // A kind that does not destroy its object must have hidden it; for a destroyed one the
        // flag is not read.
        Assert.True(destroys || !own.ActiveSelf);
    }

    [Fact]
    public void A_drop_off_passenger_waits_hidden_until_a_later_step_brings_it_out()
    {
        SceneObject passenger = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            passenger = People.Figure(host, "DropOff", Vector3.Zero);
            passenger.AddComponent<DropPassanger>();
            passenger.AddComponent<HumanDropScript>();
        });
        // Neither StartPlay nor a step has run yet, so the figure was already hidden while the
        // scene was being built.
        Assert.False(passenger.ActiveSelf);

        passenger.SetActive(true);
        m.Game.Step(2);
        // Still active after two steps: the hiding is not repeated once something has switched the
        // figure on.
        Assert.True(passenger.ActiveSelf);
        Assert.Same(passenger.GetComponent<Stiltway.Host.Animation.Animator>(), passenger.GetComponent<HumanDropScript>()!.anim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bus_at_the_drop_off_stop_is_halted_and_the_drop_button_blinks_in_half_seconds_until_it_is_destroyed(bool busTriggerIsAChild)
    {
        Rigidbody bus = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            SceneObject button = s.Object(host, "DropButton", false);
            s.Trigger("DropOffStop", Vector3.Zero, size: 4f).AddComponent<HitCar>().DropExitButton = button;
            // In the child case the body's own name does not match, so the stop has to recognise
            // the trigger child and still halt the body that carries it.
            string name = busTriggerIsAChild ? "Buss" : HitCar.BusName;
            bus = People.Floating(host, name, new Vector3(0f, 0f, -5f), new Vector3(2f, 2f, 4f));
            if (busTriggerIsAChild)
            {
                // As the line rig carries it: a trigger child named "Bus" on the bus's body.
                SceneObject sensor = host.CreateObject(HitCar.BusName, bus.Transform);
                BoxCollider box = sensor.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f, 2f, 4f);
                box.IsTrigger = true;
            }
        });
        m.StartPlay();
        SceneObject button = m.Panel("DropButton");
        bus.Velocity = new Vector3(0f, 0f, 4f);

        Assert.True(m.Game.StepUntil(() => button.ActiveSelf, 100));
        // Read in the very frame the button appears, so halting and showing belong to the same
        // entry.
        Assert.Equal(Vector3.Zero, bus.Velocity);

        // Sampled mid-phase: up, down, up, down.
        var seen = new List<bool>();
        for (int phase = 0; phase < 4; phase++)
        {
            // The first 0.24 seconds lead to the middle of a half-second phase, and each later 0.5
            // to the middle of the next: 0.24, 0.74, 1.24 and 1.74. Sampling at the change itself
            // would depend on a single frame.
            m.StepSeconds(phase == 0 ? 0.24f : 0.5f);
            seen.Add(button.ActiveSelf);
        }

        Assert.Equal(new[] { true, false, true, false }, seen);
        // At 4 units a second an unhalted bus would have covered almost 7 units by now and be past
        // 0.
        Assert.InRange(bus.Transform.Position.Z, -5f, 0f);

        // The blinking is still going on; two more seconds span four phases in which touching the
        // destroyed button would leave an exception in the log.
        m.Host.Destroy(button);
        m.StepSeconds(2f);
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are the field to take away, how it is taken, the cash at the start and how many
    /// passengers aboard begin to walk. A gap at number 3 stops the walk after two, and a missing
    /// BusUpButton stops it before the first.
    /// </summary>
    public static TheoryData<string, string, int, int> DropCases => new()
    {
        { "", "", 0, 7 },
        { "PickCivilia_3", "destroyed", 0, 2 },
        { "PickCivilia_3", "unset", 0, 2 },
        { "", "", -20, 7 },                    // a penalty left the cash below 0
        { "BusUpButton", "unset", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void The_drop_button_lets_seven_out_at_the_door_pays_35_and_goes_even_when_the_bus_side_is_incomplete(string missing, string how, int cash, int walkingAboard)
    {
        using var d = new DropStopScene(cash);
        if (missing.Length > 0)
        {
            Take(d.Scene, d.Drop, missing, how);
        }

        d.Button.Click();

        Assert.Equal(Vector3.Zero, d.Bus.Velocity);
        Assert.False(d.Scene.Panel("BusSteering").ActiveSelf);
        Assert.Equal(walkingAboard, d.Aboard.Count(a => !a.IsMissing && People.State(a) == "Walk"));
        // Checked in the same way for each case: a gap among those aboard must not keep the seven
        // at the door from coming out.
        Assert.All(d.Alighting, a =>
        {
            Assert.True(a.ActiveSelf);
            Assert.Equal("Walk", People.State(a));
            Assert.True(Vector3.Distance(DropStopScene.Door, a.Transform.Position) < 1e-4f);
        });
        // The pay comes in seven steps of 5, each with its own line. From -20 the labels run from
        // "Cash = $ -15" to "Cash = $ 15".
        string[] labels = Enumerable.Range(1, 7).Select(k => "Cash = $ " + (cash + (5 * k))).ToArray();
        Assert.Equal(labels, d.CashLines);
        Assert.Equal(labels[^1], d.Drop.MoneyText!.Value);
        // Despite its name this static field holds the cash, which makes it the starting amount
        // plus 35.
        Assert.Equal(cash + 35, DropPassangersByButton.TotalPassenger);

        d.Game.Step();
        Assert.True(d.Icon.IsMissing);
        Assert.True(d.Button.IsMissing);
        // A click on the destroyed button is refused, so the same stop cannot pay a second time.
        Assert.False(d.Button.Click());
        Assert.Equal(cash + 35, DropPassangersByButton.TotalPassenger);
        Assert.Empty(d.Faults);
    }

    [Fact]
    public void A_missing_fourth_position_lets_three_out_pays_15_and_keeps_the_icon_but_the_button_still_goes()
    {
        using var d = new DropStopScene();
        // The positions are used in order. Three passengers come out for 5 each before the gap,
        // and the icon's removal is not reached, but the button's removal does not depend on
        // either.
        d.Drop.CivilianPosition_4 = null;

        d.Button.Click();
        d.Game.Step();

        Assert.Equal(new[] { "Cash = $ 5", "Cash = $ 10", "Cash = $ 15" }, d.CashLines);
        Assert.Equal(new[] { true, true, true, false, false, false, false }, d.Alighting.Select(a => a.ActiveSelf));
        Assert.False(d.Icon.IsMissing);
        Assert.True(d.Button.IsMissing);
    }

    [Fact]
    public void Moving_on_after_the_drop_advances_the_route_although_the_icon_is_already_gone()
    {
        using var d = new DropStopScene();
        d.Button.Click();
        d.Game.Step();
        Assert.True(d.Icon.IsMissing);

        d.Drop.NextCheckPoint();
        d.Game.Step();

        Assert.Contains("name is:DropControls", d.Game.Lines);
        Assert.Equal(1, CheckpointController.currentcheckpoint);
        Assert.True(d.Route.checkpoints[1].ActiveSelf);
        // Once over the click and the move to the next checkpoint together, since the icon was
        // gone before the second call.
        Assert.Single(d.Game.Lines, "destroy map object");
        Assert.Empty(d.Faults);
    }

    [Fact]
    public void The_success_control_opens_the_success_dialog_a_second_and_a_half_later()
    {
        using var d = new DropStopScene();
        SceneObject success = d.Scene.Panel("success");

        d.Drop.showSuccesDialog();
        // 1.44 and then 1.54 seconds enclose the expected 1.5, with room for a few frames on
        // either side.
        d.Scene.StepSeconds(1.44f);
        Assert.False(success.ActiveSelf);

        d.Scene.StepSeconds(0.1f);
        Assert.True(success.ActiveSelf);
    }

    [Fact]
    public void The_boarding_count_starts_at_0_and_counts_every_entry_of_each_named_figure_but_not_a_look_alike()
    {
        TaxiCollision.TotalPassenger = 5;                      // left from an earlier mission
        TaxiCollision taxi = null!;
        SceneObject lookAlike = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            taxi = s.Trigger("Taxi", Vector3.Zero).AddComponent<TaxiCollision>();
            taxi.Character = s.Body("Character", new Vector3(0f, 0f, 20f)).SceneObject;
            taxi.Character2 = s.Body("Character2", new Vector3(0f, 0f, 30f)).SceneObject;
            taxi.Character3 = s.Body("Character3", new Vector3(0f, 0f, 40f)).SceneObject;
            // Has the first figure's name but fills no slot, so a comparison by name would count
            // it wrongly.
            lookAlike = s.Body("Character", new Vector3(0f, 0f, 50f)).SceneObject;
        });
        m.StartPlay();
        m.Game.Step();
        Assert.Equal(0, TaxiCollision.TotalPassenger);

        void Visit(SceneObject figure)
        {
            // Remembers the figure's place and returns it there, so that visiting it again makes a
            // new entry.
            Vector3 away = figure.Transform.Position;
            figure.Transform.Position = Vector3.Zero;
            m.Game.Step(2);
            figure.Transform.Position = away;
            m.Game.Step(2);
        }

        Visit(taxi.Character!);
        Visit(taxi.Character!);
        Assert.Equal(2, TaxiCollision.TotalPassenger);

        Visit(taxi.Character2!);
        Visit(taxi.Character3!);
        Visit(lookAlike);
        // Two entries by the first figure and one each by the other two make 4; the look-alike
        // adds nothing.
        Assert.Equal(4, TaxiCollision.TotalPassenger);
    }

    // Takes a reference away from a behaviour the way a scene can lose it.
    private static void Take(MissionScene m, object behaviour, string field, string how)
    {
        // The field must be public and still hold a SceneObject, whichever way is chosen. An
        // unknown value of how changes nothing and raises no error.
        FieldInfo info = behaviour.GetType().GetField(field)!;
        var target = (SceneObject)info.GetValue(behaviour)!;
        switch (how)
        {
            case "destroyed":
                // The field keeps pointing at the destroyed object, unlike the "unset" case, where
                // it becomes null. The step lets the destruction take effect before the test goes
                // on.
                m.Host.Destroy(target);
                m.Game.Step();
                break;
            case "unset":
                info.SetValue(behaviour, null);
                break;
            case "without an animator":
                m.Host.Destroy(target.GetComponent<Stiltway.Host.Animation.Animator>());
                m.Game.Step();
                break;
        }
    }
}
