using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Stilts;

/// <summary>"GamePlay" headless at one fixed step a frame on the city drive, on the bus's line, the mission started, the bus parked (drive off, brakes held) at the start.</summary>
internal sealed class StiltPlay : IDisposable
{
    public const float Step = 0.02f;

    public StiltPlay()
    {
        GlobalScriptt.Currentlevel_index = 0;
        MissionOneSelection_QT19.SelectedPlayer = PlayerVehicles.BusIndex;
        Game = new HeadlessGame(BuildList.Register) { FrameTime = Step };
        Game.Preferences.SetInt(PrefKeys.SelectedPlayer, PlayerVehicles.BusIndex);
        Game.LoadScene(GamePlayScene.Name);
        Game.Step();
        Game.Click(GamePlayScene.MissionStartName);
        Game.Step(50);
        Bus = Game.FindRequired(PlayerVehicles.Names[PlayerVehicles.BusIndex]);
        BusDrive = Bus.GetComponent<VehicleDrive>()!;
        BusDrive.Enabled = false;
        Game.Step(10);
    }

    public HeadlessGame Game { get; }

    public SceneObject Bus { get; }

    public VehicleDrive BusDrive { get; }

    public SceneObject Body => Bus.FindChild("Body")!;

    public SceneObject StandUp => Game.Host.Find(GamePlayScene.StandUpButtonName) ?? throw new InvalidOperationException("StandUp not shown");

    /// <summary>Presses a dashboard button by name and plays the 2.9 s until the other one shows.</summary>
    public void Press(string button)
    {
        Game.Click(button);
        Game.StepSeconds(2.9f + (2 * Step));
    }

    /// <summary>A taxi on the kit's drive, in the bus's lane <paramref name="behind"/> metres behind its tail, creeping forward.</summary>
    public VehicleDrive CarBehindBus(float behind)
    {
        SceneObject car = CarPrefab.Create(Game.Host, new VehicleKit(new StreetKit()), "Test Car", VehicleDesign.Taxi,
            new CarStyle { Paint = new Stiltway.Host.Rendering.Material("Test Paint", Stiltway.Host.Maths.Colour.White) },
            TailPoint(behind), 0f, player: false);
        VehicleDrive drive = car.GetComponent<VehicleDrive>()!;
        drive.Enabled = true;
        drive.MaxSpeedForward = 12f;
        return drive;
    }

    public Vector3 TailPoint(float behind) =>
        Bus.Transform.Position - (Bus.Transform.Forward * ((BusPrefab.Length * 0.5f) + behind + 2.4f)) + new Vector3(0f, 0.1f, 0f);

    /// <summary>How far ahead of the bus's middle a point lies, along its heading.</summary>
    public float Ahead(Vector3 point) => Vector3.Dot(point - Bus.Transform.Position, Bus.Transform.Forward);

    public void Dispose()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        Game.Dispose();
    }
}
