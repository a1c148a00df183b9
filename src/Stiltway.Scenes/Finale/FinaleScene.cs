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
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// "Finale": a straight drag race of the line's vehicle against two rival cars, paced to that vehicle. Starter <see cref="StartGameMission"/>; the
/// countdown, gears and end zones are <see cref="MissionFailed"/> on the player's car; the flag is
/// <see cref="PlayerLostScript"/> (a rival there first loses the race) and the rivals drive by <see cref="GoalTarget"/>.
/// </summary>
public static class FinaleScene
{
    public const string Name = "Finale";
    public const float GoalZ = 300f;

    public const float RivalLaneX = 5.5f;

    /// <summary>The rivals' own layer, left out of their ground ray.</summary>
    public const int RivalLayer = 8;

    public static readonly MissionBrief Brief = new(
        "RACE TRACK",
        "Wait for GO, then race the two rival cars down the track. Cross the flag first and stay on the asphalt.",
        "RED CAR",
        "First across the flag. The crowd goes wild!",
        "You left the track. Keep all four wheels on the asphalt.",
        "RACE");

    public static readonly Vector3 Start = new(0f, 0f, 2f);

    /// <summary>
    /// The rivals' top speed (m/s) and acceleration (m/s²) against each line's vehicle: flat out from GO the
    /// player takes the flag by a second or two; a late start or a lift loses it.
    /// </summary>
    public static (float Speed, float Acceleration) RivalPace(int line) => line switch
    {
        0 => (26.2f, 3.3f),
        1 or 2 => (35.4f, 6.6f),
        _ => (14f, 1.5f),
    };

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        world.Ground();
        world.Road(new Vector3(0f, 0f, -20f), GoalZ + 60f, 14f);
        (float near, float far) = world.Street(-10f, GoalZ + 40f, 16f, 5, 3);
        world.RoadEnd(near, 16f + MissionWorld.BackOfLots);
        world.RoadEnd(far, 16f + MissionWorld.BackOfLots);
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) }, LostPanel);

        // Held by the countdown's constraints, not frozen: this starter never releases a kinematic body.
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, Start, 0f, frozen: false);
        (float rivalSpeed, float rivalAcceleration) = RivalPace(line.ChosenIndex);

        SceneObject hud = host.CreateObject("RaceHud", rig.Hud);
        hud.AddComponent<RectBox>().Stretch();
        Image gearBack = InterfaceKit.Panel(host, "Speedometer", hud.Transform, new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(130f, 84f), InterfaceKit.PanelColour, 22f);
        InterfaceKit.Label(host, "Caption", gearBack.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(120f, 20f), "GEAR", 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        Text gear = InterfaceKit.Label(host, "Gear", gearBack.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 50f), "N", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);

        // The race's starter never shows the mission clock: it comes with the race's own display from GO.
        rig.TimeBackground.Transform.SetParent(hud.Transform, worldPositionStays: false);
        rig.TimeBackground.SetActive(true);

        SceneObject gridCamera = host.CreateObject("Grid Camera", new Vector3(-14f, 7f, -6f));
        gridCamera.Transform.LookAt(new Vector3(0f, 0.5f, 10f));
        Camera grid = gridCamera.AddComponent<Camera>();
        grid.Depth = 5f;
        grid.ClearColour = new Colour(0.5f, 0.72f, 0.95f);

        SceneObject goal = world.Zone("DialogSuccess", new Vector3(0f, 0f, GoalZ), new Vector3(14f, 4f, 4f), world.GoalGlow);
        world.Gantry("Flag Gantry", GoalZ, 14f, "FINISH");
        SceneObject show = FinishConfetti.Create(host, null, new Vector3(0f, 7f, GoalZ + 2f));
        FinishFireworks.Add(host, show, [new(-10f, 10f, 8f), new(0f, 15f, 12f), new(10f, 11f, 8f), new(-5f, 19f, 16f), new(6f, 17f, 14f)]);
        goal.AddComponent<FinishShow>().Show = show;
        var cars = new VehicleKit(world.Kit);
        SceneObject rival1 = Rival(host, cars, "Car25", new Vector3(-RivalLaneX, 0f, 2f), Lane(goal, -RivalLaneX), new Colour(0.15f, 0.35f, 0.9f), rivalSpeed, rivalAcceleration);
        SceneObject rival2 = Rival(host, cars, "Car_20", new Vector3(RivalLaneX, 0f, 2f), Lane(goal, RivalLaneX), new Colour(0.95f, 0.85f, 0.2f), rivalSpeed, rivalAcceleration);
        foreach (float side in new[] { -1f, 1f })
        {
            world.Zone("DialogFailed", new Vector3(side * 10.5f, 0f, GoalZ * 0.5f), new Vector3(5f, 4f, GoalZ + 40f), null);
        }

        (SceneObject three, SceneObject two, SceneObject one, SceneObject go) = (Sign(host, hud.Transform, "Three", "3", true), Sign(host, hud.Transform, "Two", "2", false), Sign(host, hud.Transform, "One", "1", false), Sign(host, hud.Transform, "Go", "GO!", false));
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
        SceneObject view = host.CreateObject("FlagViewpoint", new Vector3(-12f, 5f, GoalZ - 16f));
        view.Transform.LookAt(new Vector3(0f, 1f, GoalZ));
        lost.targetFixedPositionen = view;

        StartGameMission start = host.CreateObject("RaceStarter").AddComponent<StartGameMission>();
        start.dialogMission = rig.DialogMission;
        start.Controlls = hud;
        start.carPlayer = line.Chosen;
        NitroControl.Build(host, rig, line);
        CentreLane(host, world, line.Chosen.Transform);
        start.MainCamerA2 = gridCamera; // the hub's own camera stays live: it carries the hub
        rig.MissionStart.Bind(start, nameof(StartGameMission.startGame));
    }

    /// <summary>Where the block in the player's lane stands: round it either side, between it and a rival's lane.</summary>
    public const float BlockZ = 120f;

    public const float BlockHalfWidth = 1.2f;

    /// <summary>The foot of the stunt hump in the player's lane, after the block.</summary>
    public const float HumpZ = 190f;

    // The player's lane has a block to steer round and then the stunt hump; the rivals' lanes run clear.
    private static void CentreLane(GameHost host, MissionWorld world, Transform player)
    {
        world.Block("Lane Block", new Vector3(0f, 0.55f, BlockZ), new Vector3(BlockHalfWidth * 2f, 1.1f, 0.6f), world.Stripe);
        StuntHump.Build(host, world, new Vector3(0f, 0f, HumpZ), (RivalLaneX - 1.4f) * 2f, player);
    }

    // Each rival heads for the flag in its own lane: aimed at the flag's middle they would close the player's lane.
    private static SceneObject Lane(SceneObject goal, float x) => goal.CreateChild(x < 0f ? "Lane Left" : "Lane Right", new Vector3(x, 0f, 0f));

    // A sports car's looks on a body the navigation agent moves; its wheels stand still.
    private static SceneObject Rival(GameHost host, VehicleKit cars, string name, Vector3 at, SceneObject goal, Colour paint, float speed, float acceleration)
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
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.Radius = 1f;
        rival.Layer = RivalLayer;
        agent.GroundLayers = 1; // the default layer only: the agent's ground ray must not land on the rival itself
        rival.AddComponent<GoalTarget>().GoalT = goal.Transform;
        rival.SetActive(false);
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
