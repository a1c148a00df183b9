/*
 * Checks the wiring of the loaded scene without driving it. Starting from the objects tagged as
 * main camera and vehicle manager, it follows the references between camera, manager, steering
 * wheel and pedal bindings. Most comparisons are by identity, so an equal but separate component
 * would fail.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>The scene's objects are where the game's behaviours look for them: by the exact names and tags, wired to each other.</summary>
[Collection(DrivingPlays.Name)]
public class GamePlayContentTests
{
    /// <summary>
    /// The lookups use the same literal names and tags that must exist in the scene, so renaming an
    /// object there breaks this test.
    /// </summary>
    [Fact]
    public void The_camera_manager_vehicles_and_dashboard_are_wired_as_the_behaviours_expect()
    {
        using var t = new GamePlayGame();
        SceneObject camera = t.Game.Host.FindWithTag(Camera.MainCameraTag)!;
        Assert.Equal("Main Camera", camera.Name);
        Assert.Same(camera.GetComponent<Camera>(), t.Game.Host.Rendering.ActiveScreenCamera);
        Assert.NotNull(camera.GetComponent<AudioSource>());
        VehicleCameraRig rig = camera.GetComponent<VehicleCameraRig>()!;
        Assert.Equal(VehicleCameraRig.FollowMode, rig.Mode);
        Assert.NotNull(camera.GetComponent<Controlshorizontal>());
        Assert.NotNull(camera.GetComponent<Controlsvertical>());

        SceneObject managerObject = t.Game.Host.FindWithTag("VManager")!;
        VehicleManager manager = managerObject.GetComponent<VehicleManager>()!;
        // The order counts as well as the names, because vehicles are chosen by index; the drives
        // on the next line must run in the same order.
        Assert.Equal(PlayerVehicles.Names, manager.ourvehicles.Select(v => v.Name));
        Assert.Equal(manager.ourvehicles.Select(v => v.GetComponent<VehicleDrive>()), manager.Vehicles);
        Assert.Same(rig, manager.CameraRig);
        Assert.Same(managerObject.GetComponent<Vechiclemmobileinputs>(), manager.m_commonInput);
        Assert.Same(t.Driven, manager.m_commonInput!.target);
        Assert.False(managerObject.GetComponent<VehicleKeyboardInput>()!.Enabled, "the touch play mode leaves the keyboard input off");
        // Heights are set to zero on both sides, so only the distance along the ground is
        // compared.
        Assert.All(manager.ourvehicles, v => Assert.True(Vector3.Distance(v.Transform.Position with { Y = 0f }, GamePlayLayout.Start with { Y = 0f }) < 0.5f));

        StearingWheel wheel = t.Game.Host.FindObjectOfType<StearingWheel>()!;
        Image wheelImage = Assert.IsType<Image>(wheel.UI_Element);
        Assert.Equal(DashboardBuilder.WheelName, wheelImage.Name);
        Assert.NotNull(wheelImage.Sprite);
        Assert.NotNull(wheelImage.GetComponent<PointerEvents>());

        var holds = t.Game.Host.FindObjectsOfType<PressReleaseBinding>();
        // The bindings are sorted with the brake first, since false sorts before true, so the
        // search order does not matter. The comparison is of whole sequences, so a missing or
        // extra binding fails too.
        Assert.Equal(
            new[] { (DashboardBuilder.BrakeName, nameof(HoldControl.OnBtnLeftPress), nameof(HoldControl.OnBtnLeftRelease)), (DashboardBuilder.AcceleratorName, nameof(HoldControl.OnBtnRightPress), nameof(HoldControl.OnBtnRightRelease)) },
            holds.Select(h => (h.Name, h.PressMethod, h.ReleaseMethod)).OrderBy(h => h.Name != DashboardBuilder.BrakeName));
        // Both pedals must drive the one control on the camera, the left methods for the brake and
        // the right ones for the accelerator.
        Assert.All(holds, h => Assert.Same(camera.GetComponent<Controlsvertical>(), h.Target));
    }
}
