using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The driving interface's mini-map at the right edge: an overhead camera drawing into the map image,
/// the player's marker at its centre (turned by <see cref="MiniMapController"/>), and an inactive icon
/// template that a level hands to the <see cref="MakeMapobject"/> of each stop or target.
/// </summary>
public static class MiniMapPanel
{
    public const string PanelName = "MiniMap";
    public const string IconName = "MapIcon";
    public const float MetresAcross = 140f;

    public static Image Build(GameHost host, Transform controls)
    {
        var texture = new RenderTexture(192, 192, "Mini Map");
        SceneObject lens = host.CreateObject("Mini Map Camera", new Vector3(0f, 100f, 0f));
        lens.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Camera camera = lens.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MetresAcross * 0.5f;
        camera.Near = 1f;
        camera.Far = 160f;
        camera.ClearColour = new Colour(0.2f, 0.3f, 0.2f);
        camera.TargetTexture = texture;
        camera.Depth = -1f;
        camera.RenderInterval = 3;

        Transform frame = InterfaceKit.Panel(host, PanelName, controls, new Vector2(1f, 0.5f), new Vector2(-24f, 36f), new Vector2(196f, 196f), InterfaceKit.PanelColour, 22f).Transform;
        Image map = InterfaceKit.Panel(host, "MapView", frame, InterfaceKit.Centre, Vector2.Zero, new Vector2(176f, 176f), Colour.White, 16f);
        map.RenderTexture = texture;
        map.RaycastTarget = false;

        Image marker = InterfaceKit.Panel(host, "PlayerMarker", map.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(22f, 22f), InterfaceKit.Accent, 4f);
        marker.RaycastTarget = false;
        InterfaceKit.Label(host, "Arrow", marker.Transform, InterfaceKit.Centre, new Vector2(0f, 1f), new Vector2(22f, 22f), "▲", 16, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);

        Image icon = InterfaceKit.Panel(host, IconName, frame, InterfaceKit.Centre, Vector2.Zero, new Vector2(18f, 18f), new Colour(0.2f, 0.85f, 0.45f), 9f);
        icon.RaycastTarget = false;
        Symbol(icon, GoalSymbol);
        icon.SceneObject.SetActive(false);

        MiniMapController controller = frame.SceneObject.AddComponent<MiniMapController>();
        controller.mapcamera = camera;
        controller.mapImage = map;
        controller.playerMarker = marker.GetComponent<RectBox>();
        return icon;
    }

    /// <summary>The template's own symbol: checkpoints, bays and finishes.</summary>
    public const string GoalSymbol = "★";

    /// <summary>
    /// A copy of the map's icon template named <paramref name="name"/>, in <paramref name="colour"/> with
    /// <paramref name="symbol"/> inside it, so each kind of place reads by its sign as well as by its colour.
    /// </summary>
    public static Image Icon(Image template, string name, Colour colour, string symbol)
    {
        SceneObject copy = template.SceneObject.Host.Copy(template.SceneObject, template.Transform.Parent);
        copy.Name = name;
        Image icon = copy.GetComponent<Image>()!;
        icon.Color = colour;
        Symbol(icon, symbol);
        return icon;
    }

    private static void Symbol(Image icon, string symbol)
    {
        Text? sign = icon.Transform.Find("Symbol")?.SceneObject.GetComponent<Text>();
        if (sign is null)
        {
            sign = InterfaceKit.Label(icon.SceneObject.Host, "Symbol", icon.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(18f, 18f), symbol, 12, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
            sign.RaycastTarget = false;
        }

        sign.Value = symbol;
    }
}
