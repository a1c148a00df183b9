/*
 * Lays out the settings card and connects it to a SettingsScreen, which does the work once the
 * player presses something. Build creates that component first, then Tabs, Row and Footer store
 * their controls in its fields and bind presses back to it. Tabs and rows pass their index along
 * with the press, so one handler serves them all. Build returns the screen, which a menu then
 * passes to OpenButton to get a button that shows it.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// The settings screen (<see cref="SettingsScreen"/>) on a canvas of its own over everything else: a card with
/// the tabs, six rows of a label with ◀ value ▶, the notice line, the page arrows and the reset button.
/// Built hidden; a menu's or a pause panel's "Settings" button opens it.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsScreen";
    public const string PanelName = "SettingsPanel";
    public const string CloseName = "SettingsClose";
    public const string OpenName = "Settings";

    private const float CardWidth = 1200f;
    private const float CardHeight = 680f;
    /// <summary>
    /// Row i lies at RowTop - i * RowStep: the first at -172, the sixth at -172 - 320 = -492. A
    /// step of 64 with a height of 56 leaves 8 between rows.
    /// </summary>
    private const float RowTop = -172f;
    private const float RowStep = 64f;
    private const float RowHeight = 56f;

    public static SettingsScreen Build(GameHost host)
    {
        Transform canvas = InterfaceKit.MenuCanvas(host, "SettingsCanvas", 30).Transform;
        SceneObject root = host.CreateObject(Name, canvas);
        root.AddComponent<RectBox>().Stretch();
        root.AddComponent<AudioSource>();
        // The component sits on the root and not on the shade. Only the shade is hidden at the
        // end, so the screen's own object stays active while the settings are closed.
        SettingsScreen screen = root.AddComponent<SettingsScreen>();
        screen.buttonSound = MissionSounds.Click();

        Image shade = InterfaceKit.Panel(host, PanelName, root.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0f, 0f, 0f, 0.7f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        screen.panel = shade.SceneObject;
        Transform card = InterfaceKit.Panel(host, "Card", shade.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), new Colour(0.07f, 0.11f, 0.19f), 26f).Transform;
        InterfaceKit.Panel(host, "Header", card, InterfaceKit.TopCentre, Vector2.Zero, new Vector2(CardWidth, 10f), InterfaceKit.Accent, 5f);
        InterfaceKit.Label(host, "Title", card, InterfaceKit.TopLeft, new Vector2(40f, -18f), new Vector2(500f, 60f), "SETTINGS", 40, Colour.White, TextAlignment.MiddleLeft, bold: true);
        InterfaceKit.Button(host, CloseName, card, InterfaceKit.TopRight, new Vector2(-28f, -18f), new Vector2(190f, 64f), "CLOSE", InterfaceKit.Accent, InterfaceKit.Ink, 26)
            .Bind(screen, nameof(SettingsScreen.Close));

        Tabs(host, card, screen);
        // Row writes into the screen's arrays by index, so each of them must already have room for
        // RowsPerPage elements.
        for (int i = 0; i < SettingsScreen.RowsPerPage; i++)
        {
            Row(host, card, screen, i);
        }

        Footer(host, card, screen);
        // Hidden only after everything is built; the card and all its controls hang below the
        // shade, so this one switch covers them.
        shade.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A button that opens <paramref name="screen"/>.</summary>
    public static Button OpenButton(GameHost host, SettingsScreen screen, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 22)
    {
        // Checked before the button is created, so a missing screen fails here and leaves no
        // unbound button in the menu.
        ArgumentNullException.ThrowIfNull(screen);
        return InterfaceKit.Button(host, OpenName, parent, anchor, position, size, "SETTINGS", Colour.White, InterfaceKit.Ink, fontSize)
            .Bind(screen, nameof(SettingsScreen.Open));
    }

    private static void Tabs(GameHost host, Transform card, SettingsScreen screen)
    {
        const float width = 180f;
        const float gap = 12f;
        string[] titles = SettingsTabs.Titles;
        // There is one gap fewer than there are tabs, and the strip is centred on the card. Five
        // titles, for example, would give 5 * 180 + 4 * 12 = 948, with the first tab centred at
        // -474 + 90 = -384 and the last at 384.
        float total = (titles.Length * width) + ((titles.Length - 1) * gap);
        for (int i = 0; i < titles.Length; i++)
        {
            float x = (-total * 0.5f) + (width * 0.5f) + (i * (width + gap));
            // Keeps the first letter and lowers the rest, so a title "SOUND" would give the name
            // "TabSound". An empty title would throw at the first index.
            string name = "Tab" + titles[i][0] + titles[i][1..].ToLowerInvariant();
            Button tab = InterfaceKit.Button(host, name, card, InterfaceKit.TopCentre, new Vector2(x, -96f), new Vector2(width, 60f), titles[i], SettingsScreen.Plain, InterfaceKit.Ink, 20);
            tab.Bind(screen, nameof(SettingsScreen.ShowTab), i);
            Marker(host, tab.SceneObject.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 5f), new Vector2(90f, 6f));
            screen.tabs[i] = tab;
        }
    }

    private static void Row(GameHost host, Transform card, SettingsScreen screen, int i)
    {
        string n = "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Image row = InterfaceKit.Panel(host, n, card, InterfaceKit.TopCentre, new Vector2(0f, RowTop - (i * RowStep)), new Vector2(CardWidth - 80f, RowHeight), new Colour(1f, 1f, 1f, 0.05f), 14f);
        row.RaycastTarget = false;
        Transform t = row.Transform;
        screen.rows[i] = row.SceneObject;
        // Measured from the row's left edge, the label takes 20 to 490, the left arrow 500 to 584,
        // the value 596 to 1016 and the right arrow 1028 to 1112, inside a row 1120 wide. Widening
        // one means moving those after it. The label and value start without text, which depends
        // on the page shown.
        screen.labels[i] = InterfaceKit.Label(host, "Label", t, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(470f, RowHeight), "", 22, Colour.White, TextAlignment.MiddleLeft, bold: true);
        screen.lesses[i] = InterfaceKit.Button(host, n + "Less", t, new Vector2(0f, 0.5f), new Vector2(500f, 0f), new Vector2(84f, RowHeight), "◀", Colour.White, InterfaceKit.Ink, 26)
            .Bind(screen, nameof(SettingsScreen.Less), i);
        Button value = InterfaceKit.Button(host, n + "Value", t, new Vector2(0f, 0.5f), new Vector2(596f, 0f), new Vector2(420f, RowHeight), "", SettingsScreen.Plain, InterfaceKit.Ink, 22)
            .Bind(screen, nameof(SettingsScreen.Press), i);
        screen.values[i] = value;
        // Relies on the button having a child named "Label". If that name changes, the lookup
        // gives null and building the panel throws.
        screen.valueTexts[i] = value.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        Marker(host, value.SceneObject.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 34f));
        screen.mores[i] = InterfaceKit.Button(host, n + "More", t, new Vector2(0f, 0.5f), new Vector2(1028f, 0f), new Vector2(84f, RowHeight), "▶", Colour.White, InterfaceKit.Ink, 26)
            .Bind(screen, nameof(SettingsScreen.More), i);
    }

    private static void Footer(GameHost host, Transform card, SettingsScreen screen)
    {
        screen.notice = InterfaceKit.Label(host, "Notice", card, InterfaceKit.BottomLeft, new Vector2(36f, 10f), new Vector2(470f, 104f), "", 18, InterfaceKit.SoftText, TextAlignment.MiddleLeft);
        // These controls are placed from the right edge inwards: next page takes 28 to 124, the
        // page label 132 to 302, previous page 314 to 410 and reset 432 to 672. The notice ends
        // 506 from the left, and reset begins at 1200 - 672 = 528, so the two stay 22 apart.
        screen.resetDefaults = InterfaceKit.Button(host, "ResetDefaults", card, InterfaceKit.BottomRight, new Vector2(-432f, 20f), new Vector2(240f, 60f), "RESET KEYS", MissionCards.Warning, InterfaceKit.Ink, 18)
            .Bind(screen, nameof(SettingsScreen.ResetDefaults));
        screen.resetCaption = screen.resetDefaults.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        screen.previousPage = InterfaceKit.Button(host, "PagePrevious", card, InterfaceKit.BottomRight, new Vector2(-314f, 20f), new Vector2(96f, 60f), "◀", Colour.White, InterfaceKit.Ink, 24)
            .Bind(screen, nameof(SettingsScreen.PreviousPage));
        screen.pageLabel = InterfaceKit.Label(host, "Page", card, InterfaceKit.BottomRight, new Vector2(-132f, 20f), new Vector2(170f, 60f), "", 17, Colour.White, TextAlignment.MiddleCenter, bold: true);
        screen.nextPage = InterfaceKit.Button(host, "PageNext", card, InterfaceKit.BottomRight, new Vector2(-28f, 20f), new Vector2(96f, 60f), "▶", Colour.White, InterfaceKit.Ink, 24)
            .Bind(screen, nameof(SettingsScreen.NextPage));
    }

    // The selection's second sign beside its colour.
    private static void Marker(GameHost host, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The marker is not stored in any field of the screen, so it has to be found under its
        // button by this name. It ignores raycasts so that a press on it still counts for the
        // button, and it starts hidden because nothing is selected yet.
        Image marker = InterfaceKit.Panel(host, "Marker", parent, anchor, position, size, InterfaceKit.Ink, 3f);
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
    }
}
