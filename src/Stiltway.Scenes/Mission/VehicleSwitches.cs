/*
 * Builds a row of seven buttons and routes each press to the vehicle being driven at that moment.
 * Build creates the row, puts a DashboardSwitches on it, binds each button to one of its methods
 * by name and stores the state images in its fields. On a press, DashboardSwitches looks up the
 * driven vehicle, finds the behaviour concerned and, except for the horn, hands it those images
 * before calling it. The images belong to the row, so all vehicles share them, and the hazard and
 * camera buttons also read their next action from which image is active.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// A row of round buttons for the lamps, the horn and the camera view. The lamp and camera behaviours sit on
/// each line vehicle; a press goes to the driven one, handing it the button images first, so the row works
/// whichever vehicle is driven and in whatever order the scene built the two.
/// </summary>
public static class VehicleSwitches
{
    public const string RowName = "VehicleSwitches";
    public const string IndicatorLeftName = "IndicatorLeft";
    public const string IndicatorRightName = "IndicatorRight";
    public const string IndicatorOffName = "IndicatorOff";
    public const string HazardName = "Hazard";
    public const string LightsName = "Lights";
    public const string HornName = "Horn";
    public const string CameraViewName = "CameraView";

    public const float Size = 58f;
    public const float Gap = 8f;
    /// <summary>
    /// Must equal the number of Next calls in Build. Nothing checks this: it only feeds Width, here
    /// 7 * 58 + 6 * 8 = 454.
    /// </summary>
    public const int Count = 7;

    /// <summary>The row's width in reference pixels.</summary>
    public const float Width = (Count * Size) + ((Count - 1) * Gap);

    private static readonly Colour Idle = InterfaceKit.PanelColour;
    /// <summary>
    /// Used twice by a blinking button: as the fill of its lit face and as the glyph colour of its
    /// dark face.
    /// </summary>
    private static readonly Colour Amber = new(1f, 0.62f, 0.08f, 0.95f);
    private static readonly Colour DimAmber = new(0.45f, 0.3f, 0.08f, 0.92f);
    private static readonly Colour Beam = new(0.95f, 0.92f, 0.75f, 0.95f);

    /// <summary>Builds the row with its bottom-left corner at <paramref name="bottomLeft"/> of <paramref name="parent"/>.</summary>
    public static DashboardSwitches Build(GameHost host, Transform parent, Vector2 bottomLeft)
    {
        SceneObject row = InterfaceKit.Box(host, RowName, parent, InterfaceKit.BottomLeft, bottomLeft, new Vector2(Width, Size));
        DashboardSwitches switches = row.AddComponent<DashboardSwitches>();
        // Captured and advanced by Next, so the order of the calls below is the order of the
        // buttons from left to right.
        int slot = 0;
        Transform Next(string name, string method)
        {
            // Slots are Size + Gap = 66 apart: the first button starts at 0, the fourth (hazard)
            // at 198 and the seventh (camera) at 396.
            Image face = InterfaceKit.Panel(host, name, row.Transform, InterfaceKit.BottomLeft, new Vector2(slot++ * (Size + Gap), 0f), new Vector2(Size, Size), Idle, Size * 0.5f);
            // The method is bound by name, so callers pass nameof to keep the binding right when a
            // DashboardSwitches method is renamed.
            face.SceneObject.AddComponent<Button>().Bind(switches, method);
            return face.Transform;
        }

        Transform left = Next(IndicatorLeftName, nameof(DashboardSwitches.IndicatorLeft));
        (switches.LeftIdle, switches.LeftLit, switches.LeftDark) = Blinker(host, left, "◀");
        Transform right = Next(IndicatorRightName, nameof(DashboardSwitches.IndicatorRight));
        (switches.RightIdle, switches.RightLit, switches.RightDark) = Blinker(host, right, "▶");
        // This button has no state to show, so its caption sits straight on the button with no
        // face images; the horn is the same.
        Caption(host, Next(IndicatorOffName, nameof(DashboardSwitches.IndicatorOff)), "OFF", 15, Colour.White);
        Transform hazard = Next(HazardName, nameof(DashboardSwitches.Hazard));
        (switches.HazardIdle, switches.HazardLit, switches.HazardDark) = Blinker(host, hazard, "◀▶");
        Transform lights = Next(LightsName, nameof(DashboardSwitches.Lights));
        // Of the faces stacked on one button, just one starts shown. The lamp button starts on its
        // "Off" face and the camera button on "CAM 1".
        switches.LightsOff = Face(host, lights, "Off", Idle, "LIGHT", 13, InterfaceKit.SoftText, shown: true);
        switches.LightsOn = Face(host, lights, "On", Beam, "LIGHT", 13, InterfaceKit.Ink, shown: false);
        Caption(host, Next(HornName, nameof(DashboardSwitches.Horn)), "HORN", 13, Colour.White);
        Transform camera = Next(CameraViewName, nameof(DashboardSwitches.CameraView));
        switches.Cam1Btn = Face(host, camera, "Cam1Btn", Idle, "CAM 1", 13, Colour.White, shown: true);
        switches.Cam2Btn = Face(host, camera, "Cam2Btn", Idle, "CAM 2", 13, Colour.White, shown: false);
        switches.Cam3Btn = Face(host, camera, "Cam3Btn", Idle, "CAM 3", 13, Colour.White, shown: false);
        switches.SmoothBtn = Face(host, camera, "SmoothBtn", Idle, "FOLLOW", 11, Colour.White, shown: false);
        return switches;
    }

    // Idle, lit and dark images of a blinking button; the idle one shows at start.
    private static (SceneObject Idle, SceneObject Lit, SceneObject Dark) Blinker(GameHost host, Transform button, string glyph) =>
        (Face(host, button, "Idle", Idle, glyph, 20, Colour.White, shown: true),
         Face(host, button, "Lit", Amber, glyph, 20, InterfaceKit.Ink, shown: false),
         Face(host, button, "Dark", DimAmber, glyph, 20, Amber, shown: false));

    /// <summary>
    /// Makes one state image that covers the whole button. Faces of a button lie on top of each
    /// other, so switching state means activating one and deactivating the others.
    /// </summary>
    private static SceneObject Face(GameHost host, Transform button, string name, Colour fill, string caption, int fontSize, Colour ink, bool shown)
    {
        Image face = InterfaceKit.Panel(host, name, button, InterfaceKit.Centre, Vector2.Zero, new Vector2(Size, Size), fill, Size * 0.5f);
        face.GetComponent<RectBox>()!.Pivot = InterfaceKit.Centre;
        // The face covers the button, so it must not catch the pointer itself; the press has to
        // reach the button beneath.
        face.RaycastTarget = false;
        Caption(host, face.Transform, caption, fontSize, ink);
        face.SceneObject.SetActive(shown);
        return face.SceneObject;
    }

    private static void Caption(GameHost host, Transform face, string caption, int fontSize, Colour ink)
    {
        Text label = InterfaceKit.Label(host, "Label", face, InterfaceKit.Centre, Vector2.Zero, new Vector2(Size, Size), caption, fontSize, ink, TextAlignment.MiddleCenter, bold: true);
        label.GetComponent<RectBox>()!.Pivot = InterfaceKit.Centre;
    }

}

/// <summary>The row's presses, passed to the lamp, horn and camera behaviours of the driven vehicle.</summary>
public sealed class DashboardSwitches : Behaviour
{
    /// <summary>
    /// Filled in by Build. Nothing in this class switches them on or off: they are handed to the
    /// vehicle's behaviours, and only the hazard and camera images are read back.
    /// </summary>
    public SceneObject? LeftIdle, LeftLit, LeftDark, RightIdle, RightLit, RightDark;
    public SceneObject? HazardIdle, HazardLit, HazardDark;
    public SceneObject? LightsOff, LightsOn;
    public SceneObject? Cam1Btn, Cam2Btn, Cam3Btn, SmoothBtn;

    /// <summary>The vehicle the manager drives, or null before one is placed.</summary>
    public SceneObject? Driven => Host.FindWithTag(MissionNames.VehicleManager)?.GetComponent<VehicleManager>()?.SelectedVehicle?.SceneObject;

    /// <summary>
    /// With no driven vehicle, or one without IndicatorLights, Indicators returns null and the
    /// press does nothing.
    /// </summary>
    public void IndicatorLeft() => Indicators()?.lightsContLeft();

    public void IndicatorRight() => Indicators()?.lightsConRight();

    public void IndicatorOff() => Indicators()?.Lightsoffbtn();

    public void Hazard()
    {
        // The target's field names don't match what they receive: ReverseLightOn gets the idle
        // image, ReverseLightOff the lit one and ReverseLigthtoff_2 the dark one.
        ReverseLightBlink? hazard = Driven?.GetComponent<ReverseLightBlink>();
        if (hazard is null)
        {
            return;
        }

        (hazard.ReverseLightOn, hazard.ReverseLightOff, hazard.ReverseLigthtoff_2) = (HazardIdle, HazardLit, HazardDark);
        // The idle image being active means the hazards are off, so the press starts them;
        // otherwise it stops them.
        if (HazardIdle is { ActiveSelf: true })
        {
            hazard.lightsConStart();
        }
        else
        {
            hazard.reverseLightsOff();
        }
    }

    /// <summary>Toggles by the driven vehicle's own lamps, so a vehicle swapped in answers its first press right.</summary>
    public void Lights()
    {
        OnOffLightScript? lamps = Driven?.GetComponent<OnOffLightScript>();
        if (lamps is null)
        {
            return;
        }

        (lamps.LigtButton2, lamps.LightButton3) = (LightsOff, LightsOn);
        // A missing FrontLight counts as off, so the press then calls LihgtOn.
        if (lamps.FrontLight is { ActiveSelf: true })
        {
            lamps.LightOff();
        }
        else
        {
            lamps.LihgtOn();
        }
    }

    public void Horn()
    {
        // Searched through the children too, unlike the other behaviours, which must sit on the
        // vehicle object itself. The AudioSource must be on the same object as the Horn; without
        // it, or without a clip, the press is silent.
        Horn? horn = Driven?.GetComponentInChildren<Horn>();
        if (horn?.Pahn is { } clip)
        {
            horn.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>The image shown says which view comes next, as the four button versions do.</summary>
    public void CameraView()
    {
        ChangeCam? views = Driven?.GetComponent<ChangeCam>();
        if (views is null)
        {
            return;
        }

        (views.Cam1Btn, views.Cam2Btn, views.Cam3Btn, views.SmoothBtn) = (Cam1Btn, Cam2Btn, Cam3Btn, SmoothBtn);
        // The first active image in this order decides. From the starting state "CAM 1" is active,
        // so the first press calls ChangeCam1; when none of the three is active, ChangeSmooth is
        // called.
        if (Cam1Btn is { ActiveSelf: true })
        {
            views.ChangeCam1();
        }
        else if (Cam2Btn is { ActiveSelf: true })
        {
            views.ChangeCam2();
        }
        else if (Cam3Btn is { ActiveSelf: true })
        {
            views.ChangeCam3();
        }
        else
        {
            views.ChangeSmooth();
        }
    }

    /// <summary>
    /// Hands over both sides' images on each call, whichever button was pressed, so a vehicle just
    /// swapped in has the full set before its method runs.
    /// </summary>
    private IndicatorLights? Indicators()
    {
        IndicatorLights? lights = Driven?.GetComponent<IndicatorLights>();
        if (lights is not null)
        {
            (lights.leftbtnon, lights.leftbtnoff, lights.leftbtnoff2) = (LeftIdle, LeftLit, LeftDark);
            (lights.righbtnon, lights.rightbtnoff, lights.rightbtnoff2) = (RightIdle, RightLit, RightDark);
        }

        return lights;
    }
}
