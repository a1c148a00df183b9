/*
 * Sets up the level's driving controls in two steps around a shared Parts object. Build puts the
 * steering and pedal components on the camera, links them through an AxisHoldBridge and builds the
 * dashboard on them, leaving its canvas inactive. Wire then needs those Parts and the line's
 * vehicles: it gives the bridge its wheel and the dial its manager, and adds the buttons and the
 * hint. Call Build first and Wire once for each Parts, since Wire adds a new reset component and
 * new buttons on each call.
 */
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City2;

/// <summary>
/// The level's driving controls, the free ride's dashboard: wheel, pedals, speedometer, RESET, and the bus's STAND UP and
/// SIT DOWN in their slot, shown only when the bus is the vehicle. The hold controls live on the main camera, so they
/// keep listening while a dialog hides the dashboard.
/// </summary>
public static class City2Dashboard
{
    public const string StandUpButtonName = "StandUp";
    public const string SitDownButtonName = "SitDown";
    public const string StiltSlotName = "StiltButtons";

    public sealed class Parts
    {
        public required SceneObject Canvas { get; init; }
        public required DashboardBuilder.DashboardParts Dash { get; init; }
        public required AxisHoldBridge Bridge { get; init; }
        /// <summary>
        /// Read through the dial's wheel on each access, so it is null while the wheel has no
        /// UI_Element.
        /// </summary>
        public SceneObject? Wheel => Dash.Wheel.UI_Element?.SceneObject;
        /// <summary>
        /// Null until Wire has made the buttons, as is SitDown.
        /// </summary>
        public SceneObject? StandUp { get; set; }
        public SceneObject? SitDown { get; set; }
    }

    public static Parts Build(GameHost host, SceneObject camera)
    {
        Controlshorizontal steering = camera.AddComponent<Controlshorizontal>();
        Controlsvertical pedals = camera.AddComponent<Controlsvertical>();
        AxisHoldBridge bridge = camera.AddComponent<AxisHoldBridge>();
        bridge.Steering = steering;
        bridge.Pedals = pedals;
        DashboardBuilder.DashboardParts dash = DashboardBuilder.Build(host, steering, pedals);
        // Wire does not turn the canvas back on, so the caller must activate it to show the
        // dashboard.
        dash.Canvas.SetActive(false);
        return new Parts { Canvas = dash.Canvas, Dash = dash, Bridge = bridge };
    }

    public static void Wire(GameHost host, Parts parts, LineVehicles line)
    {
        DashboardBuilder.DashboardParts dash = parts.Dash;
        parts.Bridge.Wheel = dash.Wheel;
        dash.Dial.Manager = line.Manager;
        dash.Dial.VehicleNames = LineNames.Vehicles;

        SelectedVehicleReset reset = dash.Canvas.AddComponent<SelectedVehicleReset>();
        reset.Manager = line.Manager;
        DashboardBuilder.BarButton(host, dash.ButtonBar, City2Scene.ResetButtonName, "RESET", 0, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(reset, nameof(SelectedVehicleReset.ResetVehicle));

        // Taken from the bus whichever vehicle was chosen, so the bus must be in the line and
        // carry an ElevatorScript even when the slot ends up hidden.
        ElevatorScript elevator = line.Vehicles[PlayerVehicles.BusIndex].GetComponent<ElevatorScript>()!;
        SceneObject slot = host.CreateObject(StiltSlotName, dash.ButtonBar);
        slot.AddComponent<RectBox>().Stretch();
        Button standUp = DashboardBuilder.BarButton(host, slot.Transform, StandUpButtonName, "STAND UP", 1, InterfaceKit.Accent, InterfaceKit.Ink)
            .Bind(elevator, nameof(ElevatorScript.bodyUp));
        // Shares bar position 1 with STAND UP, next to RESET at 0.
        Button sitDown = DashboardBuilder.BarButton(host, slot.Transform, SitDownButtonName, "SIT DOWN", 1, Stiltway.Host.Maths.Colour.White, InterfaceKit.Ink)
            .Bind(elevator, nameof(ElevatorScript.sitDown));
        BusStilts.ConnectButtons(elevator, standUp.SceneObject, sitDown.SceneObject);
        // ChosenIsBus is read once, here; a later change of vehicle does not update the slot.
        slot.SetActive(line.ChosenIsBus);
        parts.StandUp = standUp.SceneObject;
        parts.SitDown = sitDown.SceneObject;

        DashboardBuilder.Hint(host, dash.Canvas.Transform, "Steer: wheel or \u2190 \u2192   \u2022   Drive: pedals or \u2191 \u2193   \u2022   Stop on red   \u2022   Return: reset");
        // The hint is found by its object name; if that name changes, this placement is silently
        // skipped.
        if (dash.Canvas.Transform.Find("Hint")?.SceneObject.GetComponent<RectBox>() is { } hint)
        {
            hint.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 18f), hint.SizeDelta);
        }
    }
}
