using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>"MainMenu" (build index 1): the game's title and one large button per playable scene.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Control name, caption, line under it, scene.</summary>
    public static readonly (string Control, string Caption, string Detail, string Scene)[] Entries =
    {
        ("PlayCar1", "STUNT ROUTE", "Cones, a stunt hump and the clock", "Car1"),
        ("PlayFinale", "FINALE", "Beat the rival cars to the flag", "Finale"),
        ("PlayTruck1", "DELIVERY YARD", "Collect drums, load the trucks", "Truck1"),
        ("PlayGamePlay", "FREE RIDE", "The city and the stilt bus", "GamePlay"),
    };

    public static void Build(GameHost host)
    {
        MenuBackdrop.Build(host);
        Transform canvas = InterfaceKit.Canvas(host, "Canvas").Transform;
        Transform panel = InterfaceKit.Panel(host, "MenuPanel", canvas, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(520f, 640f), InterfaceKit.PanelColour, 28f).Transform;
        InterfaceKit.Label(host, "Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(460f, 64f), "STILTWAY", 58, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Panel(host, "Accent", panel, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(110f, 6f), InterfaceKit.Accent, 3f);
        InterfaceKit.Label(host, "Tagline", panel, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(460f, 28f), "CHOOSE WHERE TO DRIVE", 18, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);

        SceneObject links = host.CreateObject("SceneLinks");
        for (int i = 0; i < Entries.Length; i++)
        {
            var entry = Entries[i];
            SceneLink link = links.CreateChild(entry.Control).AddComponent<SceneLink>();
            link.Scene = entry.Scene;
            bool available = host.Scenes.IndexOf(entry.Scene) >= 0;
            Button button = InterfaceKit.Button(host, entry.Control, panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f - (i * 92f)), new Vector2(460f, 80f),
                "", i == 0 ? InterfaceKit.Accent : Colour.White, InterfaceKit.Ink);
            button.Bind(link, nameof(SceneLink.Open));
            button.Interactable = available;
            Transform t = button.Transform;
            InterfaceKit.Label(host, "Caption", t, new Vector2(0f, 1f), new Vector2(26f, -10f), new Vector2(400f, 34f), entry.Caption, 28, InterfaceKit.Ink, TextAlignment.MiddleLeft, bold: true);
            InterfaceKit.Label(host, "Detail", t, new Vector2(0f, 0f), new Vector2(26f, 10f), new Vector2(400f, 26f), available ? entry.Detail : "Coming soon", 17, new Colour(0.25f, 0.3f, 0.4f), TextAlignment.MiddleLeft);
            InterfaceKit.Label(host, "Arrow", t, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(40f, 60f), "▶", 30, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        }
    }
}
