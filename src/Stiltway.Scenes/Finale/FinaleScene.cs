using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// "Finale": one lap of a city circuit (<see cref="FinaleLayout"/>) against two rival cars, paced to the line's vehicle.
/// Starter <see cref="StartGameMission"/>; the countdown, gears and end zones are <see cref="MissionFailed"/> on the
/// player's car; the flag is <see cref="PlayerLostScript"/> (a rival there first loses the race) and the rivals drive by
/// <see cref="GoalTarget"/>, their goal moved round their lanes by <see cref="RivalLine"/>.
/// </summary>
public static class FinaleScene
{
    public const string Name = "Finale";

    /// <summary>The rivals' own layer, left out of their ground ray.</summary>
    public const int RivalLayer = 8;

    public const string PositionLabelName = "RacePosition";

    public static readonly MissionBrief Brief = new(
        "CITY CIRCUIT",
        "Wait for GO, then race the two rival cars one lap round the city: eight junctions, a block, the jump and road works in your lane. Cross the flag first and stay on the asphalt.",
        "RED CAR",
        "First across the flag. The crowd goes wild!",
        "You left the track. Keep all four wheels on the asphalt.",
        "RACE");

    /// <summary>
    /// The rivals' pace against each line's vehicle: top speed on the straights and through the corners (m/s) and how
    /// hard they speed up and brake (m/s²). A clean lap beats them by a few seconds; a late start or a slow lap loses.
    /// </summary>
    public static RivalPace Pace(int line) => line switch
    {
        0 => new RivalPace(9.6f, 4.1f, 2f),
        1 or 2 => new RivalPace(13.4f, 5.8f, 4f),
        _ => new RivalPace(11f, 4.2f, 1.5f),
    };

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var city = new CityKit(world.Kit);
        FinaleWorld.Build(host, world, city);
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) }, LostPanel);

        // Held by the countdown's constraints, not frozen: this starter never releases a kinematic body.
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, FinaleLayout.Start, 0f, frozen: false);
        RivalPace pace = Pace(line.ChosenIndex);

        SceneObject hud = host.CreateObject("RaceHud", rig.Hud);
        hud.AddComponent<RectBox>().Stretch();
        Image gearBack = InterfaceKit.Panel(host, "Speedometer", hud.Transform, new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(130f, 84f), InterfaceKit.PanelColour, 22f);
        InterfaceKit.Label(host, "Caption", gearBack.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(120f, 20f), "GEAR", 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        Text gear = InterfaceKit.Label(host, "Gear", gearBack.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 50f), "N", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
        Image placeBack = InterfaceKit.Panel(host, "PositionPanel", hud.Transform, new Vector2(1f, 1f), new Vector2(-28f, -116f), new Vector2(130f, 84f), InterfaceKit.PanelColour, 22f);
        InterfaceKit.Label(host, "Caption", placeBack.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(120f, 20f), "POSITION", 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        Text place = InterfaceKit.Label(host, PositionLabelName, placeBack.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 50f), "3/3", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);

        // The race's starter never shows the mission clock: it comes with the race's own display from GO.
        rig.TimeBackground.Transform.SetParent(hud.Transform, worldPositionStays: false);
        rig.TimeBackground.SetActive(true);

        Vector3 start = FinaleLayout.Start;
        SceneObject gridCamera = host.CreateObject("Grid Camera", start + new Vector3(-12f, 7f, -10f));
        gridCamera.Transform.LookAt(start + new Vector3(0f, 0.5f, 10f));
        Camera grid = gridCamera.AddComponent<Camera>();
        grid.Depth = 5f;
        grid.ClearColour = new Colour(0.5f, 0.72f, 0.95f);

        const float Flag = FinaleLayout.FlagZ;
        SceneObject goal = world.Zone("DialogSuccess", new Vector3(0f, 0f, Flag), new Vector3(FinaleLayout.RoadWidth, 4f, 4f), world.GoalGlow);
        world.Gantry("Flag Gantry", Flag, FinaleLayout.RoadWidth, "FINISH");
        SceneObject show = FinishConfetti.Create(host, null, new Vector3(0f, 7f, Flag - 2f));
        FinishFireworks.Add(host, show, [new(-10f, 10f, Flag - 8f), new(0f, 15f, Flag - 12f), new(10f, 11f, Flag - 8f), new(-5f, 19f, Flag - 16f), new(6f, 17f, Flag - 14f)]);
        goal.AddComponent<FinishShow>().Show = show;
        var cars = new VehicleKit(world.Kit);
        (SceneObject three, SceneObject two, SceneObject one, SceneObject go) = (Sign(host, hud.Transform, "Three", "3", true), Sign(host, hud.Transform, "Two", "2", false), Sign(host, hud.Transform, "One", "1", false), Sign(host, hud.Transform, "Go", "GO!", false));
        SceneObject rival1 = Rival(host, cars, "Car25", FinaleLayout.LeftGrid, -FinaleLayout.RivalLane, goal, go, new Colour(0.15f, 0.35f, 0.9f), pace);
        SceneObject rival2 = Rival(host, cars, "Car_20", FinaleLayout.RightGrid, FinaleLayout.RivalLane, goal, go, new Colour(0.95f, 0.85f, 0.2f), pace);

        line.AddToEach<MissionFailed>((race, _) =>
        {
            race.DialogMission = rig.Camera;
            race.Controlls = rig.GameControls;
            race.PauseButton = rig.PauseButton;
            race.Pause = rig.PauseButton;
            race.SpeedooMeter = gearBack.SceneObject;
            race.GairTExt = gear;
            race.TimeBArTextt = rig.TimeLabel;
            race.Car25 = rival1;
            race.Car_20 = rival2;
            race.Nitro = null;
            (race.Three, race.Two, race.One, race.Go) = (three, two, one, go);
        });

        PlayerLostScript lost = goal.AddComponent<PlayerLostScript>();
        goal.AddComponent<RaceLostFreeze>();
        lost.MainCamnera = rig.Camera;
        lost.Controlls = rig.GameControls;
        lost.Pauser = rig.PauseButton;
        lost.SpeedoMeter = gearBack.SceneObject;
        lost.TimeBarText = rig.TimeLabel;
        // Above the middle of the road short of the flag: the lanes, the rivals in them and the gantry's face, no lamp post in the way.
        SceneObject view = host.CreateObject("FlagViewpoint", new Vector3(0f, 8f, Flag - 30f));
        view.Transform.LookAt(new Vector3(0f, 1f, Flag));
        lost.targetFixedPositionen = view;

        RacePosition position = hud.AddComponent<RacePosition>();
        position.Label = place;
        position.Player = line.Chosen.Transform;
        position.Rivals = new Transform?[] { rival1.Transform, rival2.Transform };
        position.Course = FinaleLayout.Course().Select(p => p.At).Prepend(start - new Vector3(0f, 0f, 10f)).ToArray();

        StartGameMission starter = host.CreateObject("RaceStarter").AddComponent<StartGameMission>();
        starter.dialogMission = rig.DialogMission;
        starter.Controlls = hud;
        starter.carPlayer = line.Chosen;
        NitroControl.Build(host, rig, line);
        CentreLane(host, world, line.Chosen.Transform);
        starter.MainCamerA2 = gridCamera; // the hub's own camera stays live: it carries the hub
        rig.MissionStart.Bind(starter, nameof(StartGameMission.startGame));
    }

    // The player's lane has a block to steer round and then the stunt hump; the rivals' lanes run clear.
    private static void CentreLane(GameHost host, MissionWorld world, Transform player)
    {
        world.Block("Lane Block", new Vector3(0f, 0.55f, FinaleLayout.BlockZ), new Vector3(FinaleLayout.BlockHalfWidth * 2f, 1.1f, 0.6f), world.Stripe);
        StuntHump.Build(host, world, new Vector3(0f, 0f, FinaleLayout.HumpZ), (FinaleLayout.RivalLane - 1.4f) * 2f, player);
    }

    // A sports car's looks on a body the navigation agent moves; its wheels stand still. It waits on the grid, in
    // sight through the countdown, and from GO drives its own lane round the lap to its own side of the flag.
    private static SceneObject Rival(GameHost host, VehicleKit cars, string name, Vector3 at, float lane, SceneObject goal, SceneObject go, Colour paint, RivalPace pace)
    {
        SceneObject rival = host.CreateObject(name, at);
        rival.Tag = "car";
        var style = PlayerVehicles.SportsCar(new Stiltway.Host.Rendering.Material(name + " Paint", paint), cars.WhiteStripe);
        CarPrefab.Visual(host, cars, rival, VehicleDesign.SportsCar, style, lightsOn: true);
        BoxCollider box = rival.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.2f, 4.3f);
        box.Centre = new Vector3(0f, 0.7f, 0f);
        rival.AddComponent<Rigidbody>().IsKinematic = true;
        NavigationAgent agent = rival.AddComponent<NavigationAgent>();
        agent.Speed = pace.Straight;
        agent.Acceleration = pace.Acceleration;
        agent.AngularSpeed = 360f;
        agent.AutoBraking = false; // each point is a step on the way, not a place to stop
        agent.Radius = 1f;
        rival.Layer = RivalLayer;
        agent.GroundLayers = 1; // the default layer only: the agent's ground ray must not land on the rival itself

        SceneObject marker = goal.CreateChild(lane < 0f ? "Lane Left" : "Lane Right", new Vector3(lane, 0f, 0f));
        GoalTarget seeker = rival.AddComponent<GoalTarget>();
        seeker.GoalT = marker.Transform;
        seeker.Enabled = false;
        RivalLine route = rival.AddComponent<RivalLine>();
        route.Go = go;
        route.Marker = marker.Transform;
        foreach ((Vector3 point, float kmh) in FinaleLayout.Line(lane, pace.Straight * 3.6f, pace.Corner * 3.6f))
        {
            if (route.Points.Count > 0 || point.Z > at.Z + 4f)
            {
                route.Points.Add((point, kmh / 3.6f));
            }
        }

        return rival;
    }

    private static SceneObject Sign(GameHost host, Transform hud, string name, string text, bool shown)
    {
        Text label = InterfaceKit.Label(host, name, hud, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(400f, 180f), text, 150, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        label.SceneObject.SetActive(shown);
        return label.SceneObject;
    }

    /// <summary>The card in the hub's nitro slot: a rival took the flag.</summary>
    private static SceneObject LostPanel(GameHost host, Transform outer, MissionRig rig)
    {
        Transform card = MissionCards.Card(host, outer, "GetMoreNitros", "RACE LOST", "BEATEN TO THE FLAG", "A rival crossed the line first. Go flat out from GO and take the line.", MissionCards.Failure);
        MissionCards.Buttons(host, card, MissionCards.Failure,
            ("Restart", "RETRY", new[] { GameplayFurniture.Call(rig.Clock, nameof(TimeController.Btn_Restart)) }),
            ("MainMenu", "MENU", new[] { GameplayFurniture.Call(rig.Hub, nameof(GameDialogs_QT19.Btn_Main)) }));
        return card.Parent!.SceneObject;
    }
}

/// <summary>A rival's pace: top speed on the straights and in the corners (m/s), and its acceleration and braking (m/s²).</summary>
public readonly record struct RivalPace(float Straight, float Corner, float Acceleration);
