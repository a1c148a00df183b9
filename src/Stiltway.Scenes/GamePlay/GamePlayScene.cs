using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// "GamePlay": a few city blocks with a car park, road works and parked cars, and the four player vehicles
/// at a start on the middle avenue (the city bus unless the player has chosen one), driven with the dashboard's
/// wheel and pedals, the arrow keys or a gamepad, followed by the camera.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const string ResetButtonName = "ResetButton";
    public const string NextVehicleButtonName = "NextVehicleButton";
    public const string StandUpButtonName = "StandUp";
    public const string SitDownButtonName = "SitDown";

    /// <summary>What the speedometer calls the player vehicles, by selection index.</summary>
    public static readonly string[] VehicleNames = { "TAXI", "RED SPORTS", "BLUE SPORTS", "CITY BUS" };

    public static void Build(GameHost host)
    {
        VehicleKit vehicles = GamePlayWorld.Build(host);
        GamePlayRig.RigParts rig = GamePlayRig.Build(host, vehicles);
        DashboardBuilder.DashboardParts dash = DashboardBuilder.Build(host, rig.Steering, rig.Pedals);
        rig.Bridge.Wheel = dash.Wheel;
        dash.Dial.Manager = rig.Manager;
        dash.Dial.VehicleNames = VehicleNames;

        SelectedVehicleReset reset = dash.Canvas.AddComponent<SelectedVehicleReset>();
        reset.Manager = rig.Manager;
        DashboardBuilder.BarButton(host, dash.ButtonBar, ResetButtonName, "RESET", 0, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(reset, nameof(SelectedVehicleReset.ResetVehicle));
        DashboardBuilder.BarButton(host, dash.ButtonBar, NextVehicleButtonName, "NEXT VEHICLE", 1, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(rig.Director, nameof(GamePlayDirector.NextVehicle));
        StiltButtons(host, dash.ButtonBar, rig.Manager.ourvehicles[PlayerVehicles.BusIndex]);
        GamePlayEnemy.Build(host, vehicles);
        DashboardBuilder.Hint(host, dash.Canvas.Transform, "Steer: wheel or \u2190 \u2192   \u2022   Drive: pedals or \u2191 \u2193   \u2022   Gamepad: stick and triggers   \u2022   Return: reset");
    }

    // One slot under the bar for both: only one of them shows at a time, and neither while the bus moves.
    private static void StiltButtons(GameHost host, Stiltway.Host.Objects.Transform bar, Stiltway.Host.Objects.SceneObject bus)
    {
        Stiltway.Game.Vehicle.ElevatorScript elevator = bus.GetComponent<Stiltway.Game.Vehicle.ElevatorScript>()!;
        Button standUp = DashboardBuilder.BarButton(host, bar, StandUpButtonName, "STAND UP", 2, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(elevator, nameof(Stiltway.Game.Vehicle.ElevatorScript.bodyUp));
        Button sitDown = DashboardBuilder.BarButton(host, bar, SitDownButtonName, "SIT DOWN", 2, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(elevator, nameof(Stiltway.Game.Vehicle.ElevatorScript.sitDown));
        BusStilts.ConnectButtons(elevator, standUp.SceneObject, sitDown.SceneObject);
    }
}
