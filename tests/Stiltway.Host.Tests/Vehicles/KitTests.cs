/*
 * Checks the components that surround a vehicle's drive: selection by the manager, camera
 * placement, keyboard control and engine sound. The tests build a small scene with the shared
 * helpers, change properties or scripted input, and run fixed steps of 0.02 s so that the
 * components can react before the results are read. Where a result is read with no step in
 * between, the change has to take effect within the call itself. The synthesiser test needs no
 * host, as it compares generated samples directly.
 */
using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>The kit's parts round the drive: the manager, the camera rig, the keyboard input and the engine sound.</summary>
public class KitTests
{
    [Fact]
    public void Selecting_a_vehicle_enables_its_drive_and_audio_points_input_and_rig_at_it_and_disables_the_others()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var drives = new List<VehicleDrive>();
        for (int i = 0; i < 3; i++)
        {
            // Cars stand 6 m apart at x = 0, 6 and 12, so that they do not touch.
            VehicleDrive d = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(i * 6f, 0.1f, 0f), name: "Car" + i);
            d.SceneObject.AddComponent<AudioSource>();
            d.SceneObject.AddComponent<VehicleAudio>();
            drives.Add(d);
        }

        VehicleCameraRig rig = t.Host.CreateObject("Camera").AddComponent<VehicleCameraRig>();
        SceneObject managerObject = t.Host.CreateObject("Manager");
        // The switched-off input is added first, so a manager that simply took the first input on
        // its object would pick the wrong one.
        VehicleKeyboardInput disabledInput = managerObject.AddComponent<VehicleKeyboardInput>();
        disabledInput.Enabled = false;
        VehicleKeyboardInput input = managerObject.AddComponent<VehicleKeyboardInput>();
        VehicleKitManager manager = managerObject.AddComponent<VehicleKitManager>();
        manager.Vehicles.AddRange(drives);
        manager.CameraRig = rig;
        // A plain manager selects nothing by itself: after five steps the index is still -1.
        Steps(t, 5);
        Assert.Equal(-1, manager.SelectedIndex);
        Assert.Null(manager.SelectedVehicle);

        manager.SelectVehicle(1);
        // No step has run since the selection, so drives, sounds, input and rig must be switched
        // within SelectVehicle.
        AssertSelected(1);
        Assert.Same(drives[1], input.Target);
        Assert.Null(disabledInput.Target);
        Assert.Same(drives[1].Transform, rig.FollowTarget);

        // Selection wraps at both ends of the three cars: from 1 the two calls go to 2 and then 0,
        // and the previous one from 0 is 2.
        manager.SelectNextVehicle();
        manager.SelectNextVehicle();
        AssertSelected(0);
        manager.SelectPreviousVehicle();
        AssertSelected(2);
        Assert.Same(drives[2], input.Target);

        manager.DisableAllVehicles();
        Assert.All(drives, d => Assert.False(d.Enabled || d.GetComponent<VehicleAudio>()!.Enabled));
        // Disabling the vehicles keeps the index, so the last choice of 2 is still known.
        Assert.Equal(2, manager.SelectedIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.SelectVehicle(3));

        // A destroyed vehicle keeps its place in the list. Selecting its index must not throw; it
        // gives a null vehicle and turns on no neighbour instead.
        t.Host.DestroyImmediate(drives[0].SceneObject);
        manager.SelectVehicle(0);
        Assert.Null(manager.SelectedVehicle);
        Assert.False(drives[1].Enabled);

        // Checks the index, the vehicle and, for every car, that drive and sound are on just for
        // the chosen one, which also catches a previous choice left running.
        void AssertSelected(int index)
        {
            Assert.Equal(index, manager.SelectedIndex);
            Assert.Same(drives[index], manager.SelectedVehicle);
            for (int i = 0; i < drives.Count; i++)
            {
                Assert.Equal(i == index, drives[i].Enabled);
                Assert.Equal(i == index, drives[i].GetComponent<VehicleAudio>()!.Enabled);
            }
        }
    }

    [Fact]
    public void A_manager_subclass_chooses_the_common_input_and_its_start_hook_runs()
    {
        using var t = new TestHost();
        Ground(t.Host);
        VehicleDrive taxi = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(0f, 0.1f, 0f));
        // This input sits on another object, while the manager's own object has one as well. The
        // override has to win over that nearer input, whose target stays null.
        VehicleKeyboardInput elsewhere = t.Host.CreateObject("Pad").AddComponent<VehicleKeyboardInput>();
        SceneObject managerObject = t.Host.CreateObject("Manager");
        VehicleKeyboardInput own = managerObject.AddComponent<VehicleKeyboardInput>();
        var manager = managerObject.AddComponent<ModeManager>();
        manager.Chosen = elsewhere;
        manager.Vehicles.Add(taxi);
        // The first step runs the start hook, which selects vehicle 0, so the input and the
        // vehicle list have to be filled before it.
        Steps(t, 1);

        Assert.Equal(0, manager.SelectedIndex);
        Assert.Same(taxi, elsewhere.Target);
        Assert.Null(own.Target);
    }

    [Fact]
    public void The_rig_places_the_camera_at_the_fixed_target_or_damped_behind_and_above_the_follow_target()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus, headingDegrees: 90f);
        SceneObject viewpoint = t.Host.CreateObject("Viewpoint", new Vector3(5f, 7f, -3f));
        viewpoint.Transform.EulerAngles = new Vector3(20f, 45f, 0f);
        VehicleCameraRig rig = t.Host.CreateObject("Camera").AddComponent<VehicleCameraRig>();
        Transform camera = rig.Transform;
        rig.FixedTarget = viewpoint.Transform;
        rig.FollowTarget = bus.Transform;
        // Both targets are set and the mode is untouched, so this step shows that the rig begins
        // with the fixed target.
        Steps(t, 1);
        Assert.Equal(viewpoint.Transform.Position, camera.Position);
        Assert.True(Rotations.Angle(viewpoint.Transform.Rotation, camera.Rotation) < 0.01f);

        rig.Mode = VehicleCameraRig.FollowMode;
        // The first step after the change of mode already lands within 2 cm of the spot: entering
        // follow mode jumps there, and damping starts afterwards.
        Steps(t, 1);
        Vector3 behind = bus.Transform.Position + new Vector3(-8f, 3f, 0f); // heading +X: 8 m behind is -X
        Assert.True(Vector3.Distance(behind, camera.Position) < 0.02f, $"{camera.Position}");
        Assert.True(Vectors.Angle(camera.Forward, bus.Transform.Position - camera.Position) < 0.1f, "looks at the bus");

        // The bus faces +x, so this shifts it 10 m sideways. The camera must cover part of that in
        // one frame: over 0.1 m shows it reacts, under 5 m shows it is damped.
        bus.Body!.Position += new Vector3(0f, 0f, 10f);
        Steps(t, 1);
        float moved = camera.Position.Z - behind.Z;
        Assert.True(moved > 0.1f && moved < 5f, $"moved {moved} m in one frame");
        // 150 steps are 3 s, enough for the damped camera to close the gap to under 5 cm.
        Steps(t, 150);
        Assert.True(Vector3.Distance(bus.Transform.Position + new Vector3(-8f, 3f, 0f), camera.Position) < 0.05f);

        rig.Enabled = false;
        // With the rig off the target moves again, and the camera must keep exactly the position
        // it had, leaving it free for other code to place.
        bus.Body.Position += new Vector3(0f, 0f, 10f);
        Vector3 held = camera.Position;
        Steps(t, 30);
        Assert.Equal(held, camera.Position);

        // Handed back while time stands still (behind a dialog): it goes to the spot at once.
        t.Host.Time.Scale = 0f;
        rig.Enabled = true;
        Steps(t, 1);
        Assert.True(Vector3.Distance(rig.FollowSpot(bus.Transform), camera.Position) < 0.05f, $"{camera.Position}");
    }

    [Fact]
    public void The_follow_camera_comes_in_front_of_a_wall_behind_the_vehicle_not_a_vehicle_and_springs_back_once_it_is_gone()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        VehicleCameraRig rig = t.Host.CreateObject("Camera").AddComponent<VehicleCameraRig>();
        rig.FollowTarget = bus.Transform;
        rig.Mode = VehicleCameraRig.FollowMode;
        Transform camera = rig.Transform;
        Vector3 spot = rig.FollowSpot(bus.Transform);

        // Something with a rigid body on the line moves on its own: the camera does not jump in front of it.
        SceneObject passing = t.Host.CreateObject("Passing", Vector3.Lerp(bus.Transform.Position, spot, 0.75f));
        // Kinematic, so that gravity does not pull it off the line between bus and camera while
        // the step runs.
        passing.AddComponent<Rigidbody>().IsKinematic = true;
        passing.AddComponent<BoxCollider>();
        Steps(t, 1);
        // The spot is taken again after the step, since it depends on where the bus now is.
        spot = rig.FollowSpot(bus.Transform);
        Assert.True(Vector3.Distance(spot, camera.Position) < 0.05f, $"pulled in by a vehicle: {camera.Position}");

        // A wall 4 m behind: the camera sits on the vehicle's side of it, on the same line, still looking at it.
        SceneObject wall = t.Host.CreateObject("Wall", bus.Transform.Position - new Vector3(0f, 0f, 4f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.5f);
        Steps(t, 2);
        // The wall is 0.5 m thick, so its near face is 0.25 m from its centre; the camera has to
        // be between that face and the bus.
        Assert.InRange(camera.Position.Z, wall.Transform.Position.Z + 0.25f, bus.Transform.Position.Z);
        // The camera aims at a point LookHeight above the bus's origin, so the line to the spot is
        // measured from there and not from the origin.
        Vector3 look = bus.Transform.Position + (Vector3.UnitY * rig.LookHeight);
        Assert.True(Vectors.Angle(camera.Position - look, spot - look) < 0.5f, "left the line to the spot");
        Assert.True(Vectors.Angle(camera.Forward, look - camera.Position) < 0.1f, "looks at the vehicle");

        t.Host.DestroyImmediate(wall);
        // Coming back out is given 3 s of steps, as the camera is not required to jump there when
        // the wall goes.
        Steps(t, 150);
        Assert.True(Vector3.Distance(rig.FollowSpot(bus.Transform), camera.Position) < 0.05f, $"did not go back out: {camera.Position}");
    }

    [Fact]
    public void In_orbit_mode_a_sideways_drag_turns_the_camera_round_the_target_at_the_same_distance()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Host.Input.Source = script;
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        VehicleCameraRig rig = t.Host.CreateObject("Camera").AddComponent<VehicleCameraRig>();
        rig.FollowTarget = bus.Transform;
        rig.Mode = VehicleCameraRig.OrbitMode;
        // One step puts the camera at its starting place behind the bus, from which the turn is
        // measured.
        Steps(t, 1);
        Vector3 start = rig.Transform.Position - bus.Transform.Position;
        Assert.True(start.Z < -7f, "starts behind");

        // The finger goes down in one frame and moves in the next, so the rig sees a drag of 300
        // pixels to the right with no vertical part.
        script.TouchDown(new Vector2(400f, 300f)).NextFrame().TouchMove(new Vector2(700f, 300f));
        Steps(t, 3);

        Vector3 now = rig.Transform.Position - bus.Transform.Position;
        // Equal length and equal height together mean the camera moved on a level circle round the
        // bus.
        Assert.Equal(start.Length(), now.Length(), 2);
        Assert.Equal(start.Y, now.Y, 2);
        // Height is set to zero in both offsets so that the signed angle is the turn about the
        // vertical axis alone.
        float turned = Vectors.SignedAngle(new Vector3(start.X, 0f, start.Z), new Vector3(now.X, 0f, now.Z), Vector3.UnitY);
        // The turn is pixels times OrbitSpeed, in degrees: at a speed of 0.2, for example, 300
        // pixels would give 60.
        Assert.Equal(300f * rig.OrbitSpeed, turned, 0);
        Assert.True(Vectors.Angle(rig.Transform.Forward, -now) < 0.1f);
    }

    [Fact]
    public void The_keyboard_throttles_brakes_while_rolling_reverses_when_stopped_and_resets_on_return()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Host.Input.Source = script;
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        VehicleKeyboardInput keys = t.Host.CreateObject("Keys").AddComponent<VehicleKeyboardInput>();
        keys.Target = taxi;

        script.PressKey(Key.Up);
        Seconds(t, 3f);
        Assert.True(taxi.SpeedKmh > 20f);
        Assert.True(taxi.ThrottleInput > 0.9f);

        // Down is pressed while the taxi still rolls forward at over 20 km/h, so it has to act as
        // the brake and leave the throttle at zero; Space works the handbrake beside it.
        script.ReleaseKey(Key.Up).PressKey(Key.Down).PressKey(Key.Space);
        Seconds(t, 0.5f);
        Assert.Equal(0f, taxi.ThrottleInput);
        Assert.True(taxi.BrakeInput > 0.9f);
        Assert.Equal(1f, taxi.HandbrakeInput);

        script.ReleaseKey(Key.Space);
        // Down has been held all along. Once the taxi has stopped, the same key changes from brake
        // to reverse throttle, and 6 s covers both the stopping and the backing up.
        Seconds(t, 6f);
        Assert.True(taxi.ThrottleInput < -0.9f && taxi.BrakeInput == 0f);
        Assert.True(taxi.SpeedKmh < -5f, $"reversing at {taxi.SpeedKmh} km/h");

        script.ReleaseKey(Key.Down);
        // The body is rolled 60 degrees onto its side, so being within 1 degree of upright three
        // steps later comes from the reset and not from the springs.
        taxi.Body!.Rotation = Rotations.Euler(0f, 0f, 60f);
        script.TapKey(Key.Return);
        Steps(t, 3);
        Assert.True(Vectors.Angle(taxi.Transform.Up, Vector3.UnitY) < 1f, "reset upright");

        keys.Enabled = false;
        // No step runs after the switch-off, so the inputs must already be at zero; otherwise the
        // vehicle would go on driving with nobody at the keys.
        Assert.Equal(0f, taxi.SteerInput + taxi.ThrottleInput + taxi.BrakeInput + taxi.HandbrakeInput);
    }

    [Fact]
    public void The_engine_sound_loops_while_enabled_and_its_pitch_follows_the_engine_speed()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        AudioSource source = bus.SceneObject.AddComponent<AudioSource>();
        VehicleAudio audio = bus.SceneObject.AddComponent<VehicleAudio>();
        Steps(t, 5);
        Assert.Same(EngineSound.Default, source.Clip);
        Assert.True(source.IsClipPlaying && source.Loop);
        Assert.Equal(audio.IdlePitch, source.Pitch, 2);

        bus.MaxSpeedForward = 80f;
        bus.ThrottleInput = 1f;
        // The returned time is not looked at: if the engine stays below 1800 rpm for 20 s, the
        // pitch check fails and its message gives the revs.
        SecondsUntil(t, () => bus.EngineRpm > 1800f, 20f);
        // One more step lets the sound take up the engine speed that ended the wait.
        Steps(t, 1);
        Assert.True(source.Pitch > audio.IdlePitch + 0.5f, $"pitch {source.Pitch} at {bus.EngineRpm} rpm");
        Assert.Equal(audio.FullThrottleVolume, source.Volume, 2);

        // Switching off must silence the clip at once, while starting again may take a step.
        audio.Enabled = false;
        Assert.False(source.IsClipPlaying);
        audio.Enabled = true;
        Steps(t, 1);
        Assert.True(source.IsClipPlaying);
    }

    [Fact]
    public void The_engine_synthesiser_makes_the_same_seamless_loop_each_time_and_refuses_nonsense()
    {
        // 37 Hz over 0.5 s is 18.5 firing periods, so at the asked rate the clip does not hold a
        // whole number of them and the join is put to a real test.
        AudioClip a = EngineSound.Create("A", firingHz: 37f, seconds: 0.5f, sampleRate: 16000);
        AudioClip b = EngineSound.Create("B", firingHz: 37f, seconds: 0.5f, sampleRate: 16000);
        Assert.Equal(a.Samples, b.Samples);
        // 0.5 s at 16000 samples a second gives 8000 frames.
        Assert.Equal(8000, a.FrameCount);

        // The largest change between neighbouring samples is the yardstick for the join: stepping
        // from the last sample back to the first may not be bigger than a step inside the clip.
        float largestStep = 0f;
        float peak = 0f;
        for (int i = 1; i < a.Samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(a.Samples[i] - a.Samples[i - 1]));
            peak = MathF.Max(peak, MathF.Abs(a.Samples[i]));
        }

        // The clip must be clearly audible and peak no higher than 0.8; the small extra allows for
        // float rounding.
        Assert.InRange(peak, 0.5f, 0.8f + 1e-4f);
        Assert.True(MathF.Abs(a.Samples[0] - a.Samples[^1]) <= largestStep, "the loop joins without a click");
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineSound.Create(firingHz: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineSound.Create(seconds: float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineSound.Create(sampleRate: 1_000_000));
    }

    /// <summary>The game's kind of manager: it picks the input by play mode and selects the first vehicle at start.</summary>
    private sealed class ModeManager : VehicleKitManager
    {
        /// <summary>
        /// Has to be set before the first step, because the start hook selects a vehicle and the
        /// input gets its target then.
        /// </summary>
        public IVehicleInput? Chosen;

        protected override IVehicleInput? CommonInput => Chosen;

        protected override void OnStart() => SelectVehicle(0);
    }
}
