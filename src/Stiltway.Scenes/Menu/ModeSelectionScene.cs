/*
 * Builds the screen on which the player picks one of the mission lines. Build creates the
 * MissionOneSelection_QT19 component first, since the header's back button and every card bind to
 * it, then has LineCard make one card per line. The finished cards and the loading object are
 * handed to the component at the end. Cards are made locked, and no code here opens them.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// "ModeSelection" (build index 2): the four mission lines as large cards, locked beyond "MissionOpen". A card
/// chooses its line (<c>OnBtnLevelN</c>) and goes on to the garage (<c>carSelection</c>); a locked card's second
/// child says how it opens. <see cref="MissionOneSelection_QT19"/> runs it.
/// </summary>
public static class ModeSelectionScene
{
    public const string Name = SceneNames.ModeSelection;
    public const string LinePrefix = "Line";

    /// <summary>
    /// Indexed by line, so it needs an entry for each of the LineNames.Count lines.
    /// MissionColours.Lines is indexed in the same way in LineCard, without wrapping, so both must
    /// grow with the names.
    /// </summary>
    private static readonly string[] Choose =
    {
        nameof(MissionOneSelection_QT19.OnBtnLevel1), nameof(MissionOneSelection_QT19.OnBtnLevel2),
        nameof(MissionOneSelection_QT19.OnBtnLevel3), nameof(MissionOneSelection_QT19.OnBtnLevel4),
    };

    public static void Build(GameHost host)
    {
        MenuBackdrop.Build(host);
        SceneObject menuObject = host.CreateObject("ModeSelection");
        MissionOneSelection_QT19 selection = menuObject.AddComponent<MissionOneSelection_QT19>();
        selection.buttonSound = MenuKit.Click(menuObject);
        BackgroundMusic.ForMenus(host);

        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        Image shade = InterfaceKit.Panel(host, "Shade", canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0.04f, 0.07f, 0.14f, 0.5f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        MenuKit.Header(host, canvas, "CHOOSE A MISSION LINE", "EACH LINE IS A VEHICLE · WIN THE FINALE TO OPEN THE NEXT")
            .Bind(selection, nameof(MissionOneSelection_QT19.OnBtnBack));

        var entries = new SceneObject?[LineNames.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = LineCard(host, canvas, selection, i);
        }

        // The position in this array is the line index, the same number that chose each card's
        // handler, so the order must not change.
        selection.levelsContent = entries;
        selection.loading = MenuKit.Loading(host, canvas);
    }

    private static SceneObject LineCard(GameHost host, Transform canvas, MissionOneSelection_QT19 selection, int line)
    {
        string number = (line + 1).ToString(CultureInfo.InvariantCulture);
        var size = new Vector2(286f, 470f);
        // 1.5 is the middle of indices 0 to 3, and each step is 286 + 18 = 304, so the four cards
        // are centred at -456, -152, 152 and 456.
        var at = new Vector2((line - 1.5f) * (size.X + 18f), -50f);
        Image face = InterfaceKit.Panel(host, LinePrefix + number, canvas, InterfaceKit.Centre, at, size, MenuKit.Card, 22f);
        Button button = face.SceneObject.AddComponent<Button>();
        button.Interactable = false;
        MenuKit.KeepOpaqueWhenLocked(button);
        // Two handlers share one press: the one that records the line is bound ahead of
        // carSelection, which leaves for the garage. Swapping them would put the departure before
        // the choice.
        button.Bind(selection, Choose[line]).Bind(selection, nameof(MissionOneSelection_QT19.carSelection));
        Transform t = face.Transform;

        // The order of these first children matters: the hint on how to open the line is looked up
        // as the card's second child, so it has to follow the lock overlay directly. Add further
        // children after it.
        MenuKit.LockOverlay(host, t, "LOCKED", lift: 60f);
        Button howTo = InterfaceKit.Button(host, "HowToOpen", t, InterfaceKit.BottomCentre, new Vector2(0f, 20f), new Vector2(size.X - 36f, 58f),
            line == 0 ? "OPEN" : "WIN FINALE ON LINE " + line.ToString(CultureInfo.InvariantCulture), new Colour(0.16f, 0.2f, 0.3f), Colour.White, 17);
        howTo.Interactable = false;
        // The "Go" strip below has the same place and size and is a later child, so it would cover
        // this hint. Drawing over the siblings solves that without giving up the second place
        // among the children.
        howTo.SceneObject.AddComponent<DrawOverSiblings>();

        Colour accent = MissionColours.Lines[line];
        Image go = InterfaceKit.Panel(host, "Go", t, InterfaceKit.BottomCentre, new Vector2(0f, 20f), new Vector2(size.X - 36f, 58f), accent, 16f);
        // The strip only looks like a button; without raycasts it lets the press through to the
        // card's own button. The stripe and the picture are set the same way.
        go.RaycastTarget = false;
        InterfaceKit.Label(host, "Caption", go.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(size.X - 40f, 54f), "CHOOSE ▶", 24, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Panel(host, "Stripe", t, InterfaceKit.TopCentre, Vector2.Zero, new Vector2(size.X, 12f), accent, 6f).RaycastTarget = false;
        InterfaceKit.Label(host, "Number", t, InterfaceKit.TopCentre, new Vector2(0f, -22f), new Vector2(size.X - 30f, 26f), "LINE " + number, 18, new Colour(0.35f, 0.4f, 0.5f), TextAlignment.MiddleCenter, bold: true);
        // The picture keeps a 16:9 shape: 286 - 26 = 260 wide and 260 * 9 / 16 = 146.25 high. From
        // -56 it ends near -202, just above the caption at -216.
        Image picture = InterfaceKit.Panel(host, "Picture", t, InterfaceKit.TopCentre, new Vector2(0f, -56f), new Vector2(size.X - 26f, (size.X - 26f) * 9f / 16f), Colour.White, 12f);
        picture.Sprite = Sprite.FromTexture(LinePictures.Of(line));
        picture.RaycastTarget = false;
        InterfaceKit.Label(host, "Caption", t, InterfaceKit.TopCentre, new Vector2(0f, -216f), new Vector2(size.X - 24f, 40f), LineNames.Lines[line], 30, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Vehicle", t, InterfaceKit.TopCentre, new Vector2(0f, -258f), new Vector2(size.X - 24f, 26f), LineNames.Vehicles[line], 18, accent * new Colour(0.8f, 0.8f, 0.8f), TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Blurb", t, InterfaceKit.TopCentre, new Vector2(0f, -292f), new Vector2(size.X - 40f, 70f), LineNames.Blurbs[line], 17, new Colour(0.3f, 0.35f, 0.45f), TextAlignment.UpperCenter);
        return face.SceneObject;
    }
}
