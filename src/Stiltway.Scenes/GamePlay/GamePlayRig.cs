using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>The driving set-up of "GamePlay": the main camera with its rig and hold controls, the vehicle manager with its inputs, the four player vehicles at the start.</summary>
public static class GamePlayRig
{
    public const string MainCameraName = "Main Camera";
    public const string ManagerName = "VManager";
    public const string ManagerTag = "VManager";

    /// <summary>What the dashboard is wired to.</summary>
    public sealed record RigParts(VehicleManager Manager, VehicleCameraRig CameraRig, Controlshorizontal Steering, Controlsvertical Pedals, AxisHoldBridge Bridge, GamePlayDirector Director);

    public static RigParts Build(GameHost host, VehicleKit kit)
    {
        SceneObject cameraObject = host.CreateObject(MainCameraName, GamePlayLayout.Start + new Vector3(0f, 5f, -12f));
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Near = 0.3f;
        camera.Far = 420f;
        camera.ClearColour = new Colour(0.42f, 0.66f, 0.93f);
        cameraObject.AddComponent<AudioSource>();
        VehicleCameraRig rig = cameraObject.AddComponent<VehicleCameraRig>();
        rig.Mode = VehicleCameraRig.FollowMode;
        Controlshorizontal steering = cameraObject.AddComponent<Controlshorizontal>();
        Controlsvertical pedals = cameraObject.AddComponent<Controlsvertical>();
        AxisHoldBridge bridge = cameraObject.AddComponent<AxisHoldBridge>();
        bridge.Steering = steering;
        bridge.Pedals = pedals;

        SceneObject managerObject = host.CreateObject(ManagerName);
        managerObject.Tag = ManagerTag;
        VehicleManager manager = managerObject.AddComponent<VehicleManager>();
        managerObject.AddComponent<Vechiclemmobileinputs>();
        managerObject.AddComponent<VehicleKeyboardInput>();
        manager.CameraRig = rig;
        manager.ourvehicles = new SceneObject[PlayerVehicles.Count];
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            SceneObject vehicle = PlayerVehicles.Create(host, kit, i, GamePlayLayout.Start, GamePlayLayout.StartHeading);
            manager.ourvehicles[i] = vehicle;
            manager.Vehicles.Add(vehicle.GetComponent<VehicleDrive>()!);
        }

        GamePlayDirector director = managerObject.AddComponent<GamePlayDirector>();
        director.Manager = manager;
        director.Rig = rig;
        director.PreferredVehicle = PlayerVehicles.BusIndex;
        return new RigParts(manager, rig, steering, pedals, bridge, director);
    }
}
