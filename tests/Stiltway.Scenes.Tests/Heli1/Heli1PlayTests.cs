/*
 * Plays the escort mission through its checkpoints and checks the other actors at the moments the
 * player passes them: ambulance, medics, helicopter and police. Drives end when the static
 * CheckpointController.currentcheckpoint reaches a number, and the scene is inspected at that
 * instant. That counter and the static map list are shared by the whole process, so the class sits
 * in the MissionPlays collection, whose tests do not run side by side. Other tests stop at a gate
 * to watch the police, let the clock run out and retry, or follow the helicopter's flight.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Heli1;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;
using L = Stiltway.Scenes.Heli1.Heli1Layout;

namespace Stiltway.Scenes.Tests.Heli1;

/// <summary>"Heli1" played through its controls: the escort to the hospital on each vehicle, the police held at their lines, the clock running out.</summary>
[Collection(MissionPlays.Name)]
public class Heli1PlayTests
{
    /// <summary>
    /// One continuous escort, split at checkpoints 2 to 5 so that each meeting is checked as the
    /// player passes it. The order is fixed, because the later checks rely on the state the earlier
    /// ones left behind.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(PlayerVehicles.BusIndex)]
    public void The_escort_passes_both_hand_overs_and_the_halted_police_and_reaches_the_hospital(int vehicle)
    {
        using var play = new MissionPlay(Heli1Scene.Name, vehicle);
        Assert.True(play.IsShown("DialogMission"));
        play.Click("MissionStart");
        TimeController clock = play.Host.FindObjectOfType<TimeController>()!;
        float limit = clock.timeToCompleteLevel;
        SceneObject[] route = play.Game.FindRequired("Main Camera").GetComponent<CheckpointController>()!.checkpoints;
        // The hospital is the one checkpoint beyond the gates, hence the extra entry.
        Assert.Equal(L.Gates.Length + 1, route.Length);
        Assert.Equal(L.Gates.Length, MapIcons()); // every gate past the first, and the hospital
        SceneObject ambulance = play.Player(Heli1Scene.AmbulanceName);
        SceneObject helicopter = play.Player(Heli1Scene.HelicopterName);
        SceneObject[] police = { play.Player("Police Car 1"), play.Player("Police Car 2") };
        SceneObject patient = play.Player(Heli1Scene.PatientName);
        SceneObject airPatient = play.Player(Heli1Scene.AirPatientName);
        // The bus is driven a little slower than the others, so it reaches the hand-overs at
        // different moments.
        float kmh = vehicle == PlayerVehicles.BusIndex ? 40f : 45f;

        // Passing the lay-by: the ambulance stands there while the medics are out.
        Assert.True(play.Drive(L.Route(kmh), () => CheckpointController.currentcheckpoint == 2, 3000), $"the medic stop was not passed; vehicle at {play.Vehicle.Transform.Position}");
        // The ambulance must be standing within half a metre of its stop on both axes, with its
        // CharterScript disabled, which is what keeps it from driving on.
        Assert.InRange(ambulance.Transform.Position.X, L.MedicStop.X - 0.5f, L.MedicStop.X + 0.5f);
        Assert.InRange(ambulance.Transform.Position.Z, L.AmbulanceStopZ - 0.5f, L.AmbulanceStopZ + 0.5f);
        Assert.False(ambulance.GetComponent<CharterScript>()!.Enabled);
        // How far the hand-over has got depends on the player's speed, so any of its stages will
        // do: medics out, medics carrying, or the patient already gone from the scene.
        Assert.True(play.IsShown("Medic 1") || play.IsShown(Heli1Scene.MedicsCarryingName) || !patient.ActiveSelf, "the medics never got out");
        // Two gates are passed but the first had no icon, so only one icon has gone since the
        // start.
        Assert.Equal(L.Gates.Length - 1, MapIcons());

        Assert.True(play.Drive(L.Route(kmh), () => CheckpointController.currentcheckpoint == 3, 3000), $"the helipad was not passed; vehicle at {play.Vehicle.Transform.Position}");
        Assert.False(patient.ActiveSelf);
        Assert.False(play.IsShown(Heli1Scene.MedicsCarryingName)); // carried aboard
        // The script is switched on again once the patient is aboard; the position check after it
        // shows that the ambulance really moved.
        Assert.True(ambulance.GetComponent<CharterScript>()!.Enabled);
        Assert.True(ambulance.Transform.Position.Z > 212f, "the ambulance did not drive on after the hand-over");
        // Landed means no higher than the skids and within a metre of the pad's centre, measured
        // on the ground plane.
        Assert.InRange(helicopter.Transform.Position.Y, 0f, HelicopterPrefab.SkidHeight);
        Assert.InRange(Vector2.Distance(new Vector2(helicopter.Transform.Position.X, helicopter.Transform.Position.Z), new Vector2(L.Pad.X, L.Pad.Z)), 0f, 1f);
        // The same tolerance as for the medics: officers out, officers carrying, or the patient
        // already taken away.
        Assert.True(play.IsShown("Officer 1") || play.IsShown(Heli1Scene.OfficersCarryingName) || !airPatient.ActiveSelf,
            "nobody came out of the landed helicopter");

        Assert.True(play.Drive(L.Route(kmh), () => CheckpointController.currentcheckpoint == 4, 3000));
        Assert.True(play.IsShown(Heli1Police.HaltName));
        // Keeps the smallest distance of either police car from the avenue's middle, X = 0, but
        // only while the player is within 15 m of the crossing; where the cars are at other times
        // does not matter.
        float closest = float.MaxValue;
        Assert.True(play.Drive(L.Route(kmh), () =>
        {
            if (MathF.Abs(play.Vehicle.Transform.Position.Z - L.CrossZ) < 15f)
            {
                closest = MathF.Min(closest, police.Min(p => MathF.Abs(p.Transform.Position.X)));
            }

            return CheckpointController.currentcheckpoint == 5;
        }, 3000), $"the crossing was not passed; vehicle at {play.Vehicle.Transform.Position}");
        // The cars must stay at least 3 m beyond the edge of the road, which lies half its width
        // from the middle.
        Assert.True(closest > (L.RoadWidth * 0.5f) + 3f, $"a police car was {closest:0.0} m from the avenue's middle as the escort crossed");

        Assert.True(play.Drive(L.Route(kmh), () => play.IsShown("success"), 15000), $"no success; vehicle at {play.Vehicle.Transform.Position}");
        // By the win the second hand-over must be complete too, with neither patient nor carrying
        // officers left in view.
        Assert.False(airPatient.ActiveSelf);
        Assert.False(play.IsShown(Heli1Scene.OfficersCarryingName));
        Assert.Equal(14, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 16 less 2
        play.AssertNoFault();

        // A clean run wins with room to spare, yet the clock still matters.
        play.AssertPar("vehicle " + vehicle);
    }

    /// <summary>
    /// Passes the crossing gate, brakes to a stand and waits, to show that the halt lasts and is
    /// not a pause in the cars' loop.
    /// </summary>
    [Fact]
    public void Once_the_crossing_gate_is_passed_both_police_cars_halt_for_good_at_their_lines_with_lamps_flashing()
    {
        using var play = new MissionPlay(Heli1Scene.Name, 0);
        play.Click("MissionStart");
        Assert.True(play.Drive(L.Route(45f), () => CheckpointController.currentcheckpoint == 4, 4000));
        // Holds the brake until the vehicle is almost still, giving up after 400 frames, or 8 s.
        Assert.True(play.Hold(Stiltway.Host.Input.Key.Down, () => play.SpeedKmh < 0.5f, 400));
        play.Game.StepSeconds(40f); // longer than one loop of the cross street
        foreach (string name in new[] { "Police Car 1", "Police Car 2" })
        {
            SceneObject car = play.Player(name);
            Assert.False(car.GetComponent<CharterScript>()!.Enabled, name + " is still driving");
            Vector3 at = car.Transform.Position;
            // Either stop line will do for either car, but it must be within 0.5 m along the
            // avenue and 4 m across it.
            Assert.Contains(L.StopLines, line => MathF.Abs(line.Z - at.Z) < 0.5f && MathF.Abs(line.X - at.X) < 4f);
            play.Game.StepSeconds(3f);
            // Exact equality is meant: a halted car may not creep at all in three seconds.
            Assert.Equal(at, car.Transform.Position);
            Assert.True(Flashes(play, car), name + "'s lamps do not flash");
        }

        play.AssertNoFault();
    }

    /// <summary>
    /// Stops after the second gate and lets the time run out, then retries and checks that the
    /// reloaded scene carries nothing over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(PlayerVehicles.BusIndex)]
    public void Waiting_at_the_lay_by_runs_out_of_time_with_the_helicopter_still_waiting_aloft_and_retry_starts_afresh(int vehicle)
    {
        using var play = new MissionPlay(Heli1Scene.Name, vehicle);
        play.Click("MissionStart");
        Assert.True(play.Drive(L.Route(40f), () => CheckpointController.currentcheckpoint == 2, 3000));
        Assert.True(play.Hold(Stiltway.Host.Input.Key.Down, () => play.SpeedKmh < 0.5f, 400));
        TimeController clock = play.Host.FindObjectOfType<TimeController>()!;
        // Read only after the drive, this value has to be the time left from here. One second
        // short of it no card may show, and two seconds later it must: with 60 s, still running at
        // 59 and over by 61.
        play.Game.StepSeconds(clock.timeToCompleteLevel - 1f);
        Assert.False(play.IsShown("timesup"));
        SceneObject helicopter = play.Player(Heli1Scene.HelicopterName);
        Assert.Equal(L.Flight[0], helicopter.Transform.Position); // it lands when the player nears the pad, not on a clock
        play.Game.StepSeconds(2f);
        Assert.True(play.IsShown("timesup"));
        // Running out of time must not be recorded as progress; the default of 0 covers a key that
        // was never written.
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        play.Click("Restart");
        // The reload needs a frame to take effect before the scene is looked at.
        play.Game.Step();
        Assert.Equal(Heli1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        // The counter is static and so outlives the scene; the retry has to put it back to 0 or
        // the route would begin at a later gate.
        Assert.Equal(0, CheckpointController.currentcheckpoint);
        // Looked up afresh, because objects found before the restart belong to the old scene.
        Assert.True(play.Player(Heli1Scene.PatientName).ActiveSelf);
        Assert.True(play.Player(Heli1Scene.HelicopterName).Transform.Position.Y > 20f);
        play.AssertNoFault();
    }

    /// <summary>
    /// Watches the helicopter frame by frame during the player's drive: still until called, nose
    /// along its path in flight, and down by the time the player passes the helipad gate.
    /// </summary>
    [Fact]
    public void Called_down_by_the_player_the_helicopter_flies_nose_first_and_is_on_its_pad_as_the_player_arrives()
    {
        using var play = new MissionPlay(Heli1Scene.Name, 0);
        play.Click("MissionStart");
        SceneObject helicopter = play.Player(Heli1Scene.HelicopterName);
        HelicopterCall call = play.Host.FindObjectOfType<HelicopterCall>()!;
        CharterScript walker = helicopter.GetComponent<CharterScript>()!;
        int leg = walker.counter;
        // The smallest cosine seen between nose and motion; 1 is perfect alignment, so any worse
        // frame lowers it.
        float worst = 1f;
        Vector3 last = helicopter.Transform.Position;
        Assert.True(play.Drive(L.Route(45f), () =>
        {
            Vector3 at = helicopter.Transform.Position;
            Vector3 moved = new(at.X - last.X, 0f, at.Z - last.Z); // the frame it turns at a waypoint is left out
            // Slower movement than 0.02 m a frame, about 1 m/s, has no clear direction, and a zero
            // vector could not be normalised.
            if (moved.Length() > 0.02f)
            {
                Vector3 nose = helicopter.Transform.Forward;
                // A changed counter means a waypoint was reached in this frame, when the motion
                // still belongs to the old leg and the nose may already turn to the new one.
                if (walker.counter == leg)
                {
                    worst = MathF.Min(worst, Vector3.Dot(Vector3.Normalize(new Vector3(nose.X, 0f, nose.Z)), Vector3.Normalize(moved)));
                }
            }

            if (!call.Called)
            {
                Assert.Equal(L.Flight[0], at); // hovering while the player is still far off
            }

            // Both are stored last, so the next frame compares itself with this one.
            last = at;
            leg = walker.counter;
            return CheckpointController.currentcheckpoint == 3;
        }, 3000));
        Assert.True(call.Called);
        // A cosine of 0.95 allows about 18 degrees between the nose and the line of flight.
        Assert.True(worst > 0.95f, $"the helicopter flew {MathF.Acos(worst) * 180f / MathF.PI:0} degrees off its nose");
        Assert.InRange(helicopter.Transform.Position.Y, 0f, HelicopterPrefab.SkidHeight);
        play.AssertNoFault();
    }

    /// <summary>
    /// Counts only entries whose owner still tests true, so an entry may stay in the static list
    /// without counting as an icon.
    /// </summary>
    private static int MapIcons() => MiniMapController.mapObjects.Count(r => r.owner);

    // Over half a second each lamp is both lit and dark.
    private static bool Flashes(MissionPlay play, SceneObject car)
    {
        // Samples the red lamp alone over 25 frames, half a second; the set holds two values only
        // if it was seen both on and off. The game moves on by those frames as a side effect.
        SceneObject red = car.Transform.Find(PoliceCarPrefab.RedLampName)!.SceneObject;
        var seen = new HashSet<bool>();
        for (int i = 0; i < 25; i++)
        {
            seen.Add(red.ActiveSelf);
            play.Game.Step();
        }

        return seen.Count == 2;
    }
}
