using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Fuel1;

/// <summary>
/// The fuel gauge at the top right of the driving controls: a full image and an empty one, swapped by the
/// fuel clock, and under it the fast-fill offer, hidden until the petrol runs low.
/// </summary>
public sealed class FuelGauge
{
    public const string PanelName = "FuelGauge";
    public const string FullName = "FullPetrol";
    public const string EmptyName = "EmptyPerol";
    public const string OfferName = "FastFill";

    private static readonly Colour FullColour = new(0.25f, 0.82f, 0.4f);
    private static readonly Colour EmptyColour = new(0.92f, 0.22f, 0.18f);

    private FuelGauge(SceneObject full, SceneObject empty, Button offer)
    {
        Full = full;
        Empty = empty;
        Offer = offer;
    }

    public SceneObject Full { get; }

    public SceneObject Empty { get; }

    public Button Offer { get; }

    public static FuelGauge Build(GameHost host, Transform controls)
    {
        Transform panel = InterfaceKit.Panel(host, PanelName, controls, InterfaceKit.TopRight, new Vector2(-28f, -24f), new Vector2(250f, 84f), InterfaceKit.PanelColour, 22f).Transform;
        InterfaceKit.Label(host, "Caption", panel, InterfaceKit.TopLeft, new Vector2(18f, -8f), new Vector2(120f, 20f), "FUEL", 14, InterfaceKit.Accent, bold: true);
        SceneObject full = Reading(host, panel, FullName, FullColour, 1f, "F");
        SceneObject empty = Reading(host, panel, EmptyName, EmptyColour, 0.12f, "E");
        empty.SetActive(false);

        Button offer = InterfaceKit.Button(host, OfferName, controls, InterfaceKit.TopRight, new Vector2(-28f, -120f), new Vector2(250f, 72f),
            "FAST FILL ▶ AD", InterfaceKit.Accent, InterfaceKit.Ink, 24);
        offer.SceneObject.SetActive(false);
        return new FuelGauge(full, empty, offer);
    }

    // One state of the gauge: a track, a bar filled to `level`, and the letter of the state.
    private static SceneObject Reading(GameHost host, Transform panel, string name, Colour colour, float level, string letter)
    {
        SceneObject root = InterfaceKit.Box(host, name, panel, InterfaceKit.BottomLeft, new Vector2(18f, 14f), new Vector2(214f, 34f));
        Image track = InterfaceKit.Panel(host, "Track", root.Transform, InterfaceKit.BottomLeft, Vector2.Zero, new Vector2(170f, 30f), new Colour(1f, 1f, 1f, 0.12f), 10f);
        track.RaycastTarget = false;
        Image bar = InterfaceKit.Panel(host, "Level", root.Transform, InterfaceKit.BottomLeft, Vector2.Zero, new Vector2(MathF.Max(24f, 170f * level), 30f), colour, 10f);
        bar.RaycastTarget = false;
        InterfaceKit.Label(host, "Letter", root.Transform, InterfaceKit.BottomRight, new Vector2(0f, -2f), new Vector2(36f, 34f), letter, 30, colour, TextAlignment.MiddleCenter, bold: true);
        return root;
    }
}
