using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// "GamePlay", the free ride: three levels in one scene (the city drive with the stilt bus, the night cruise, the dockside),
/// each a root that stays hidden until <see cref="LevelsHandler"/> shows the one chosen in the level selection, and one goal
/// it carries to that level's end point. The mission frame (hub, clock, dialogs, pause) is shared; its driving controls
/// are this scene's dashboard (wheel, pedals, speedometer, reset, next vehicle, the bus's stilts). The four line vehicles
/// (<see cref="LineVehicles"/>) start at the chosen level's start, frozen until the mission starts, in the chosen line's.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const string ResetButtonName = "ResetButton";
    public const string NextVehicleButtonName = "NextVehicleButton";
    public const string StandUpButtonName = "StandUp";
    public const string SitDownButtonName = "SitDown";

    /// <summary>The parent of the stilt buttons, active while the bus is driven.</summary>
    public const string StiltSlotName = "StiltButtons";

    /// <summary>The trigger on each vehicle the goal waits for.</summary>
    public const string FinishSensorName = "MissionCompleteObject";

    public const string MissionStartName = "MissionStart";
    public const string LevelsHandlerName = "LevelsHandler";

    public static readonly MissionBrief Brief = new(
        "FREE RIDE",
        "Drive to the green FINISH zone at the end of the route.",
        "YOUR CHOICE",
        "Route driven. Pick another free ride from the level selection.",
        "That run is over. Try the route again.",
        "DRIVE");

    /// <summary>The levels' names and routes, as the mission dialog tells them, by level index.</summary>
    public static readonly (string Title, string Objective)[] LevelBriefs =
    {
        ("CITY DRIVE", "Drive up the middle avenue to the FINISH at its north end. Cars have broken down in the right lane: on the bus, STAND UP and ride over them; in a car, pull round."),
        ("NIGHT CRUISE", "Cruise the city by night: up the middle avenue, then right at the fourth street to the FINISH. Keep to the lamp-lit roads."),
        ("DOCKSIDE", "Follow the quay road under the three cranes to the FINISH at the far end. Mind the edge: the water is right there."),
    };

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var vehicles = new VehicleKit(world.Kit);
        var city = new CityKit(world.Kit);

        Holds? holds = null;
        DashboardBuilder.DashboardParts? dash = null;
        MissionRig frame = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) }, controlsSlot: (h, hud, camera) =>
        {
            holds = HoldControls(camera);
            dash = DashboardBuilder.Build(h, holds.Steering, holds.Pedals);
            dash.Canvas.SetActive(false);
            return dash.Canvas;
        });
        frame.Camera.GetComponent<Camera>()!.FieldOfView = 58f;

        // Each level moves the vehicles to its own start as the scene starts.
        LineVehicles line = LineVehicles.Build(host, world.Kit, frame.CameraRig, GamePlayLayout.Start, GamePlayLayout.StartHeading, frozen: true);
        line.Sensor(FinishSensorName, _ => new Vector3(1.6f, 1.2f, 3f));
        GamePlayDirector director = line.Root.AddComponent<GamePlayDirector>();
        director.Manager = line.Manager;
        director.Rig = frame.CameraRig;
        SceneObject?[] players = line.Manager.ourvehicles;

        FreeRideLevel[] levels =
        {
            CityDriveLevel.Build(host, city, vehicles, players),
            NightCruiseLevel.Build(host, city, players),
            DocksideLevel.Build(host, world, city, players),
        };
        Briefs(frame, levels);
        SceneObject goal = FreeRideGoal.Build(host, world, frame, line.Manager);
        Starter(host, frame, line.Manager, levels, goal);
        Dashboard(host, frame, holds!, dash!, line, director);
    }

    /// <summary>What the dashboard is wired to: the wheel, the pedals, the arrows and a gamepad all feed these.</summary>
    private sealed record Holds(Controlshorizontal Steering, Controlsvertical Pedals, AxisHoldBridge Bridge);

    // On the main camera, so they keep listening while the dashboard is hidden for a dialog.
    private static Holds HoldControls(SceneObject camera)
    {
        Controlshorizontal steering = camera.AddComponent<Controlshorizontal>();
        Controlsvertical pedals = camera.AddComponent<Controlsvertical>();
        AxisHoldBridge bridge = camera.AddComponent<AxisHoldBridge>();
        bridge.Steering = steering;
        bridge.Pedals = pedals;
        return new Holds(steering, pedals, bridge);
    }

    // The handler reads the chosen level in its start hook; the starter, created after it, then shows that level.
    private static void Starter(GameHost host, MissionRig frame, VehicleManager manager, FreeRideLevel[] levels, SceneObject goal)
    {
        SceneObject handlerObject = host.CreateObject(LevelsHandlerName);
        handlerObject.AddComponent<GlobalScriptt>();
        LevelsHandler handler = handlerObject.AddComponent<LevelsHandler>();
        handler.levels = levels.Select(l => (SceneObject?)l.Root).ToArray();
        handler.EndPoses = levels.Select(l => (SceneObject?)l.End).ToArray();
        handler.Endpoint = goal;

        SceneObject starterObject = host.CreateObject("FreeRideStart");
        FreeRideStart start = starterObject.AddComponent<FreeRideStart>();
        start.Levels = handler;
        start.Manager = manager;
        start.Starts = levels.Select(l => (SceneObject?)l.Start).ToArray();

        MissionStarter.Build(host, frame);
    }

    private static void Briefs(MissionRig frame, FreeRideLevel[] levels)
    {
        Transform card = frame.DialogMission.Transform.Find("Card")!;
        for (int i = 0; i < levels.Length; i++)
        {
            LevelBrief brief = levels[i].Root.AddComponent<LevelBrief>();
            (brief.Title, brief.Objective) = LevelBriefs[i];
            brief.TitleText = card.Find("Title")?.SceneObject.GetComponent<Text>();
            brief.ObjectiveText = card.Find("Body")?.SceneObject.GetComponent<Text>();
        }
    }

    private static void Dashboard(GameHost host, MissionRig frame, Holds holds, DashboardBuilder.DashboardParts dash, LineVehicles line, GamePlayDirector director)
    {
        holds.Bridge.Wheel = dash.Wheel;
        dash.Dial.Manager = line.Manager;
        dash.Dial.VehicleNames = LineNames.Vehicles;

        SelectedVehicleReset reset = dash.Canvas.AddComponent<SelectedVehicleReset>();
        reset.Manager = line.Manager;
        DashboardBuilder.BarButton(host, dash.ButtonBar, ResetButtonName, "RESET", 0, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(reset, nameof(SelectedVehicleReset.ResetVehicle));
        DashboardBuilder.BarButton(host, dash.ButtonBar, NextVehicleButtonName, "NEXT VEHICLE", 1, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(director, nameof(GamePlayDirector.NextVehicle));
        director.BusControls = StiltButtons(host, dash.ButtonBar, line.Vehicles[PlayerVehicles.BusIndex]);
        director.BusControls.SetActive(line.ChosenIsBus);
        DashboardBuilder.Hint(host, dash.Canvas.Transform, "Steer: wheel or \u2190 \u2192   \u2022   Drive: pedals or \u2191 \u2193   \u2022   Gamepad: stick and triggers   \u2022   Return: reset");

        // The speedometer holds the top left and the clock the top centre: the pause button sits beside the one, the hint goes to the bottom.
        frame.PauseButton.GetComponent<RectBox>()!.AnchoredPosition = DashboardBuilder.PauseBesideSpeedometer;
        if (dash.Canvas.Transform.Find("Hint")?.SceneObject.GetComponent<RectBox>() is { } hint)
        {
            hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), hint.SizeDelta);
        }
    }

    // One slot under the bar for both: only one of them shows at a time, and neither while the bus moves. The elevator shows
    // and hides the buttons themselves, so their parent slot is what hides them while a car is driven.
    private static SceneObject StiltButtons(GameHost host, Transform bar, SceneObject bus)
    {
        ElevatorScript elevator = bus.GetComponent<ElevatorScript>()!;
        SceneObject slot = host.CreateObject(StiltSlotName, bar);
        slot.AddComponent<RectBox>().Stretch();
        Button standUp = DashboardBuilder.BarButton(host, slot.Transform, StandUpButtonName, "STAND UP", 2, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(elevator, nameof(ElevatorScript.bodyUp));
        Button sitDown = DashboardBuilder.BarButton(host, slot.Transform, SitDownButtonName, "SIT DOWN", 2, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(elevator, nameof(ElevatorScript.sitDown));
        BusStilts.ConnectButtons(elevator, standUp.SceneObject, sitDown.SceneObject);
        return slot;
    }
}
