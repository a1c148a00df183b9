/*
 * Checks how the vehicle manager picks the driven vehicle at start, freezes and releases it, and
 * passes steering on to its drive. Build makes a ground plane, a tagged manager with its input
 * components and four vehicles, then steps until the start work is done. Anything the manager
 * reads at start, such as the stored index or the static menu choice, must be set before Build.
 * The pedal and steering values are static as well, so the tests that change them put them back to
 * zero.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class VehicleManagerTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };
    private VehicleManager manager = null!;
    private readonly List<SceneObject> vehicles = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 0)] // a stored index that names no vehicle drives the first one
    public void At_start_the_manager_drives_the_stored_selection_and_hides_the_other_vehicles(int stored, int driven)
    {
        // Four vehicles make 0 to 3 valid, so 9 falls back to 0. The index has to be stored before
        // Build, because the manager chooses during the frames that Build steps.
        game.Preferences.SetInt(PrefKeys.SelectedPlayer, stored);
        Build();

        Assert.Equal(driven, manager.defaultVehicle);
        for (int i = 0; i < vehicles.Count; i++)
        {
            Assert.Equal(i == driven, vehicles[i].ActiveSelf);
            Assert.Equal(i == driven, vehicles[i].GetComponent<VehicleDrive>()!.Enabled);
        }

        // The adaptor must hold the drive of the chosen vehicle itself, since its pedal and
        // steering values go to that target.
        Assert.Same(vehicles[driven].GetComponent<VehicleDrive>(), manager.m_commonInput!.target);
        Assert.False(manager.GetComponent<VehicleKeyboardInput>()!.Enabled);
    }

    [Fact]
    public void With_nothing_stored_the_manager_drives_the_line_chosen_in_the_mode_selection_as_the_placement_does()
    {
        MissionOneSelection_QT19.SelectedPlayer = 2;
        try
        {
            Build();
            Assert.Equal(2, manager.defaultVehicle);
            Assert.True(vehicles[2].ActiveSelf);
            Assert.False(vehicles[0].ActiveSelf);
        }
        finally
        {
            // The choice is static, so it is reset even when an assert fails; otherwise a later
            // test with nothing stored would start in vehicle 2.
            MissionOneSelection_QT19.SelectedPlayer = 0;
        }
    }

    [Fact]
    public void Freezing_makes_the_player_body_kinematic_and_releasing_lets_it_drive_again()
    {
        Build();
        Rigidbody body = vehicles[0].GetComponent<Rigidbody>()!;
        manager.selectoffvehicle();
        Assert.True(body.IsKinematic);
        // Full pedal stays on through both halves: 100 frames, or 2 s, must not move the frozen
        // body, and the same pedal must bring it above 1 once released.
        Controlsvertical.SteeringEular = 1f;
        Vector3 before = vehicles[0].Transform.Position;
        game.Step(100);
        Assert.True(Vector3.Distance(before, vehicles[0].Transform.Position) < 0.01f);

        manager.selectonvehicle();
        Assert.False(body.IsKinematic);
        game.Step(100);
        Assert.True(vehicles[0].GetComponent<VehicleDrive>()!.Speed > 1f);
        Controlsvertical.SteeringEular = 0f;
    }

    [Fact]
    public void The_adaptor_passes_full_lock_on_to_the_drive_unchanged()
    {
        Build();
        // 2.0 is what the steering wheel writes at its 200 degree lock; a clamp to 1 on the way to
        // the drive would fail here.
        Controlshorizontal.SteeringEular = 2.0f;
        game.Step();
        Assert.Equal(2.0f, vehicles[0].GetComponent<VehicleDrive>()!.SteerInput);
        Controlshorizontal.SteeringEular = 0f;
    }

    private void Build()
    {
        // Clears input left in the statics, so the vehicles settle without being driven.
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        game.BuildScene(host =>
        {
            host.CreateObject("Ground").AddComponent<GroundPlane>();
            var managerObject = host.CreateObject("VehicleManager");
            managerObject.Tag = "VManager";
            managerObject.AddComponent<Vechiclemmobileinputs>();
            managerObject.AddComponent<VehicleKeyboardInput>();
            manager = managerObject.AddComponent<VehicleManager>();
            VehicleDesign[] designs = { VehicleDesign.Taxi, VehicleDesign.SportsCar, VehicleDesign.SportsCar, VehicleDesign.CityBus };
            for (int i = 0; i < designs.Length; i++)
            {
                var root = host.CreateObject($"Vehicle{i}", new Vector3(i * 20f, 0.2f, 0f));
                root.AddComponent<Rigidbody>();
                var box = root.AddComponent<BoxCollider>();
                box.Size = designs[i].BodySize;
                box.Centre = designs[i].BodyCentre;
                root.AddComponent<VehicleDrive>().Design = designs[i];
                vehicles.Add(root);
                // Both lists are filled in the same order, so one index names the same vehicle in
                // the manager's drives and in its scene objects.
                manager.Vehicles.Add(root.GetComponent<VehicleDrive>()!);
            }

            manager.ourvehicles = vehicles.ToArray();
        });
        // Half a second lets the manager start and the vehicles drop from their 0.2 starting
        // height before a test measures movement.
        game.Step(25);
    }
}
