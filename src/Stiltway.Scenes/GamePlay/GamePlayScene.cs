using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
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
/// are this scene's dashboard (wheel, pedals, speedometer, reset, next vehicle, the bus's stilts). The four player
/// vehicles start at the chosen level's start, the city bus unless the player has chosen one.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const string ResetButtonName = "ResetButton";
    public const string NextVehicleButtonName = "NextVehicleButton";
    public const string StandUpButtonName = "StandUp";
    public const string SitDownButtonName = "SitDown";
    public const string MissionStartName = "MissionStart";
    public const string LevelsHandlerName = "LevelsHandler";

    /// <summary>What the speedometer calls the player vehicles, by selection index.</summary>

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

        GamePlayRig.HoldParts? holds = null;
        DashboardBuilder.DashboardParts? dash = null;
        MissionRig frame = GameplayFurniture.Build(host, Brief, controlsSlot: (h, hud, camera) =>
        {
            holds = GamePlayRig.HoldControls(camera);
            dash = DashboardBuilder.Build(h, holds.Steering, holds.Pedals);
            dash.Canvas.SetActive(false);
            return dash.Canvas;
        });
        GamePlayRig.RigParts rig = GamePlayRig.Build(host, vehicles, frame);
        SceneObject?[] players = rig.Manager.ourvehicles;

        FreeRideLevel[] levels =
        {
            CityDriveLevel.Build(host, city, vehicles, players),
            NightCruiseLevel.Build(host, city, players),
            DocksideLevel.Build(host, world, city, players),
        };
        Briefs(frame, levels);
        SceneObject goal = FreeRideGoal.Build(host, world, frame, rig.Manager);
        Starter(host, frame, rig, levels, goal);
        Dashboard(host, frame, holds!, dash!, rig);
    }

    // The handler reads the chosen level in its start hook; the starter, created after it, then shows that level.
    private static void Starter(GameHost host, MissionRig frame, GamePlayRig.RigParts rig, FreeRideLevel[] levels, SceneObject goal)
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
        start.Manager = rig.Manager;
        start.Starts = levels.Select(l => (SceneObject?)l.Start).ToArray();

        SceneObject missionObject = host.CreateObject("MissionStarter");
        startmission mission = missionObject.AddComponent<startmission>();
        mission.missionDialoge = frame.DialogMission;
        mission.gamecontrols = frame.GameControls;
        mission.pauseButton = frame.PauseButton;
        frame.MissionStart.Bind(mission, nameof(startmission.StartMission));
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

    private static void Dashboard(GameHost host, MissionRig frame, GamePlayRig.HoldParts holds, DashboardBuilder.DashboardParts dash, GamePlayRig.RigParts rig)
    {
        holds.Bridge.Wheel = dash.Wheel;
        dash.Dial.Manager = rig.Manager;
        dash.Dial.VehicleNames = LineNames.Vehicles;

        SelectedVehicleReset reset = dash.Canvas.AddComponent<SelectedVehicleReset>();
        reset.Manager = rig.Manager;
        DashboardBuilder.BarButton(host, dash.ButtonBar, ResetButtonName, "RESET", 0, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(reset, nameof(SelectedVehicleReset.ResetVehicle));
        DashboardBuilder.BarButton(host, dash.ButtonBar, NextVehicleButtonName, "NEXT VEHICLE", 1, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(rig.Director, nameof(GamePlayDirector.NextVehicle));
        StiltButtons(host, dash.ButtonBar, rig.Manager.ourvehicles[PlayerVehicles.BusIndex]);
        DashboardBuilder.Hint(host, dash.Canvas.Transform, "Steer: wheel or \u2190 \u2192   \u2022   Drive: pedals or \u2191 \u2193   \u2022   Gamepad: stick and triggers   \u2022   Return: reset");

        // The speedometer holds the top left and the clock the top centre: the pause button sits beside the one, the hint goes to the bottom.
        frame.PauseButton.GetComponent<RectBox>()!.AnchoredPosition = new Vector2(244f, -24f);
        if (dash.Canvas.Transform.Find("Hint")?.SceneObject.GetComponent<RectBox>() is { } hint)
        {
            hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), hint.SizeDelta);
        }
    }

    // One slot under the bar for both: only one of them shows at a time, and neither while the bus moves.
    private static void StiltButtons(GameHost host, Transform bar, SceneObject bus)
    {
        Stiltway.Game.Vehicle.ElevatorScript elevator = bus.GetComponent<Stiltway.Game.Vehicle.ElevatorScript>()!;
        Button standUp = DashboardBuilder.BarButton(host, bar, StandUpButtonName, "STAND UP", 2, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(elevator, nameof(Stiltway.Game.Vehicle.ElevatorScript.bodyUp));
        Button sitDown = DashboardBuilder.BarButton(host, bar, SitDownButtonName, "SIT DOWN", 2, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(elevator, nameof(Stiltway.Game.Vehicle.ElevatorScript.sitDown));
        BusStilts.ConnectButtons(elevator, standUp.SceneObject, sitDown.SceneObject);
    }
}
