/*
 * Builds the showroom's canvas and its four blocks in one pass. The canvas comes first because
 * each block is parented to it. Two links tie the result to the controller: the status label,
 * timer fill and timer label are stored in its fields for it to rewrite later, and the buttons are
 * bound to its methods by name. The map's picture comes in as a render texture which the caller
 * has already made.
 */
using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Showroom;

/// <summary>The showroom's interface on a 1280 x 720 reference canvas: info panel, timer ring, mini-map, ad buttons.</summary>
public static class ShowroomInterface
{
    /// <summary>
    /// These four become the names of scene objects below, so a search by object name depends on
    /// them.
    /// </summary>
    public const string PanelName = "InfoPanel";
    public const string ButtonName = "ShowroomButton";
    public const string StatusName = "StatusLabel";
    public const string MiniMapName = "MiniMap";

    /// <summary>
    /// Needs a live controller, since the blocks write to its fields and bind to its methods. A
    /// second call would add another canvas and point the controller at the newer labels, leaving
    /// the first set without updates.
    /// </summary>
    public static void Build(GameHost host, ShowroomController controller, RenderTexture miniMap)
    {
        Transform canvas = InterfaceKit.Canvas(host, "Canvas").Transform;
        BuildPanel(host, canvas, controller);
        BuildTimer(host, canvas, controller);
        BuildMiniMap(host, canvas, miniMap);
        BuildAdButtons(host, canvas, controller);
    }

    private static void BuildPanel(GameHost host, Transform canvas, ShowroomController controller)
    {
        Transform panel = InterfaceKit.Panel(host, PanelName, canvas, InterfaceKit.TopLeft, new Vector2(24f, -24f), new Vector2(452f, 262f), InterfaceKit.PanelColour, 18f).Transform;
        InterfaceKit.Label(host, "Title", panel, InterfaceKit.TopLeft, new Vector2(24f, -18f), new Vector2(410f, 40f), "STILTWAY SHOWROOM", 30, Colour.White, TextAlignment.MiddleLeft, bold: true);
        InterfaceKit.Panel(host, "Accent", panel, InterfaceKit.TopLeft, new Vector2(26f, -64f), new Vector2(72f, 5f), InterfaceKit.Accent, 2.5f);
        InterfaceKit.Label(host, "Body", panel, InterfaceKit.TopLeft, new Vector2(24f, -82f), new Vector2(404f, 84f),
            "Lit and textured meshes, instanced streets and trees, exhaust smoke, glowing street lamps and a live mini-map, drawn by the desktop renderer.",
            17, InterfaceKit.SoftText);
        Button button = InterfaceKit.Button(host, ButtonName, panel, InterfaceKit.BottomLeft, new Vector2(24f, 24f), new Vector2(180f, 52f), "PRESS ME", InterfaceKit.Accent, InterfaceKit.Ink, 20);
        // Bound by method name, not by delegate; nameof turns a missed rename in the controller
        // into a compile error instead of a button bound to a name that is gone.
        button.Bind(controller, nameof(ShowroomController.PressShowroomButton));
        // The controller replaces this text from the first press on. The offset of 24 and height
        // of 52 match the button's, which puts the two on one row.
        controller.StatusLabel = InterfaceKit.Label(host, StatusName, panel, InterfaceKit.BottomLeft, new Vector2(222f, 24f), new Vector2(210f, 52f), "Waiting for a press", 17, InterfaceKit.SoftText, TextAlignment.MiddleLeft);
    }

    private static void BuildTimer(GameHost host, Transform canvas, ShowroomController controller)
    {
        // An inner radius of 0 gives a filled disc for the backing, while the ring starts at 0.78
        // and leaves its middle open for the digits.
        var disc = Sprite.FromTexture(CityTextures.Ring("Disc", 128, 0f));
        var ring = Sprite.FromTexture(CityTextures.Ring("Ring", 128, 0.78f, 0.98f));
        Image back = InterfaceKit.Panel(host, "TimerRing", canvas, InterfaceKit.BottomLeft, new Vector2(24f, 24f), new Vector2(128f, 128f), InterfaceKit.PanelColour, 0f);
        back.Sprite = disc;
        Transform t = back.Transform;
        // Track and fill share one sprite, centre and size, so the faint track shows just where
        // the fill has run out.
        Image track = InterfaceKit.Panel(host, "Track", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 112f), new Colour(1f, 1f, 1f, 0.16f), 0f);
        track.Sprite = ring;
        Image fill = InterfaceKit.Panel(host, "Fill", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 112f), InterfaceKit.Accent, 0f);
        fill.Sprite = ring;
        // With a radial fill, the FillAmount that the controller sets each frame sweeps round the
        // ring: 0.25 leaves a quarter of it drawn.
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        controller.TimerFill = fill;
        // The starting text agrees with the default TimerSeconds of 10; the controller's OnFrame
        // then overwrites it.
        controller.TimerLabel = InterfaceKit.Label(host, "Seconds", t, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(90f, 48f), "10", 38, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Caption", t, new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(90f, 20f), "SECONDS", 12, InterfaceKit.SoftText, TextAlignment.MiddleCenter, bold: true);
    }

    private static void BuildMiniMap(GameHost host, Transform canvas, RenderTexture miniMap)
    {
        Transform frame = InterfaceKit.Panel(host, MiniMapName, canvas, InterfaceKit.TopRight, new Vector2(-24f, -24f), new Vector2(240f, 276f), InterfaceKit.PanelColour, 18f).Transform;
        // Square like the 256 x 256 texture it shows, so the map is not stretched; 216 centred in
        // a frame 240 wide leaves 12 on either side.
        Image view = InterfaceKit.Panel(host, "MapView", frame, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(216f, 216f), Colour.White, 0f);
        view.RenderTexture = miniMap;
        // A fixed mark that follows nothing: if the map camera or the bus is moved in
        // ShowroomWorld, this offset has to be worked out again by hand.
        InterfaceKit.Panel(host, "You", view.Transform, new Vector2(0.5f, 0.5f), new Vector2(12f, -48f), new Vector2(12f, 12f), InterfaceKit.Accent, 6f);
        InterfaceKit.Label(host, "Caption", frame, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(216f, 30f), "CITY MAP", 16, InterfaceKit.SoftText, TextAlignment.MiddleCenter, bold: true);
    }

    private static void BuildAdButtons(GameHost host, Transform canvas, ShowroomController controller)
    {
        Transform bar = InterfaceKit.Panel(host, "AdBar", canvas, InterfaceKit.BottomRight, new Vector2(-24f, 24f), new Vector2(560f, 96f), InterfaceKit.PanelColour, 18f).Transform;
        InterfaceKit.Label(host, "Heading", bar, InterfaceKit.TopLeft, new Vector2(18f, -8f), new Vector2(300f, 24f), "HOUSE ADS", 14, InterfaceKit.SoftText, TextAlignment.MiddleLeft, bold: true);
        (string Name, string Caption, string Operation)[] buttons =
        {
            ("ShowBanner", "BANNER", nameof(ShowroomController.ShowBanner)),
            ("ShowInterstitial", "INTERSTITIAL", nameof(ShowroomController.ShowInterstitial)),
            ("ShowRewardedVideo", "REWARDED", nameof(ShowroomController.ShowRewardedVideo)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // The step of 178 is the width of 166 plus a gap of 12, giving offsets 18, 196 and
            // 374. The last button ends at 540 in a bar 560 wide, so a fourth needs a wider bar.
            Button b = InterfaceKit.Button(host, buttons[i].Name, bar, InterfaceKit.BottomLeft, new Vector2(18f + (i * 178f), 14f), new Vector2(166f, 48f), buttons[i].Caption, Colour.White, InterfaceKit.Ink, 16);
            b.Bind(controller, buttons[i].Operation);
        }
    }
}
