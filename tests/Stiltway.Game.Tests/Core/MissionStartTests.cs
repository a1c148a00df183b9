/*
 * Covers the ways a mission begins: the start control, the vehicle starter, the stunt trigger, the
 * fly-by and the follow camera they use. Each test builds its own MissionScene, adds the objects
 * it needs in the build callback, sets time running and then steps to just before and just after
 * an expected change. The camera tests share one pattern: SmoothFollow starts disabled beside an
 * enabled VehicleCameraRig, the sequence swaps them, and the end swaps them back.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Core;

public sealed class MissionStartTests
{
    [Fact]
    public void The_back_key_in_the_frame_of_the_start_control_finds_the_dialog_still_up_and_pauses_once_play_has_begun()
    {
        startmission starter = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            startmission.isMissionStarted = true;                 // left over from an earlier scene
            starter = host.CreateObject("Starter").AddComponent<startmission>();
            starter.missionDialoge = s.Hub.DialogMission;
            starter.gamecontrols = s.Hub.GameControls;
            starter.pauseButton = s.Hub.btn_Paused;
            var canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var start = canvas.CreateChild("StartButton");
            start.AddComponent<RectBox>().Place(Vector2.Zero, new Vector2(640f, 360f), new Vector2(200f, 80f));
            start.AddComponent<Image>();
            // One press has to do both jobs: Tscale1 sets time running and StartMission swaps the
            // dialog for the controls.
            start.AddComponent<Button>().Bind(s.Hub, nameof(GameDialogs_QT19.Tscale1)).Bind(starter, nameof(startmission.StartMission));
        });
        Assert.False(startmission.isMissionStarted);                  // the starter's start hook

        Assert.True(m.Host.Interface.TryGetControlCentre("StartButton", out Vector2 centre));
        // The press and the release go into separate frames. Escape is tapped in the release
        // frame, so the key and the click meet in the same step.
        m.Game.Script.TouchDown(centre);
        m.Game.Step();
        m.Game.Script.TouchUp(centre);
        m.Game.Script.TapKey(Key.Escape);
        m.Game.Step();

        Assert.True(startmission.isMissionStarted);
        Assert.Equal(1f, m.Host.Time.Scale);
        Assert.True(m.Panel("GameControls").ActiveSelf);
        Assert.False(m.Panel("DialogMission").ActiveSelf);
        // The key had no effect in that frame, as the dialog still counted as up.
        Assert.False(m.Panel("paused").ActiveSelf);

        // Two more frames let startmission.again turn false by itself; after that the same key
        // pauses.
        m.Game.Step(2);
        Assert.False(startmission.again);
        m.Game.TapKey(Key.Escape);
        Assert.True(m.Panel("paused").ActiveSelf);
    }

    [Fact]
    public void A_vehicle_starter_holds_the_car_and_shows_the_opponent_from_one_to_sixty_one_seconds_after_the_start()
    {
        StartGameMission starter = null!;
        Rigidbody car = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            starter = host.CreateObject("Starter").AddComponent<StartGameMission>();
            car = host.CreateObject("Car").AddComponent<Rigidbody>();
            starter.carPlayer = car.SceneObject;
            starter.dialogMission = s.Hub.DialogMission;
            starter.Controlls = s.Object(host, "Controlls", true);
            starter.MainCamera1 = s.Object(host, "MainCamera1", true);
            starter.MainCamerA2 = s.Object(host, "MainCamerA2", true);
            // The opponent starts hidden and the controls and cameras start shown, the reverse of
            // what is expected next, so each change must come from the starter.
            starter.EnemyCar = s.Object(host, "EnemyCar", false);
        });
        // The car is held before startGame is called, so it cannot drift while the dialog waits.
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.Constraints);
        Assert.False(m.Panel("Controlls").ActiveSelf);
        Assert.False(m.Panel("MainCamera1").ActiveSelf);

        m.Hub.Tscale1();
        starter.startGame();

        Assert.Equal(RigidbodyConstraints.None, car.Constraints);
        Assert.True(m.Panel("Controlls").ActiveSelf);
        Assert.True(m.Panel("MainCamera1").ActiveSelf);
        Assert.False(m.Panel("MainCamerA2").ActiveSelf);
        SceneObject enemy = m.Panel("EnemyCar");
        // The checks fall at 0.9, 1.1, 60.9 and 61.1 seconds after startGame, which brackets the
        // appearance at 1 and the disappearance at 61.
        m.StepSeconds(0.9f);
        Assert.False(enemy.ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.True(enemy.ActiveSelf);
        m.StepSeconds(59.8f);
        Assert.True(enemy.ActiveSelf);
        m.StepSeconds(0.2f);
        Assert.False(enemy.ActiveSelf);
    }

    [Fact]
    public void The_stunt_trigger_shows_its_camera_at_a_tenth_speed_for_two_scaled_seconds_then_hands_back_and_closes()
    {
        StuntsColiderr stunt = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            s.Camera.AddComponent<VehicleCameraRig>();
            s.Camera.AddComponent<SmoothFollow>().Enabled = false;
            SceneObject zone = s.Trigger("StuntZone", new Vector3(0f, 0f, 20f));
            stunt = zone.AddComponent<StuntsColiderr>();
            SceneObject cam = zone.CreateChild("StuntCam", new Vector3(5f, 3f, 0f));
            cam.SetActive(false);
            stunt.stuntcam = cam.Transform;
        });
        var follow = m.Camera.GetComponent<SmoothFollow>()!;
        var rig = m.Camera.GetComponent<VehicleCameraRig>()!;
        m.StartPlay();
        // The body is placed at the centre of the zone once play has begun, so the two overlap at
        // once. Two frames are enough for the trigger to have reacted.
        m.Body("Bus", new Vector3(0f, 0f, 20f));
        m.Game.Step(2);

        Assert.Equal(0.1f, m.Host.Time.Scale);
        Assert.True(stunt.stuntcam!.SceneObject.ActiveSelf);
        Assert.Same(stunt.stuntcam, follow.target);
        // The trigger sets these two values itself; the fly-by test expects the same pair.
        Assert.Equal((9.51f, 2.87f), (follow.distance, follow.height));
        Assert.True(follow.Enabled);
        Assert.False(rig.Enabled);

        m.StepSeconds(19.5f);                                         // 1.95 scaled seconds
        Assert.Equal(0.1f, m.Host.Time.Scale);

        // One more second at a tenth speed brings the total to about 2.05 scaled seconds, just
        // past the two the trigger waits.
        m.StepSeconds(1f);
        Assert.Equal(1f, m.Host.Time.Scale);
        Assert.False(follow.Enabled);
        Assert.True(rig.Enabled);
        Assert.False(stunt.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The checks fall at 4.9, 6.9, 11.8 and 12.1 seconds: first viewpoint, second, third, then the
    /// dialog. Moving a leg's length means moving these times too.
    /// </summary>
    [Fact]
    public void The_fly_by_visits_three_viewpoints_then_shows_the_dialog_with_its_sound()
    {
        Start_game intro = null!;
        using var m = new MissionScene(extra: (s, host) => intro = FlyBy(s, host));
        var follow = m.Camera.GetComponent<SmoothFollow>()!;
        m.Hub.Tscale1();

        m.StepSeconds(4.9f);
        Assert.Same(intro.cam, follow.target);
        Assert.True(follow.Enabled);
        m.StepSeconds(2f);
        Assert.Same(intro.cam1, follow.target);
        m.StepSeconds(4.9f);
        Assert.Same(intro.cam2, follow.target);
        Assert.Equal((9.51f, 2.87f), (follow.distance, follow.height));
        Assert.False(m.Panel("dialogmission").ActiveSelf);

        m.StepSeconds(0.3f);
        Assert.True(m.Panel("dialogmission").ActiveSelf);
        Assert.False(m.Panel("animationstopbt").ActiveSelf);
        Assert.False(follow.Enabled);
        Assert.True(m.Camera.GetComponent<VehicleCameraRig>()!.Enabled);
        Assert.Equal(1, m.Game.Sounds.Count(e => e.ClipName == "metal" && e.Kind == AudioEventKind.OneShot));
    }

    [Fact]
    public void Skipping_the_fly_by_in_its_first_leg_shows_the_dialog_at_once_and_plays_no_sound()
    {
        Start_game intro = null!;
        using var m = new MissionScene(extra: (s, host) => intro = FlyBy(s, host));
        m.Hub.Tscale1();
        m.StepSeconds(1f);

        intro.stopstartanim();

        Assert.True(m.Panel("dialogmission").ActiveSelf);
        Assert.False(m.Panel("animationstopbt").ActiveSelf);
        // The intro switches its own object off, which also hides it from later checks on active
        // objects.
        Assert.False(intro.SceneObject.ActiveSelf);
        Assert.False(m.Camera.GetComponent<SmoothFollow>()!.Enabled);
        Assert.True(m.Camera.GetComponent<VehicleCameraRig>()!.Enabled);
        // 15 seconds outlast the whole fly-by of about 12, so a sequence still running after the
        // skip would have played its sound by now.
        m.StepSeconds(15f);
        Assert.DoesNotContain(m.Game.Sounds, e => e.ClipName == "metal");
    }

    [Fact]
    public void The_follow_camera_settles_behind_and_above_its_target_looking_at_it()
    {
        SmoothFollow follow = null!;
        SceneObject target = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            follow = s.Camera.AddComponent<SmoothFollow>();
            target = host.CreateObject("Bus", new Vector3(10f, 1f, 0f));
            // A yaw of 90 degrees matters here: it puts "behind" along X, so a camera that ignored
            // the target's heading would end up in the wrong place.
            target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);     // facing +X
            follow.target = target.Transform;
            follow.distance = 8f;
            follow.height = 3f;
            follow.rotationDamping = 3f;
            follow.heightDamping = 2f;
        });
        m.Hub.Tscale1();
        // The camera closes in on its place gradually through the damping values, and ten seconds
        // bring it within the two decimals checked.
        m.StepSeconds(10f);

        Vector3 position = m.Camera.Transform.Position;
        // Eight behind a target at X 10 facing +X gives 2, and three above Y 1 gives 4.
        Assert.Equal(2f, position.X, 2);
        Assert.Equal(4f, position.Y, 2);
        Assert.Equal(0f, position.Z, 2);
        // A dot product of 1 between two unit vectors means the camera points straight at the
        // target.
        Assert.Equal(1f, Vector3.Dot(m.Camera.Transform.Forward, Vector3.Normalize(target.Transform.Position - position)), 3);
    }

    /// <summary>
    /// Call it from the build callback, while the scene's camera is new. It adds the rig and the
    /// disabled follow camera before the intro.
    /// </summary>
    private static Start_game FlyBy(MissionScene s, Stiltway.Host.Frame.GameHost host)
    {
        s.Camera.AddComponent<VehicleCameraRig>();
        s.Camera.AddComponent<SmoothFollow>().Enabled = false;
        var intro = host.CreateObject("Intro").AddComponent<Start_game>();
        intro.dialogmission = s.Object(host, "dialogmission", false);
        // The skip control starts shown, so finding it hidden later proves that the intro hid it.
        intro.animationstopbt = s.Object(host, "animationstopbt", true);
        intro.cam = host.CreateObject("cam", new Vector3(0f, 0f, 0f)).Transform;
        intro.cam1 = host.CreateObject("cam1", new Vector3(50f, 0f, 0f)).Transform;
        intro.cam2 = host.CreateObject("cam2", new Vector3(100f, 0f, 0f)).Transform;
        // The sound checks look for the clip name "metal", so the two must stay the same.
        intro.metalsound = AudioClip.Silence("metal", 0.5f);
        intro.audio = intro.SceneObject.AddComponent<AudioSource>();
        return intro;
    }
}
