/*
 * Puts together the on-screen driving controls and returns the parts a scene still has to connect.
 * Build makes the canvas first, because the wheel, pedals, speedometer, vehicle switches and
 * button bar hang under it. Nothing here runs per frame: PressReleaseBinding, HoldZones and
 * PedalLights work the pedals afterwards, and WheelFollowsSteering turns the wheel's picture.
 * BarButton, Hint and WheelAt are extras that a scene calls for itself.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// The driving dashboard on a 1280 x 720 reference canvas: the steering wheel at the bottom left, brake and
/// accelerator at the bottom right (their zones kept on the pedal hold control), the speedometer at the top left,
/// and the given buttons at the top right.
/// </summary>
public static class DashboardBuilder
{
    /// <summary>Where a scene with this dashboard puts the mission frame's pause button: the speedometer holds the top left.</summary>
    public static readonly Vector2 PauseBesideSpeedometer = new(244f, -24f);

    public const string CanvasName = "Dashboard";
    /// <summary>
    /// Wheel and WheelAt both give their object this name, so a search by name can meet either one.
    /// </summary>
    public const string WheelName = "SteeringWheel";
    public const string BrakeName = "BrakePedal";
    public const string AcceleratorName = "AcceleratorPedal";
    public const string SpeedName = "SpeedLabel";

    /// <summary>The parts a scene wires further.</summary>
    public sealed record DashboardParts(SceneObject Canvas, StearingWheel Wheel, PressReleaseBinding Brake, PressReleaseBinding Accelerator, SpeedDial Dial, Transform ButtonBar);

    /// <summary>
    /// Both controls are checked before the canvas is made, so a null one throws without leaving
    /// half a dashboard in the host.
    /// </summary>
    public static DashboardParts Build(GameHost host, Controlshorizontal steering, Controlsvertical pedals)
    {
        ArgumentNullException.ThrowIfNull(steering);
        ArgumentNullException.ThrowIfNull(pedals);
        // Besides parenting the parts, this object carries StearingWheel, WheelFollowsSteering,
        // HoldZones and PedalLights; look for them here, not on the wheel or pedal pictures.
        SceneObject canvas = InterfaceKit.Canvas(host, CanvasName, sortOrder: 1);
        Transform t = canvas.Transform;
        StearingWheel wheel = Wheel(host, canvas);
        (PressReleaseBinding brake, PressReleaseBinding accelerator) = Pedals(host, t, pedals);
        SpeedDial dial = Speedometer(host, t);
        // Above the wheel, below the speedometer.
        Stiltway.Scenes.Mission.VehicleSwitches.Build(host, t, new Vector2(36f, 296f));
        // The height of 116 fits two bar buttons: 52 + 12 + 52. A third row would start at 128,
        // below the box.
        Transform bar = InterfaceKit.Box(host, "Buttons", t, InterfaceKit.TopRight, new Vector2(-24f, -24f), new Vector2(200f, 116f)).Transform;
        return new DashboardParts(canvas, wheel, brake, accelerator, dial, bar);
    }

    /// <summary>A pill button in the top-right bar, <paramref name="row"/> 0 at the top.</summary>
    public static Button BarButton(GameHost host, Transform bar, string name, string caption, int row, Colour fill, Colour ink)
    {
        // Rows step down by 64, a button of 52 and a gap of 12, so row 1 sits at y -64.
        return InterfaceKit.Button(host, name, bar, InterfaceKit.TopRight, new Vector2(0f, -row * 64f), new Vector2(200f, 52f), caption, fill, ink, 18);
    }

    /// <summary>A small caption pill at the top centre.</summary>
    public static void Hint(GameHost host, Transform canvas, string text)
    {
        // The corner radius of 17 is half the height of 34, which rounds the ends fully.
        Image pill = InterfaceKit.Panel(host, "Hint", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(640f, 34f), new Colour(0.06f, 0.1f, 0.18f, 0.62f), 17f);
        Text label = InterfaceKit.Label(host, "Words", pill.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(620f, 30f), text, 15, InterfaceKit.SoftText, TextAlignment.MiddleCenter);
        // With a centred pivot the zero position means the middle of the text, leaving (640 - 620)
        // / 2 = 10 free at each end of the pill.
        label.SceneObject.GetComponent<RectBox>()!.Pivot = InterfaceKit.Centre;
    }

    /// <summary>A steering wheel of its own (hidden) centred at <paramref name="centre"/> from the bottom left, for a dashboard that offers it as a choice.</summary>
    public static SceneObject WheelAt(GameHost host, Transform parent, Vector2 centre, float size)
    {
        SceneObject obj = host.CreateObject(WheelName, parent);
        obj.AddComponent<RectBox>().Place(InterfaceKit.BottomLeft, centre, new Vector2(size, size), pivot: InterfaceKit.Centre);
        Image image = obj.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(DashboardTextures.SteeringWheel());
        image.Color = new Colour(1f, 1f, 1f, 0.94f);
        // Unlike in Wheel, the behaviour sits on the picture's own object, so activating that
        // object brings both to life. No WheelFollowsSteering is added for this wheel.
        obj.AddComponent<StearingWheel>().UI_Element = image;
        obj.SetActive(false);
        return obj;
    }

    private static StearingWheel Wheel(GameHost host, SceneObject canvas)
    {
        const float Size = 250f;
        SceneObject obj = host.CreateObject(WheelName, canvas.Transform);
        // The centred pivot lets the picture turn about its hub. Adding half the size to the
        // margins puts the centre at (161, 153) and the top edge at 278, under the vehicle
        // switches placed at 296.
        obj.AddComponent<RectBox>().Place(InterfaceKit.BottomLeft, new Vector2(36f + (Size * 0.5f), 28f + (Size * 0.5f)), new Vector2(Size, Size), pivot: InterfaceKit.Centre);
        Image image = obj.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(DashboardTextures.SteeringWheel());
        image.Color = new Colour(1f, 1f, 1f, 0.94f);
        StearingWheel wheel = canvas.AddComponent<StearingWheel>();
        wheel.UI_Element = image;
        // This needs the wheel whose UI_Element was set above: without a picture
        // WheelFollowsSteering returns at once, and steering from the keys would not show.
        canvas.AddComponent<WheelFollowsSteering>().Wheel = wheel;
        return wheel;
    }

    private static (PressReleaseBinding Brake, PressReleaseBinding Accelerator) Pedals(GameHost host, Transform canvas, Controlsvertical pedals)
    {
        Sprite brakeSprite = Sprite.FromTexture(DashboardTextures.Pedal("Brake Pedal", 128, 112));
        Sprite acceleratorSprite = Sprite.FromTexture(DashboardTextures.Pedal("Accelerator Pedal", 88, 160));
        // Each centre is a margin plus half the pad's size, counted from the bottom right corner:
        // brake (-240, 100), accelerator (-80, 124). Both pads therefore stand 44 above the bottom
        // edge, with 176 - 124 = 52 between them.
        PressReleaseBinding brake = Pedal(host, canvas, BrakeName, "BRAKE", brakeSprite, new Vector2(-176f - 64f, 44f + 56f), new Vector2(128f, 112f), pedals,
            nameof(HoldControl.OnBtnLeftPress), nameof(HoldControl.OnBtnLeftRelease));
        PressReleaseBinding accelerator = Pedal(host, canvas, AcceleratorName, "GAS", acceleratorSprite, new Vector2(-36f - 44f, 44f + 80f), new Vector2(88f, 160f), pedals,
            nameof(HoldControl.OnBtnRightPress), nameof(HoldControl.OnBtnRightRelease));
        HoldZones zones = canvas.SceneObject.AddComponent<HoldZones>();
        zones.Control = pedals;
        // The brake is the left side throughout: HoldZones copies Negative to LeftRect, and the
        // brake's binding calls the left methods. Swap one without the other and a touch zone no
        // longer matches its picture.
        zones.Negative = brake.GetComponent<RectBox>();
        zones.Positive = accelerator.GetComponent<RectBox>();
        // PedalLights writes both image colours every frame, so a tint set directly on a pedal
        // image does not last.
        PedalLights lights = canvas.SceneObject.AddComponent<PedalLights>();
        lights.Brake = brake.GetComponent<Image>();
        lights.Accelerator = accelerator.GetComponent<Image>();
        return (brake, accelerator);
    }

    private static PressReleaseBinding Pedal(GameHost host, Transform canvas, string name, string caption, Sprite sprite, Vector2 centre, Vector2 size, Controlsvertical pedals, string press, string release)
    {
        SceneObject obj = host.CreateObject(name, canvas);
        obj.AddComponent<RectBox>().Place(InterfaceKit.BottomRight, centre, size, pivot: InterfaceKit.Centre);
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        PressReleaseBinding binding = obj.AddComponent<PressReleaseBinding>();
        binding.Target = pedals;
        // These names are looked up on the target at the first press, not here, so a wrong one
        // appears as a log line during play. The methods must be public, void and without
        // parameters.
        binding.PressMethod = press;
        binding.ReleaseMethod = release;
        // The caption hangs under the canvas, not the pedal, with its middle 14 below the pedal's
        // lower edge. Both captions line up at y 30: 100 - 56 - 14 for the brake and 124 - 80 - 14
        // for the accelerator.
        Text label = InterfaceKit.Label(host, "Caption", canvas, InterfaceKit.BottomRight, centre - new Vector2(0f, (size.Y * 0.5f) + 14f), new Vector2(size.X + 20f, 20f), caption, 13, Colour.White, TextAlignment.MiddleCenter, bold: true);
        label.SceneObject.GetComponent<RectBox>()!.Pivot = InterfaceKit.Centre;
        return binding;
    }

    // The needle dial on top; under it the speed in figures with the gear, and the vehicle's name.
    private static SpeedDial Speedometer(GameHost host, Transform canvas)
    {
        // The right edge falls at 24 + 200 = 224, and PauseBesideSpeedometer starts 20 further at
        // 244; widen or move this panel and that value has to follow.
        Image panel = InterfaceKit.Panel(host, "Speedometer", canvas, InterfaceKit.TopLeft, new Vector2(24f, -24f), new Vector2(200f, 262f), InterfaceKit.PanelColour, 20f);
        Transform p = panel.Transform;
        // Starting 8 down with a size of 184, the dial has its centre at 8 + 92 = 100 below the
        // panel's top, the same 100 that Centred subtracts. Change them together.
        NeedleDial.Build(host, p, InterfaceKit.TopCentre, new Vector2(0f, -8f), 184f);
        // Speed and gear share one row just under the dial. The speed box spans x -71 to 19 and
        // the gear box 19 to 69, so widening either makes them overlap.
        Text speed = Centred(host, p, SpeedName, new Vector2(-26f, -108f), new Vector2(90f, 36f), "0", 30, Colour.White, bold: true);
        Text gear = Centred(host, p, "Gear", new Vector2(44f, -108f), new Vector2(50f, 30f), "N", 18, InterfaceKit.Accent, bold: true);
        Text name = InterfaceKit.Label(host, "VehicleName", p, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(180f, 24f), "", 15, Colour.White, TextAlignment.MiddleCenter, bold: true);

        // Manager and VehicleNames are left for the scene to set. Without a selected vehicle
        // SpeedDial returns early, so the starting "0" and "N" stay on show; Arc stays null, which
        // SpeedDial skips.
        SpeedDial dial = panel.SceneObject.AddComponent<SpeedDial>();
        dial.SpeedLabel = speed;
        dial.GearLabel = gear;
        dial.NameLabel = name;
        return dial;
    }

    private static Text Centred(GameHost host, Transform panel, string name, Vector2 offsetFromDial, Vector2 size, string text, int fontSize, Colour colour, bool bold)
    {
        Text label = InterfaceKit.Label(host, name, panel, new Vector2(0.5f, 1f), new Vector2(0f, -100f) + offsetFromDial, size, text, fontSize, colour, TextAlignment.MiddleCenter, bold);
        // The offset is measured to the middle of the text, hence the centred pivot.
        label.SceneObject.GetComponent<RectBox>()!.Pivot = InterfaceKit.Centre;
        return label;
    }
}
