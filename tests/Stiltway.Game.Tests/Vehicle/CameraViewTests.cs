/*
 * Covers the camera controls and the horn of a vehicle in headless scenes. The camera tests call
 * the ChangeCam handlers directly, or just step frames, and read the resulting rig or object
 * state. The horn test sends screen touches instead, aimed by projecting world points through the
 * camera, and counts the sounds recorded by the game. Those counts accumulate over a test, so the
 * order of the taps matters.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class CameraViewTests
{
    [Fact]
    public void Pressing_whichever_button_is_shown_cycles_follow_then_the_three_views_and_back_to_follow()
    {
        using var game = new HeadlessGame();
        ChangeCam cams = null!;
        VehicleCameraRig rig = null!;
        game.FrameTime = 0.02f;
        game.BuildScene(host =>
        {
            SceneObject camera = host.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            rig = camera.AddComponent<VehicleCameraRig>();
            rig.Mode = VehicleCameraRig.FollowMode;
            SceneObject bus = host.CreateObject("Bus");
            cams = bus.AddComponent<ChangeCam>();
            cams.Cam1 = host.CreateObject("Cam1", new Vector3(0f, 2f, 1f), bus.Transform);
            cams.Cam2 = host.CreateObject("Cam2", new Vector3(0f, 3f, -6f), bus.Transform);
            cams.Cam3 = host.CreateObject("Cam3", new Vector3(4f, 2f, 0f), bus.Transform);
            // Only the first button starts active, because the loop below expects exactly one
            // shown button before and after each press.
            cams.Cam1Btn = host.CreateObject("Cam1Btn");
            (cams.Cam2Btn = host.CreateObject("Cam2Btn")).SetActive(false);
            (cams.Cam3Btn = host.CreateObject("Cam3Btn")).SetActive(false);
            (cams.SmoothBtn = host.CreateObject("SmoothBtn")).SetActive(false);
        });
        game.Step();

        // Pairs each button's name with its handler, so the loop can press whichever button is
        // shown without sending a touch.
        var actions = new Dictionary<string, Action>
        {
            ["Cam1Btn"] = cams.ChangeCam1,
            ["Cam2Btn"] = cams.ChangeCam2,
            ["Cam3Btn"] = cams.ChangeCam3,
            ["SmoothBtn"] = cams.ChangeSmooth,
        };
        SceneObject[] buttons = { cams.Cam1Btn!, cams.Cam2Btn!, cams.Cam3Btn!, cams.SmoothBtn! };
        var seen = new List<string>();
        for (int press = 0; press < 4; press++)
        {
            SceneObject shown = Assert.Single(buttons, b => b.ActiveSelf);
            actions[shown.Name]();
            game.Step();
            seen.Add($"{Assert.Single(buttons, b => b.ActiveSelf).Name} mode {rig.Mode} at {rig.FixedTarget?.SceneObject.Name ?? "none"}");
        }

        // The button shown names the next view, not the current one: pressing Cam1Btn moves the
        // rig to Cam1 and shows Cam2Btn. The fourth press returns to follow mode and clears the
        // fixed target, which is recorded as "none".
        Assert.Equal(
            new[]
            {
                "Cam2Btn mode 0 at Cam1",
                "Cam3Btn mode 0 at Cam2",
                "SmoothBtn mode 0 at Cam3",
                "Cam1Btn mode 1 at none",
            },
            seen);
    }

    [Fact]
    public void The_follow_holder_overwrites_any_other_distance_and_height_by_the_next_frame()
    {
        using var game = new HeadlessGame();
        VehicleCameraRig rig = null!;
        SceneObject arrow = null!;
        game.BuildScene(host =>
        {
            SceneObject camera = host.CreateObject("Main Camera");
            rig = camera.AddComponent<VehicleCameraRig>();
            arrow = host.CreateObject("Arrow");
            ControllCameraScript holder = host.CreateObject("Holder").AddComponent<ControllCameraScript>();
            holder.MainCameraController = camera;
            holder.DirectionalArrow = arrow;
        });
        game.Step();
        Assert.Equal((8.44f, 2.97f), (rig.FollowDistance, rig.FollowHeight));

        // Values other than the holder's are written after it has run once, so finding 8.44 and
        // 2.97 again shows that it writes them in later frames too, not only at its start.
        rig.FollowDistance = 20f;
        rig.FollowHeight = 10f;
        game.Step();

        Assert.Equal((8.44f, 2.97f), (rig.FollowDistance, rig.FollowHeight));

        // A fixed turn a frame, whatever the frame time.
        Quaternion before = arrow.Transform.LocalRotation;
        game.Step();
        // Removing the earlier rotation from the later one leaves the turn made in that single
        // frame, whatever the arrow's starting angle.
        Quaternion turn = Quaternion.Inverse(before) * arrow.Transform.LocalRotation;
        Assert.True(Rotations.Angle(Rotations.Euler(ControllCameraScript.ArrowTurn), turn) < 0.01f);
    }

    [Fact]
    public void The_turntable_turns_twenty_degrees_a_second_of_scaled_time()
    {
        using var game = new HeadlessGame();
        SceneObject table = null!;
        game.FrameTime = 0.02f;
        game.BuildScene(host => (table = host.CreateObject("Table")).AddComponent<RotateCam>());
        game.Step();
        // The angle is read after the first frame, so a turn made during start-up doesn't count
        // towards the 20 degrees.
        float start = table.Transform.EulerAngles.Y;

        game.StepSeconds(1f);
        Assert.Equal(20f, table.Transform.EulerAngles.Y - start, 0.01f);

        // With the time scale at zero, another second of frames must add nothing, so the total
        // stays at 20.
        game.Host.Time.Scale = 0f;
        game.StepSeconds(1f);
        Assert.Equal(20f, table.Transform.EulerAngles.Y - start, 0.01f);
    }
}

public sealed class HornTests
{
    private static readonly AudioClip Pahn = AudioClip.Silence("Pahn", 0.5f);

    [Fact]
    public void Only_a_tap_whose_ray_meets_the_horn_first_and_no_interface_sounds_it_once_per_tap()
    {
        using var game = new HeadlessGame();
        Camera camera = null!;
        game.FrameTime = 0.02f;
        game.BuildScene(host =>
        {
            SceneObject cameraObject = host.CreateObject("Main Camera");
            cameraObject.Tag = "MainCamera";
            camera = cameraObject.AddComponent<Camera>();
            SceneObject hornObject = Box(host, "HornPad", new Vector3(0f, 0f, 6f));
            Box(host, "Dashboard", new Vector3(2f, 0f, 6f));

            // Something in front of the horn from the side hides it from a tap there.
            Box(host, "Wiper", new Vector3(-2f, 0f, 3f));
            // The Wiper at (-2, 0, 3) is halfway along the straight line from the origin to this
            // box, so a ray from there meets the Wiper first. This box shares the horn's name but
            // is not the object assigned to the Horn component.
            Box(host, "HornPad", new Vector3(-4f, 0f, 6f));

            SceneObject cab = host.CreateObject("Cab");
            cab.AddComponent<AudioSource>();
            Horn horn = cab.AddComponent<Horn>();
            horn.horn = hornObject;
            horn.Pahn = Pahn;
        });
        game.Step();

        // Projects a world point to the screen and drops the depth, giving the two coordinates
        // that a touch takes.
        Vector2 At(Vector3 world)
        {
            Vector3 p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        game.Touch(At(new Vector3(0f, 0f, 6f)));
        Assert.Equal(1, Horns(game));

        game.Touch(At(new Vector3(0f, 0f, 6f)));
        Assert.Equal(2, Horns(game));

        // Held down over many frames: still one.
        game.Script.TouchDown(At(new Vector3(0f, 0f, 6f)));
        game.Step(20);
        game.Script.TouchUp(At(new Vector3(0f, 0f, 6f)));
        game.Step();
        Assert.Equal(3, Horns(game));

        // Three taps that must stay silent: on the Dashboard, on the Wiper and near a corner of
        // the screen. The count stays at 3.
        game.Touch(At(new Vector3(2f, 0f, 6f)));
        game.Touch(At(new Vector3(-2f, 0f, 3f)));
        game.Touch(new Vector2(1f, 1f));
        Assert.Equal(3, Horns(game));

        // A panel of the interface over the horn takes the tap; once it is gone the horn sounds again.
        SceneObject panel = game.Host.CreateObject("Panel");
        panel.AddComponent<Canvas>();
        SceneObject cover = panel.CreateChild("Cover");
        // Centred on its parent and 4000 units square, the cover is meant to lie over the horn
        // wherever that appears on the screen.
        cover.AddComponent<RectBox>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f), pivot: new Vector2(0.5f, 0.5f));
        cover.AddComponent<Image>();
        game.Step();
        game.Touch(At(new Vector3(0f, 0f, 6f)));
        Assert.Equal(3, Horns(game));
        // Hiding the whole panel takes the cover with it, so the same tap reaches the horn again
        // and the count goes from 3 to 4.
        panel.SetActive(false);
        game.Touch(At(new Vector3(0f, 0f, 6f)));
        Assert.Equal(4, Horns(game));
    }

    /// <summary>
    /// Counts one-shot events of this clip since the game began, so each assertion gives a running
    /// total, not the result of the last tap.
    /// </summary>
    private static int Horns(HeadlessGame game) => game.Sounds.Count(s => s.ClipName == "Pahn" && s.Kind == AudioEventKind.OneShot);

    /// <summary>
    /// The unit box collider gives a tap's ray something to hit.
    /// </summary>
    private static SceneObject Box(Stiltway.Host.Frame.GameHost host, string name, Vector3 at)
    {
        SceneObject box = host.CreateObject(name, at);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        return box;
    }
}
