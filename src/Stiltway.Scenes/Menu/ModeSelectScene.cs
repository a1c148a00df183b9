/*
 * Shows one card with a message and a single button back to the main menu. The button is bound to
 * a SceneLink on an object of its own, so nothing is loaded until it is pressed.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>"ModeSelection" (build index 2): a placeholder until the choice of mission line lands; it leads back to the menu.</summary>
public static class ModeSelectScene
{
    public const string Name = "ModeSelection";

    public static void Build(GameHost host)
    {
        MenuBackdrop.Build(host);
        Transform canvas = InterfaceKit.Canvas(host, "Canvas").Transform;
        Transform card = InterfaceKit.Panel(host, "Card", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 320f), InterfaceKit.PanelColour, 26f).Transform;
        InterfaceKit.Label(host, "Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 60f), "MISSION LINES", 44, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Body", card, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(540f, 60f), "The choice of mission line and vehicle is on its way. Pick a scene from the main menu meanwhile.", 20, InterfaceKit.SoftText, TextAlignment.UpperCenter);
        // Open reads Scene at the moment of the press, so the name must be set by then. It also
        // puts the time scale back to 1 before loading, so the menu does not inherit a stopped
        // clock.
        SceneLink back = host.CreateObject("BackLink").AddComponent<SceneLink>();
        back.Scene = MainMenuScene.Name;
        InterfaceKit.Button(host, "MainMenu", card, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(300f, 84f), "MAIN MENU", InterfaceKit.Accent, InterfaceKit.Ink, 28)
            .Bind(back, nameof(SceneLink.Open));
    }
}
