using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Campaign;

/// <summary>
/// A level whose mission is not built yet: the menu street behind a sign that names it, and one control
/// ("LevelSelection") back to the level selection. Its level button stays locked, so only a direct load reaches it.
/// </summary>
public static class PlaceholderLevelScene
{
    public const string BackName = "LevelSelection";

    public static Action<GameHost> For(string title, string line)
    {
        return host => Build(host, title, line);
    }

    private static void Build(GameHost host, string title, string line)
    {
        MenuBackdrop.Build(host);
        Transform canvas = InterfaceKit.Canvas(host, "Canvas").Transform;
        Transform card = InterfaceKit.Panel(host, "Sign", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 340f), InterfaceKit.PanelColour, 26f).Transform;
        InterfaceKit.Label(host, "Kicker", card, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(560f, 26f), "COMING SOON", 18, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(580f, 60f), title, 44, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Body", card, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(560f, 70f), line, 20, InterfaceKit.SoftText, TextAlignment.UpperCenter);
        SceneLink back = host.CreateObject("BackLink").AddComponent<SceneLink>();
        back.Scene = SceneNames.LevelSelection;
        InterfaceKit.Button(host, BackName, card, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(340f, 84f), "LEVEL SELECTION", InterfaceKit.Accent, InterfaceKit.Ink, 26)
            .Bind(back, nameof(SceneLink.Open));
    }
}
