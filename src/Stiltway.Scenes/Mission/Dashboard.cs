using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The mission scenes' driving controls ("GameControls"): steer pads anchored bottom left (or the steering wheel, or
/// nothing with tilt, as the player's setting says) and pedals bottom right, held by touch or by the arrow keys (the
/// two hold controls live on the root, so hiding it stops both). The touch zones follow the drawn pads at any window
/// size, and a pressed pad lights up.
/// </summary>
public static class Dashboard
{
    public const string Name = "GameControls";
    private const float Pad = 150f;
    private const float Edge = 36f;
    private const float Gap = 20f;
    private const float Bottom = 30f;

    public static SceneObject Build(GameHost host, Transform hud)
    {
        SceneObject root = host.CreateObject(Name, hud);
        root.AddComponent<RectBox>().Stretch();
        root.SetActive(false);

        Controlshorizontal steer = root.AddComponent<Controlshorizontal>();
        Pads(host, root, steer, InterfaceKit.BottomLeft,
            ("SteerLeft", new Vector2(Edge, Bottom), "◀", InterfaceKit.PanelColour),
            ("SteerRight", new Vector2(Edge + Pad + Gap, Bottom), "▶", InterfaceKit.PanelColour));

        SteeringSchemeView scheme = root.AddComponent<SteeringSchemeView>();
        scheme.steering = steer;
        scheme.leftPad = root.Transform.Find("SteerLeft")!.SceneObject;
        scheme.rightPad = root.Transform.Find("SteerRight")!.SceneObject;
        scheme.wheel = DashboardBuilder.WheelAt(host, root.Transform, new Vector2(Edge + 90f, 16f + 90f), 180f); // under the switches row

        Controlsvertical pedals = root.AddComponent<Controlsvertical>();
        Pads(host, root, pedals, InterfaceKit.BottomRight,
            ("Brake", new Vector2(-(Edge + Pad + Gap), Bottom), "BRAKE", new Colour(0.82f, 0.24f, 0.2f, 0.92f)),
            ("Gas", new Vector2(-Edge, Bottom), "GAS", new Colour(0.2f, 0.7f, 0.34f, 0.92f)));
        // A gamepad's stick and triggers, and the lean when tilt steers, reach the hold controls through their axes.
        AxisHoldBridge bridge = root.AddComponent<AxisHoldBridge>();
        bridge.Steering = steer;
        bridge.Pedals = pedals;
        bridge.Wheel = scheme.wheel.GetComponent<StearingWheel>();
        NeedleDial.Build(host, root.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 16f), 176f);
        VehicleSwitches.Build(host, root.Transform, new Vector2(Edge, Bottom + Pad + 18f));
        return root;
    }

    // The negative side's pad first (left, brake); the zones and lights follow the pads.
    private static void Pads(GameHost host, SceneObject root, HoldControl control, Vector2 anchor,
        (string Name, Vector2 At, string Caption, Colour Fill) negative, (string Name, Vector2 At, string Caption, Colour Fill) positive)
    {
        HoldZones zones = root.AddComponent<HoldZones>();
        zones.Control = control;
        zones.Negative = PadButton(host, root, control, anchor, negative, -1f);
        zones.Positive = PadButton(host, root, control, anchor, positive, 1f);
    }

    private static RectBox PadButton(GameHost host, SceneObject root, HoldControl control, Vector2 anchor, (string Name, Vector2 At, string Caption, Colour Fill) pad, float side)
    {
        Image image = InterfaceKit.Panel(host, pad.Name, root.Transform, anchor, pad.At, new Vector2(Pad, Pad), pad.Fill, Pad * 0.5f);
        image.RaycastTarget = false; // the hold control reads touches by zone
        InterfaceKit.Label(host, "Label", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Pad, Pad), pad.Caption, pad.Caption.Length > 1 ? 26 : 54, Colour.White, TextAlignment.MiddleCenter, bold: true);
        PadLight light = root.AddComponent<PadLight>();
        (light.Control, light.Pad, light.Side) = (control, image, side);
        light.Lit = Colour.Lerp(pad.Fill, Colour.White, 0.55f);
        return image.GetComponent<RectBox>()!;
    }
}
