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
/// The mission scenes' driving controls ("GameControls"): steer pads bottom left (or the steering wheel, or
/// nothing with tilt, as the player's setting says) and pedals bottom right, held by touch or by the arrow
/// keys (the two hold controls live on the root, so hiding it stops both).
/// </summary>
public static class Dashboard
{
    public const string Name = "GameControls";
    private const float Pad = 150f;

    public static SceneObject Build(GameHost host, Transform hud)
    {
        SceneObject root = host.CreateObject(Name, hud);
        root.AddComponent<RectBox>().Stretch();
        root.SetActive(false);

        Controlshorizontal steer = root.AddComponent<Controlshorizontal>();
        steer.LeftRect = PadButton(host, root.Transform, "SteerLeft", new Vector2(36f, 30f), "◀", InterfaceKit.PanelColour, Colour.White);
        steer.RightRect = PadButton(host, root.Transform, "SteerRight", new Vector2(36f + Pad + 20f, 30f), "▶", InterfaceKit.PanelColour, Colour.White);

        SteeringSchemeView scheme = root.AddComponent<SteeringSchemeView>();
        scheme.steering = steer;
        scheme.leftPad = root.Transform.Find("SteerLeft")!.SceneObject;
        scheme.rightPad = root.Transform.Find("SteerRight")!.SceneObject;
        scheme.wheel = DashboardBuilder.WheelAt(host, root.Transform, new Vector2(36f + 90f, 16f + 90f), 180f); // under the switches row

        Controlsvertical pedals = root.AddComponent<Controlsvertical>();
        pedals.LeftRect = PadButton(host, root.Transform, "Brake", new Vector2(1280f - 36f - (2f * Pad) - 20f, 30f), "BRAKE", new Colour(0.82f, 0.24f, 0.2f, 0.92f), Colour.White);
        pedals.RightRect = PadButton(host, root.Transform, "Gas", new Vector2(1280f - 36f - Pad, 30f), "GAS", new Colour(0.2f, 0.7f, 0.34f, 0.92f), Colour.White);
        // A gamepad's stick and triggers, and the lean when tilt steers, reach the hold controls through their axes.
        AxisHoldBridge bridge = root.AddComponent<AxisHoldBridge>();
        bridge.Steering = steer;
        bridge.Pedals = pedals;
        bridge.Wheel = scheme.wheel.GetComponent<StearingWheel>();
        NeedleDial.Build(host, root.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 16f), 176f);
        VehicleSwitches.Build(host, root.Transform, new Vector2(36f, 30f + Pad + 18f));
        return root;
    }

    /// <summary>A round pad at a bottom-left reference point; returns its zone in top-left screen pixels for the hold control.</summary>
    private static Rect PadButton(GameHost host, Transform parent, string name, Vector2 bottomLeft, string caption, Colour fill, Colour ink)
    {
        Image pad = InterfaceKit.Panel(host, name, parent, Vector2.Zero, bottomLeft, new Vector2(Pad, Pad), fill, Pad * 0.5f);
        pad.RaycastTarget = false; // the hold control reads touches by zone
        InterfaceKit.Label(host, "Label", pad.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Pad, Pad), caption, caption.Length > 1 ? 26 : 54, ink, TextAlignment.MiddleCenter, bold: true);
        return new Rect(bottomLeft.X, 720f - bottomLeft.Y - Pad, Pad, Pad);
    }
}
