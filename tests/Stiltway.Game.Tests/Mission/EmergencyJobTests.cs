/*
 * Plays the ambulance, patient, helicopter, police and arrest scripts, mostly in a small scene of
 * its own for each test. The usual pattern is to build triggers near the origin, park the moving
 * bodies at Away, start play, then set a body's position inside a trigger and step so that the
 * contact is reported. Timed effects are checked just before and just after their moment. Figures
 * are already walking when they are measured, so their positions are compared with a small
 * tolerance. Scripts that work together, such as the helicopter landing and its patient, share the
 * same figure objects.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class EmergencyJobTests
{
    /// <summary>
    /// Far enough from the triggers that a body parked here has not arrived until a test moves it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 200f);

    [Fact]
    public void The_ambulance_stops_lets_both_medics_out_walking_at_the_drop_spot_and_drives_on_after_nine_seconds()
    {
        StopAmbulanceScript stop = null!;
        CharterScript walker = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            SceneObject ambulance = s.Body("ambulance", Away).SceneObject;
            walker = ambulance.AddComponent<CharterScript>();
            stop = s.Trigger("AmbulanceStop", Vector3.Zero).AddComponent<StopAmbulanceScript>();
            stop.ambulanceStop = ambulance;
            stop.AmbulanceMain1 = People.Figure(host, "Medic1", Away, active: false);
            stop.AmbulanceMan2 = People.Figure(host, "Medic2", Away, active: false);
            // The position to be moved is the medic's own transform, so placing it at the drop
            // spot moves the medic too.
            stop.AmbulanceManPosition1 = stop.AmbulanceMain1.Transform;
            stop.AmbulanceManPosition2 = stop.AmbulanceMan2.Transform;
            stop.DropDoctor = host.CreateObject("DropDoctor", new Vector3(3f, 0f, 0f)).Transform;
        });
        m.StartPlay();
        m.Game.Step();

        // Setting the position puts the ambulance straight into the trigger; a single step is
        // enough for the stop to react.
        m.Game.Find("ambulance")!.Transform.Position = Vector3.Zero;
        m.Game.Step();

        Assert.False(walker.Enabled);
        foreach (SceneObject medic in new[] { stop.AmbulanceMain1!, stop.AmbulanceMan2! })
        {
            Assert.True(medic.ActiveSelf);
            Assert.Equal("Walk", People.State(medic));
            // The medic has been walking since it was placed, so it may already be slightly off
            // the spot.
            Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), medic.Transform.Position) < 0.1f);
        }

        // 8.9 seconds is still inside the nine second stop; another 0.2 brings it to 9.1 and the
        // ambulance drives again.
        m.StepSeconds(8.9f);
        Assert.False(walker.Enabled);
        m.StepSeconds(0.2f);
        Assert.True(walker.Enabled);
    }

    [Fact]
    public void Each_arriving_medic_places_the_carrying_figure_at_the_spot_so_two_medics_place_it_twice()
    {
        DoctorPatientScript patient = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            patient = s.Trigger("Patient", Vector3.Zero).AddComponent<DoctorPatientScript>();
            patient.Doctor_1 = People.Figure(host, "Doctor1", Away);
            patient.Doctor_2 = People.Figure(host, "Doctor2", Away + new Vector3(5f, 0f, 0f));
            // The script recognises a medic by this tag, so both figures need it to count as
            // arrivals.
            patient.Doctor_1.Tag = patient.Doctor_2.Tag = DoctorPatientScript.DoctorTag;
            patient.DoctorPatient_2 = People.Figure(host, "Carrying", Away, active: false);
            // As the position is the carrying figure's own transform, placing it means moving the
            // figure itself to the spot at z = 1.
            patient.DoctorPatientPosition = patient.DoctorPatient_2.Transform;
            patient.DoctorPatientCollider = host.CreateObject("Spot", new Vector3(0f, 0f, 1f)).Transform;
        });
        m.StartPlay();
        m.Game.Step();

        patient.Doctor_1!.Transform.Position = Vector3.Zero;
        m.Game.Step();
        SceneObject carrying = patient.DoctorPatient_2!;
        Assert.True(carrying.ActiveSelf);
        // One arrival hides both medics, although the second is still far away.
        Assert.False(patient.Doctor_1.ActiveSelf || patient.Doctor_2!.ActiveSelf);

        // The figure walks off; the second medic is hidden, but a second one arriving places it again.
        m.StepSeconds(1f);
        // In one second the figure has walked from z = 1 to beyond z = 2, far enough for a second
        // placing to be noticeable.
        Assert.True(carrying.Transform.Position.Z > 2f);
        // The first arrival hid this medic, so it has to be shown again before it can arrive.
        patient.Doctor_2.SetActive(true);
        patient.Doctor_2.Transform.Position = Vector3.Zero;
        m.Game.Step();

        // Back near z = 1 after having passed z = 2, which only a new placing explains.
        Assert.True(carrying.Transform.Position.Z < 1.1f);
        Assert.False(patient.Doctor_2.ActiveSelf);
    }

    [Fact]
    public void After_seven_seconds_of_the_hider_an_activated_carrying_figure_vanishes_within_the_frame()
    {
        SceneObject carrying = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            carrying = People.Figure(host, "Carrying", Away, active: false);
            host.CreateObject("Hider").AddComponent<DisableDoctorPatient>().DoctorPatient_2 = carrying;
        });
        m.StartPlay();

        // 6.5 seconds is short of the seven, so a figure shown now must stay visible.
        m.StepSeconds(6.5f);
        carrying.SetActive(true);
        m.Game.Step();
        Assert.True(carrying.ActiveSelf);

        // About 7.5 seconds have now passed, and the figure shown earlier is gone.
        m.StepSeconds(1f);
        Assert.False(carrying.ActiveSelf);
        // Shown again after the time is up, it vanishes within one step, so the hider keeps
        // watching and does not act just once.
        carrying.SetActive(true);
        m.Game.Step();
        Assert.False(carrying.ActiveSelf);
    }

    [Theory]
    [InlineData(DestroyDoctorPatient.PatientTag, false)]
    [InlineData("Doctor", true)]
    public void Only_the_patient_arriving_where_it_is_delivered_hides_the_carrying_figure(string tag, bool stillShown)
    {
        SceneObject carrying = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            carrying = s.Object(host, "Carrying", true);
            s.Trigger("Delivery", Vector3.Zero).AddComponent<DestroyDoctorPatient>().DoctorPatient2 = carrying;
            // Both rows use the same body and path and differ only in the tag, so the tag alone
            // decides whether the figure is hidden.
            s.Body("Arrival", Away, tag);
        });
        m.StartPlay();
        m.Game.Step();

        m.Game.Find("Arrival")!.Transform.Position = Vector3.Zero;
        m.Game.Step();

        Assert.Equal(stillShown, carrying.ActiveSelf);
        // The arrival is logged as "Other" followed by the name for either tag, which proves that
        // the contact happened even where nothing was hidden.
        Assert.Contains("OtherArrival", m.Game.Lines);
    }

    [Fact]
    public void The_helicopter_lands_for_good_and_the_officers_are_swapped_for_the_carrying_figure_at_the_patient()
    {
        HelicoptorStopScript landing = null!;
        AirPolicePatientScript patient = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            SceneObject heli = s.Body("Helicopter", Away).SceneObject;
            heli.AddComponent<CharterScript>();
            // The look-at script turns the helicopter towards an object, so landing has to switch
            // it off as well as the walker.
            heli.AddComponent<Lookat>().player = host.CreateObject("Player");
            landing = s.Trigger("Landing", Vector3.Zero).AddComponent<HelicoptorStopScript>();
            landing.HelicoptorStoppos = heli;
            landing.AirPolice_1 = People.Figure(host, "Officer1", Away + new Vector3(10f, 0f, 0f), active: false);
            landing.AirPolice_2 = People.Figure(host, "Officer2", Away + new Vector3(20f, 0f, 0f), active: false);
            // Like the medics, the officers are moved through their own transforms.
            landing.AirpolicePosition_1 = landing.AirPolice_1.Transform;
            landing.AirpolicePosition_2 = landing.AirPolice_2.Transform;
            landing.AirDropCollider = host.CreateObject("AirDrop", new Vector3(0f, 0f, -50f)).Transform;

            // The patient's trigger is 50 units from the landing, so the two arrivals can be
            // played one after the other.
            patient = s.Trigger("AirPatient", new Vector3(50f, 0f, 0f)).AddComponent<AirPolicePatientScript>();
            // These are the same figures the landing lets out, which is how the second script can
            // remove them.
            patient.DropAirPolice_1 = landing.AirPolice_1;
            patient.DropAirPolice_2 = landing.AirPolice_2;
            patient.AirPaitentPolice = People.Figure(host, "AirCarrying", Away, active: false);
            patient.AirPaitentPolicePosition = patient.AirPaitentPolice.Transform;
            patient.AirPateitnColloder = host.CreateObject("AirSpot", new Vector3(60f, 0f, 0f)).Transform;
            // The tag marks this body as the patient; it is parked 30 units from the helicopter so
            // that the two do not touch.
            s.Body("Victim", Away + new Vector3(0f, 0f, 30f), AirPolicePatientScript.PatientTag);
        });
        m.StartPlay();
        m.Game.Step();

        m.Game.Find("Helicopter")!.Transform.Position = Vector3.Zero;
        m.Game.Step();
        SceneObject heli = landing.HelicoptorStoppos!;
        // Both scripts must be off: if either were still enabled, this would fail.
        Assert.False(heli.GetComponent<CharterScript>()!.Enabled || heli.GetComponent<Lookat>()!.Enabled);
        Assert.True(landing.AirPolice_1!.ActiveSelf && landing.AirPolice_2!.ActiveSelf);
        Assert.Equal("Walk", People.State(landing.AirPolice_2));

        m.Game.Find("Victim")!.Transform.Position = new Vector3(50f, 0f, 0f);
        // Two steps leave room for the contact to be reported and the officers to be destroyed.
        m.Game.Step(2);

        // A destroyed scene object compares equal to null even though the field still holds a
        // reference.
        Assert.True(landing.AirPolice_1 == null && landing.AirPolice_2 == null);
        Assert.True(patient.AirPaitentPolice!.ActiveSelf);
        // The tolerance is wider than elsewhere because the figure may have walked for two steps.
        Assert.True(Vector3.Distance(new Vector3(60f, 0f, 0f), patient.AirPaitentPolice.Transform.Position) < 0.2f);
    }

    [Fact]
    public void The_roof_lamps_alternate_every_0_12_seconds_and_the_effects_show_for_one_second()
    {
        PoliceAlertLight lamps = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            lamps = host.CreateObject("PoliceCar").AddComponent<PoliceAlertLight>();
            lamps.RedAlertLight = s.Object(host, "Red", false);
            lamps.BlueAlertLight = s.Object(host, "Blue", false);
            lamps.ParticleSystem1 = s.Object(host, "Smoke1", false);
            lamps.ParticleSystem2 = s.Object(host, "Smoke2", false);
        });
        m.StartPlay();

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Sampling at the same 0.12 second rhythm as the lamps sees one change per sample.
            m.StepSeconds(0.12f);
            // Both lamps on or both off falls to the last case and becomes text such as "(True,
            // True)", so a failed comparison shows which state was met.
            seen.Add((lamps.RedAlertLight!.ActiveSelf, lamps.BlueAlertLight!.ActiveSelf) switch
            {
                (true, false) => "red",
                (false, true) => "blue",
                var other => other.ToString(),
            });
        }

        Assert.Equal(new[] { "red", "blue", "red", "blue" }, seen);

        lamps.showBackParticle();
        // 0.9 seconds is within the one second of effects, and 1.1 is past it.
        m.StepSeconds(0.9f);
        Assert.True(lamps.ParticleSystem1!.ActiveSelf && lamps.ParticleSystem2!.ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.False(lamps.ParticleSystem1.ActiveSelf || lamps.ParticleSystem2.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "Player1")]
    [InlineData(0, "Player0")]
    [InlineData(7, "SceneTarget")]
    public void The_chaser_drives_at_the_selected_player_object_or_keeps_the_scenes_target(int selected, string chased)
    {
        PoliceMover chaser = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            // The selection is stored before play starts, so the chaser can read it when it
            // begins. It is an index into the array below: 1 picks "Player1", while 7 lies outside
            // the two entries and leaves the target as it was.
            host.Preferences.SetInt("SelectedHorse", selected);
            chaser = host.CreateObject("Chaser").AddComponent<PoliceMover>();
            chaser.speed = 5f;
            // The three possible targets lie in different directions, each 100 units away, so the
            // chaser's position after a second shows which one it follows and it cannot have
            // arrived yet.
            chaser.target = host.CreateObject("SceneTarget", new Vector3(0f, 0f, -100f)).Transform;
            chaser.selectedPlayer = new SceneObject?[]
            {
                host.CreateObject("Player0", new Vector3(100f, 0f, 0f)),
                host.CreateObject("Player1", new Vector3(0f, 0f, 100f)),
            };
        });
        m.StartPlay();
        m.StepSeconds(1f);

        Assert.Equal(chased, chaser.target!.SceneObject.Name);
        // The chaser starts at the origin, so the target's position is also the direction to it.
        Vector3 toward = Vector3.Normalize(chaser.target.Position);
        // One second at speed 5 should leave it 5 units along that direction; 0.2 allows for the
        // length of a step.
        Assert.True(Vector3.Distance(toward * 5f, chaser.Transform.Position) < 0.2f, chaser.Transform.Position.ToString());
        Assert.True(Vector3.Dot(chaser.Transform.Forward, toward) > 0.999f);
    }

    [Fact]
    public void A_walker_police_car_stops_at_its_first_stop_contact_and_stays_stopped_when_it_leaves()
    {
        using var m = new MissionScene(extra: (s, host) =>
        {
            foreach (string name in new[] { "FrontPolice", "BackPolice" })
            {
                // The cars stand 20 units apart, so the single stopper touches one at a time.
                SceneObject car = s.Trigger(name, new Vector3(name == "FrontPolice" ? 0f : 20f, 0f, 0f));
                car.AddComponent<CharterScript>();
                if (name == "FrontPolice")
                {
                    car.AddComponent<StopPoliceCar>();
                }
                else
                {
                    car.AddComponent<StopBackPoliceCar>();
                }
            }

            s.Body(StopPoliceCar.StopName, Away);
        });
        m.StartPlay();
        SceneObject stopper = m.Game.Find(StopPoliceCar.StopName)!;
        foreach (string name in new[] { "FrontPolice", "BackPolice" })
        {
            // The stopper goes to wherever the car is now, since the second car may have walked on
            // while the first was tested.
            stopper.Transform.Position = m.Game.Find(name)!.Transform.Position;
            m.Game.Step(2);
            Assert.False(m.Game.Find(name)!.GetComponent<CharterScript>()!.Enabled);

            stopper.Transform.Position = Away;
            m.Game.Step(2);
            // Leaving must not start the walker again, unlike the ambulance, which drives on after
            // its stop.
            Assert.False(m.Game.Find(name)!.GetComponent<CharterScript>()!.Enabled);
        }
    }

    [Fact]
    public void Two_bus_contacts_at_a_cash_of_thirty_leave_minus_ten_and_show_the_hidden_safe_zone()
    {
        // The total is static, so it is set before the scene starts. Each contact costs 20: 30
        // becomes 10 and then -10.
        DropPassangersByButton.TotalPassenger = 30;
        Text label = null!;
        SceneObject safe = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            SceneObject interceptor = host.CreateObject("Interception", Vector3.Zero);
            // The box is 4 wide, so both bodies meet it at x = -1 and x = 1 without touching each
            // other.
            interceptor.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
            DropPoLice drop = interceptor.AddComponent<DropPoLice>();
            label = s.Object(host, "BusMoney", true).AddComponent<Text>();
            drop.BusMoney = label;

            // Hidden, as the scene has it until the bus first touches the car.
            safe = s.Object(host, "SafeZone", false);
            safe.Tag = DropPoLice.SafeTag;

            // The faces meet when the body's centre reaches z = 1. From z = 3 at 5 units a second
            // that takes 0.4 seconds, and from z = 8 it takes 1.4.
            People.Floating(host, DropPoLice.BusContactName, new Vector3(-1f, 0f, 3f), Vector3.One).Velocity = new Vector3(0f, 0f, -5f);
            People.Floating(host, DropPoLice.BusContactName, new Vector3(1f, 0f, 8f), Vector3.One).Velocity = new Vector3(0f, 0f, -5f);
        });
        m.StartPlay();
        // 0.6 seconds falls between the two contacts, so only the first has been charged.
        m.StepSeconds(0.6f);
        Assert.Equal(10, DropPassangersByButton.TotalPassenger);
        Assert.True(safe.ActiveSelf);

        m.StepSeconds(1f);

        Assert.Equal(-10, DropPassangersByButton.TotalPassenger);
        Assert.Equal("Money Earn = $-10", label.Value);
        // Exactly two lines show that each body was charged once, however long it stayed against
        // the box.
        Assert.Equal(new[] { "Money Earn = $10", "Money Earn = $-10" }, m.Game.Lines.Where(l => l.StartsWith("Money Earn", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_interceptors_colliders_let_a_person_out_at_each_door_and_the_drivers_sends_both_away()
    {
        DropPoLice drop = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            // The zone reaches 3 units from the origin, so the doors at x = 10 lie outside it.
            SceneObject zone = s.Trigger("Interception", Vector3.Zero, size: 6f);
            drop = zone.AddComponent<DropPoLice>();
            drop.DropCivilian_1 = People.Figure(host, "Civilian1", Away, active: false);
            drop.DropCivilian_2 = People.Figure(host, "Civilian2", Away, active: false);
            drop.CivilianPositon_1 = drop.DropCivilian_1.Transform;
            drop.Civilianposition_2 = drop.DropCivilian_2.Transform;
            drop.CarDoorFront = host.CreateObject("DoorFront", new Vector3(10f, 0f, 1f)).Transform;
            drop.CarDoorBack = host.CreateObject("DoorBack", new Vector3(10f, 0f, -1f)).Transform;
            foreach (string name in new[] { DropPoLice.FrontName, DropPoLice.BackName, DropPoLice.DriverName })
            {
                s.Body(name, Away + new Vector3(0f, 0f, 10f));
            }
        });
        m.StartPlay();

        // The body stays in the zone afterwards, so later arrivals happen with the earlier ones
        // still inside.
        void Arrive(string name)
        {
            m.Game.Find(name)!.Transform.Position = Vector3.Zero;
            m.Game.Step();
        }

        Arrive(DropPoLice.FrontName);
        Assert.True(drop.DropCivilian_1!.ActiveSelf);
        // The front collider lets out only its own person; the second waits for the back one.
        Assert.False(drop.DropCivilian_2!.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 1f), drop.DropCivilian_1.Transform.Position) < 0.1f);

        Arrive(DropPoLice.BackName);
        Assert.True(drop.DropCivilian_2.ActiveSelf);
        // The two doors differ by 2 units in z, so a 0.1 tolerance is enough to tell which one was
        // used.
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -1f), drop.DropCivilian_2.Transform.Position) < 0.1f);

        Arrive(DropPoLice.DriverName);
        Assert.False(drop.DropCivilian_1.ActiveSelf || drop.DropCivilian_2.ActiveSelf);
    }

    [Fact]
    public void The_arrest_puts_the_driver_and_two_officers_at_the_door_and_fails_the_mission_a_second_and_a_half_later()
    {
        DropDriverScript arrest = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            arrest = s.Trigger("Arrest", Vector3.Zero).AddComponent<DropDriverScript>();
            arrest.MainCamera = s.Camera;
            arrest.DropDriver = People.Figure(host, "Driver", Away, active: false);
            arrest.DropPolice_1 = People.Figure(host, "Police1", Away, active: false);
            arrest.DropPolice_2 = People.Figure(host, "Police2", Away, active: false);
            // The three figures are moved through their own transforms, and all go to the one door
            // at x = 30.
            arrest.DriverPoition = arrest.DropDriver.Transform;
            arrest.PoliceManPosition_1 = arrest.DropPolice_1.Transform;
            arrest.PoliceManPosition_2 = arrest.DropPolice_2.Transform;
            arrest.DriverCollider = host.CreateObject("BusDoor", new Vector3(30f, 0f, 0f)).Transform;
            s.Body("PoliceManBack", Away + new Vector3(0f, 0f, 10f));
            s.Body("Passer-by", Away + new Vector3(0f, 0f, 20f));
        });
        m.StartPlay();

        // A body with another name comes first, and the 2 second wait is longer than the 1.5
        // second delay, so a failure it had started would show by now.
        m.Game.Find("Passer-by")!.Transform.Position = Vector3.Zero;
        m.StepSeconds(2f);
        Assert.False(arrest.DropDriver!.ActiveSelf || m.Panel("failed").ActiveSelf);

        // The passer-by is still inside, so this also shows that its presence does not block the
        // arrest.
        m.Game.Find("PoliceManBack")!.Transform.Position = Vector3.Zero;
        m.Game.Step();
        foreach (SceneObject figure in new[] { arrest.DropDriver, arrest.DropPolice_1!, arrest.DropPolice_2! })
        {
            Assert.True(figure.ActiveSelf);
            Assert.Equal("Walk", People.State(figure));
            Assert.True(Vector3.Distance(new Vector3(30f, 0f, 0f), figure.Transform.Position) < 0.1f);
        }

        // 1.4 seconds is just short of the delay and 1.6 is just past it.
        m.StepSeconds(1.4f);
        Assert.False(m.Panel("failed").ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.True(m.Panel("failed").ActiveSelf);
    }
}
