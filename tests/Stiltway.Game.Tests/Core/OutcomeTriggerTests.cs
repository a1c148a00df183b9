/*
 * Checks what follows when a goal is reached, a race starts or a delivery arrives: which panels
 * open, after what pause, and what is done to cars, camera and controls. The tests build a
 * MissionScene and pass a callback that adds the behaviour under test, through GoalVolume, RaceCar
 * or inline code. The callback has run by the time the constructor returns, so the objects it made
 * can be looked up straight away. Time stands still until StartPlay; after that the tests put
 * bodies or triggers into the scene, step frames or seconds, and read flags, texts and log lines.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Core;

public sealed class OutcomeTriggerTests
{
    private static readonly Vector3 Goal = new(0f, 0f, 30f);

    // A goal volume with its behaviour wired to the hub, what enters it (name, tag), the delay and the panel it brings.
    public static TheoryData<string, string, string, float, string> GoalVolumes => new()
    {
        { nameof(MissionComplete), "ShowTire", "Untagged", 3f, "success" },
        { nameof(MissionComplete_QT19), "MissionCompleteObject", "Untagged", 5f, "success" },
        { nameof(MissionFailed_QT19), "Cone", "Hurdel", 2f, "failed" },
        { nameof(PlayerLostScript), "Opponent", "car", 5f, "GetMoreNitros" },
    };

    [Theory]
    [MemberData(nameof(GoalVolumes))]
    public void A_goal_volume_raises_its_outcome_after_its_pause_in_scaled_time_and_ignores_other_visitors(
        string behaviour, string visitor, string tag, float delay, string panel)
    {
        using var m = new MissionScene(extra: (s, host) => GoalVolume(s, host, behaviour));
        m.StartPlay();
        m.Body("Stranger", Goal);
        m.Game.Step(2);
        // Waits a second longer than the pause, so an outcome wrongly started by the stranger
        // would be showing by now. The stranger then stays inside, which also shows that it does
        // not block the right visitor.
        m.StepSeconds(delay + 1f);
        Assert.False(m.Panel(panel).ActiveSelf);

        m.Body(visitor, Goal, tag);
        m.Game.Step(2);
        // Brackets the pause from both sides. With a delay of 3 s the panel must be down 2.9 s
        // after the two contact frames and up at 3.1 s; the 0.1 s margin has to cover those
        // frames.
        m.StepSeconds(delay - 0.1f);
        Assert.False(m.Panel(panel).ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.True(m.Panel(panel).ActiveSelf);
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_finish_stops_and_pins_the_car_and_puts_the_camera_on_the_finish_viewpoint()
    {
        using var m = new MissionScene(extra: (s, host) => GoalVolume(s, host, nameof(MissionComplete_QT19)));
        var finish = m.Game.Find("Goal")!.GetComponent<MissionComplete_QT19>()!;
        m.StartPlay();
        // Sets the car free and moving, so the zero velocity asserted below has to come from the
        // finish and not from a body that was at rest.
        finish.car!.IsKinematic = false;
        finish.car.UseGravity = false;
        finish.car.Velocity = new Vector3(0f, 0f, 5f);

        // The body that enters is a separate one, with the car still about 80 units away: the
        // behaviour acts on the car in its field, not on what touched the volume.
        m.Body("MissionCompleteObject", Goal);
        m.Game.Step(2);

        // Checked two frames after contact, far short of the 5 s pause, so these effects must not
        // wait for the success panel.
        Assert.Equal(Vector3.Zero, finish.car.Velocity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, finish.car.Constraints);
        Assert.False(m.Panel("Controlls").ActiveSelf);
        Assert.True(m.Panel("FinishPart").ActiveSelf);
        var rig = m.Camera.GetComponent<Stiltway.Host.Vehicles.VehicleCameraRig>()!;
        Assert.Equal(Stiltway.Host.Vehicles.VehicleCameraRig.FixedMode, rig.Mode);
        // The viewpoint is the object given as targertFixedPos; the one in parentFixedPosition,
        // FinishCamera, would fail this check.
        Assert.Same(m.Panel("FinishView").Transform, rig.FixedTarget);
    }

    [Fact]
    public void An_opponent_at_the_race_goal_stops_and_the_player_loses_the_dashboard_and_the_clock()
    {
        using var m = new MissionScene(extra: (s, host) => GoalVolume(s, host, nameof(PlayerLostScript)));
        var lost = m.Game.Find("Goal")!.GetComponent<PlayerLostScript>()!;
        m.StartPlay();
        Rigidbody opponent = m.Body("Opponent", Goal + new Vector3(0f, 0f, 1f), "car");
        // Both components go on before the first step, so they are in place when the contact is
        // reported.
        var agent = opponent.SceneObject.AddComponent<NavigationAgent>();
        var seeker = opponent.SceneObject.AddComponent<GoalTarget>();
        seeker.GoalT = m.Game.Find("Goal")!.Transform;
        m.Game.Step(2);

        Assert.False(agent.Enabled);
        Assert.False(seeker.Enabled);
        Assert.Equal("00:00", lost.TimeBarText!.Value);
        Assert.False(m.Panel("Nitro").ActiveSelf);
        Assert.False(m.Panel("Controlls").ActiveSelf);
        Assert.False(m.Panel("Pauser").ActiveSelf);
        Assert.False(m.Panel("SpeedoMeter").ActiveSelf);
    }

    [Fact]
    public void The_race_car_is_held_for_the_countdown_and_the_controls_come_with_go()
    {
        // Assigned by the callback while the MissionScene constructor runs, so the null is gone
        // before the first use below.
        MissionFailed race = null!;
        using var m = new MissionScene(extra: (s, host) => race = RaceCar(s, host));
        var body = race.GetComponent<Rigidbody>()!;
        float y = race.Transform.Position.Y;
        m.StartPlay();

        // The steps add up: the checks fall at 0.5, 1.5, 2.5, 2.9, 3.1, 3.6, 4.6 and 15.6 s of
        // play. Changing one step shifts the later checks too.
        m.StepSeconds(0.5f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.True(race.Three!.ActiveSelf);
        // RaceCar sets Nitro up with true, so finding it off here is the behaviour's doing.
        Assert.False(race.Nitro!.ActiveSelf);
        m.StepSeconds(1f);
        Assert.Equal((false, true), (race.Three.ActiveSelf, race.Two!.ActiveSelf));
        m.StepSeconds(1f);
        Assert.Equal((false, true), (race.Two.ActiveSelf, race.One!.ActiveSelf));
        m.StepSeconds(0.4f);                                         // 2.9 s
        // Exact equality is meant: a frozen body must not have sunk at all under gravity.
        Assert.Equal(y, race.Transform.Position.Y);
        Assert.False(race.Controlls!.ActiveSelf);
        Assert.False(race.Go!.ActiveSelf);

        m.StepSeconds(0.2f);
        Assert.True(race.Go.ActiveSelf);
        Assert.True(race.Controlls.ActiveSelf);
        Assert.True(race.PauseButton!.ActiveSelf);
        Assert.False(race.One.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        m.StepSeconds(0.5f);
        Assert.True(race.Transform.Position.Y < y, "released, the car falls");

        m.StepSeconds(1f);                                           // 4.1 s: the first opponents, and go goes
        Assert.Equal((true, true, false), (race.Car25!.ActiveSelf, race.Car_20!.ActiveSelf, race.Go.ActiveSelf));
        Assert.False(race.Car13!.ActiveSelf);
        m.StepSeconds(11f);                                          // 15.1 s
        Assert.Equal((true, true, true), (race.Car13.ActiveSelf, race.Prefab!.ActiveSelf, race.Nitro.ActiveSelf));
        race.Car25.SetActive(false);
        m.Game.Step();
        Assert.True(race.Car25.ActiveSelf);                          // held every frame once due
    }

    /// <summary>
    /// The speeds lie inside the label's bands and do not mark their edges: 1.5 and 6 both give N,
    /// and the change to 1 falls somewhere between 6 and 12.
    /// </summary>
    [Theory]
    [InlineData(1f, "R")]                                              // 1 m/s and below keep the last text
    [InlineData(1.5f, "N")]
    [InlineData(6f, "N")]
    [InlineData(12f, "1")]
    [InlineData(20f, "3")]
    [InlineData(23.5f, "4")]
    public void The_gear_label_follows_the_speed(float speed, string gear)
    {
        MissionFailed race = null!;
        using var m = new MissionScene(extra: (s, host) => race = RaceCar(s, host));
        var body = race.GetComponent<Rigidbody>()!;
        // StartPlay is not called, so no countdown runs out to lift the hold; the constraints are
        // cleared by hand to let the body carry a velocity.
        body.Constraints = RigidbodyConstraints.None;
        // Seeded with a text that the faster rows do not expect, so the 1 m/s row can tell a label
        // left alone from a rewritten one.
        race.GairTExt!.Value = "R";

        body.Velocity = new Vector3(0f, 0f, speed);                   // time is frozen: the velocity stays as set
        m.Game.Step();

        Assert.Equal(gear, race.GairTExt.Value);
    }

    /// <summary>
    /// The rows give the build index, both labels at the start, the contacts in order and the
    /// contact that wins, 0 meaning no win. D touches Cylinder021 and T touches Basee. Level 6
    /// wants 2 trucks and 8 drums: T and eight D make nine contacts without a win, and the closing
    /// T wins as the tenth.
    /// </summary>
    [Theory]
    [InlineData(3, "0/0", "0/4", "DDDD", 4)]
    [InlineData(4, "0/0", "0/10", "DDDDDDDDDD", 10)]
    [InlineData(5, "0/1", "0/5", "DDDDDT", 6)]
    [InlineData(5, "0/1", "0/5", "TDDDDD", 6)]
    [InlineData(6, "0/2", "0/8", "TDDDDDDDDT", 10)]
    [InlineData(2, "0/0", "0/0", "DDDDT", 0)]                          // before the delivery levels nothing wins
    public void A_delivery_level_is_won_at_the_contact_that_meets_its_quota(int buildIndex, string trucks, string drums, string deliveries, int winningContact)
    {
        Failsucess delivery = null!;
        using var m = new MissionScene(buildIndex, extra: (s, host) =>
        {
            delivery = s.Body("Truck", Vector3.Zero).SceneObject.AddComponent<Failsucess>();
            delivery.trucktext = host.CreateObject("Trucks").AddComponent<Text>();
            delivery.drumtext = host.CreateObject("Drums").AddComponent<Text>();
        });
        m.Game.Step();
        Assert.Equal((trucks, drums), (delivery.trucktext!.Value, delivery.drumtext!.Value));
        m.StartPlay();

        for (int i = 0; i < deliveries.Length; i++)
        {
            Touch(m, deliveries[i] == 'T' ? "Basee" : "Cylinder021");
            // With winningContact 6, i = 4 gives 5 >= 6, not yet won, and i = 5 gives 6 >= 6, won.
            // The winning rows end at that contact, so no touch has to register in the time that
            // success freezes.
            bool won = winningContact > 0 && i + 1 >= winningContact;
            Assert.True(won == m.Panel("success").ActiveSelf, $"after contact {i + 1} the success panel is {(won ? "down" : "up")}");
        }

        Assert.Equal(winningContact > 0, m.Panel("success").ActiveSelf);
        // Shows that contacts reached the behaviour, so the row without a win cannot pass merely
        // because nothing was touched.
        Assert.Contains("triger-Cylinder021", m.Game.Lines);
    }

    [Fact]
    public void Touching_the_base_after_the_quota_shows_game_over_on_top_of_success()
    {
        // Level 3 has a quota of 4 drums and no trucks, which the loop below meets. The two labels
        // are left unset, so the behaviour has to run without them.
        using var m = new MissionScene(buildIndex: 3, extra: (s, host) => s.Body("Truck", Vector3.Zero).SceneObject.AddComponent<Failsucess>());
        m.StartPlay();
        for (int i = 0; i < 4; i++)
        {
            Touch(m, "Cylinder021");
        }

        m.Host.Time.Scale = 1f;                                      // the trigger still works in the frozen success
        Touch(m, "Base");

        Assert.True(m.Panel("success").ActiveSelf);
        Assert.True(m.Panel("gameover").ActiveSelf);
        Assert.Contains("SBB DGO", m.Game.Lines);
    }

    // One contact of the delivery vehicle with a trigger of that name, which then goes away.
    private static void Touch(MissionScene m, string name)
    {
        SceneObject zone = m.Trigger(name, Vector3.Zero);
        m.Game.Step();
        // Removes the zone and runs another frame, so that the next touch, at the same spot and
        // often under the same name, counts as a new entry and not as an overlap that goes on.
        m.Host.Destroy(zone);
        m.Game.Step();
    }

    /// <summary>
    /// Runs from the MissionScene callback, before play starts, and picks the wiring by type name.
    /// A new behaviour needs its own case, because an unknown name falls to the default and gets a
    /// PlayerLostScript.
    /// </summary>
    private static void GoalVolume(MissionScene s, GameHost host, string behaviour)
    {
        SceneObject goal = s.Trigger("Goal", Goal, size: 4f);
        switch (behaviour)
        {
            case nameof(MissionComplete):
                goal.AddComponent<MissionComplete>().MainCamera = s.Camera;
                break;
            case nameof(MissionComplete_QT19):
                s.Camera.AddComponent<Stiltway.Host.Vehicles.VehicleCameraRig>();
                var finish = goal.AddComponent<MissionComplete_QT19>();
                finish.MainCamera = s.Camera;
                finish.car = s.Body("Player", new Vector3(0f, 0f, -50f));
                // The flags for Controlls and FinishPart are the opposite of what the finish test
                // asserts, so a behaviour that did nothing would fail it.
                finish.Controlls = s.Object(host, "Controlls", true);
                finish.FinishPart = s.Object(host, "FinishPart", false);
                finish.parentFixedPosition = s.Object(host, "FinishCamera", false);
                finish.targertFixedPos = s.Object(host, "FinishView", true);
                break;
            case nameof(MissionFailed_QT19):
                s.Camera.AddComponent<Stiltway.Host.Vehicles.VehicleCameraRig>();
                var hurdle = goal.AddComponent<MissionFailed_QT19>();
                hurdle.MainCamera = s.Camera;
                hurdle.controlls = s.Object(host, "controlls", true);
                break;
            default:
                s.Camera.AddComponent<Stiltway.Host.Vehicles.VehicleCameraRig>();
                var lost = goal.AddComponent<PlayerLostScript>();
                lost.MainCamnera = s.Camera;
                lost.SpeedoMeter = s.Object(host, "SpeedoMeter", true);
                lost.Nitro = s.Object(host, "Nitro", true);
                lost.Controlls = s.Object(host, "Controlls", true);
                lost.Pauser = s.Object(host, "Pauser", true);
                lost.TimeBarText = host.CreateObject("TimeBarText").AddComponent<Text>();
                lost.targetFixedPositionen = s.Object(host, "LostView", true);
                break;
        }
    }

    private static MissionFailed RaceCar(MissionScene s, GameHost host)
    {
        // Ten units up, with no ground placed here, so the car has room to fall once it is
        // released.
        SceneObject car = host.CreateObject("Player", new Vector3(0f, 10f, 0f));
        car.AddComponent<BoxCollider>().Size = Vector3.One;
        car.AddComponent<Rigidbody>();
        var race = car.AddComponent<MissionFailed>();
        race.DialogMission = s.Camera;
        // The signs are set for the first second of the countdown: Three on, and Two, One and Go
        // off.
        race.Three = s.Object(host, "Three", true);
        race.Two = s.Object(host, "Two", false);
        race.One = s.Object(host, "One", false);
        race.Go = s.Object(host, "Go", false);
        race.Controlls = s.Object(host, "Controlls", false);
        race.PauseButton = s.Object(host, "PauseButton", false);
        race.Nitro = s.Object(host, "Nitro", true);
        race.Car25 = s.Object(host, "Car25", false);
        race.Car_20 = s.Object(host, "Car_20", false);
        race.Car13 = s.Object(host, "Car13", false);
        race.Prefab = s.Object(host, "Prefab", false);
        race.GairTExt = host.CreateObject("Gear").AddComponent<Text>();
        return race;
    }
}
