using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// The driving set-up of "GamePlay" round the mission frame's main camera: the hold controls on the camera, the vehicle
/// manager with its inputs, and the four player vehicles, each with the sensor the finish looks for.
/// </summary>
public static class GamePlayRig
{
    public const string MainCameraName = MissionNames.Camera;
    public const string ManagerName = MissionNames.VehicleManager;
    public const string ManagerTag = MissionNames.VehicleManager;
    public const string FinishSensorName = "MissionCompleteObject";

    /// <summary>What the dashboard is wired to: the wheel, the pedals, the arrows and a gamepad all feed these.</summary>
    public sealed record HoldParts(Controlshorizontal Steering, Controlsvertical Pedals, AxisHoldBridge Bridge);

    public sealed record RigParts(VehicleManager Manager, GamePlayDirector Director);

    /// <summary>The hold controls on the main camera, so they keep listening while the dashboard is hidden for a dialog.</summary>
    public static HoldParts HoldControls(SceneObject camera)
    {
        Controlshorizontal steering = camera.AddComponent<Controlshorizontal>();
        Controlsvertical pedals = camera.AddComponent<Controlsvertical>();
        AxisHoldBridge bridge = camera.AddComponent<AxisHoldBridge>();
        bridge.Steering = steering;
        bridge.Pedals = pedals;
        return new HoldParts(steering, pedals, bridge);
    }

    public static RigParts Build(GameHost host, VehicleKit kit, MissionRig frame)
    {
        Camera camera = frame.Camera.GetComponent<Camera>()!;
        camera.FieldOfView = 58f;
        VehicleCameraRig rig = frame.CameraRig;

        SceneObject managerObject = host.CreateObject(ManagerName);
        managerObject.Tag = ManagerTag;
        VehicleManager manager = managerObject.AddComponent<VehicleManager>();
        managerObject.AddComponent<Vechiclemmobileinputs>();
        managerObject.AddComponent<VehicleKeyboardInput>();
        manager.CameraRig = rig;
        manager.ourvehicles = new SceneObject[PlayerVehicles.Count];
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            // Each level moves them to its own start as the scene starts.
            SceneObject vehicle = PlayerVehicles.Create(host, kit, i, GamePlayLayout.Start, GamePlayLayout.StartHeading);
            FinishSensor(vehicle);
            manager.ourvehicles[i] = vehicle;
            manager.Vehicles.Add(vehicle.GetComponent<VehicleDrive>()!);
        }

        GamePlayDirector director = managerObject.AddComponent<GamePlayDirector>();
        director.Manager = manager;
        director.Rig = rig;
        director.PreferredVehicle = PlayerVehicles.BusIndex;
        return new RigParts(manager, director);
    }

    // The trigger the finish zone waits for, in the middle of the body.
    private static void FinishSensor(SceneObject vehicle)
    {
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        SceneObject sensor = vehicle.CreateChild(FinishSensorName, drive.Design.BodyCentre);
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.2f, 3f);
        box.IsTrigger = true;
    }
}
