/*
 * Builds the main menu over the street backdrop, with MainMenu_qt19 as the target of most buttons
 * and RateUs and SHow_Rvdo taking one each. The behaviours come first so that the buttons can be
 * bound to them, and the objects the menu needs to reach later are stored in its fields. Small
 * places the secondary buttons on a grid under PLAY. ExitDialog and Toast each return a hidden
 * object, which the menu holds so that it can be shown.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// "MainMenu" (build index 1): the title over the street with the stilt bus, PLAY, the small buttons (share,
/// rate, feedback, more games, privacy, a video, exit), SETTINGS at the top right, the cross-promotion icon,
/// the exit dialog, the share note and the settings screen. <see cref="MainMenu_qt19"/> runs it.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string PlayName = "Play";
    public const string ExitDialogName = "ExitDialog";

    public static void Build(GameHost host)
    {
        MenuBackdrop.Build(host);
        SceneObject menuObject = host.CreateObject("MainMenu");
        MainMenu_qt19 menu = menuObject.AddComponent<MainMenu_qt19>();
        menu.buttonSound = MenuKit.Click(menuObject);
        BackgroundMusic.ForMenus(host);
        menuObject.AddComponent<SetFPS>();
        RateUs rate = menuObject.AddComponent<RateUs>();
        SHow_Rvdo video = menuObject.AddComponent<SHow_Rvdo>();

        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        // The panel is anchored to the middle of the left edge, and the title and the buttons up
        // to the privacy link are its children, so moving or resizing it takes them along.
        Image side = InterfaceKit.Panel(host, "Side", canvas, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560f, 720f), new Colour(0.04f, 0.07f, 0.14f, 0.62f), 0f);
        Transform panel = side.Transform;
        MenuKit.Title(host, panel, InterfaceKit.TopCentre, new Vector2(0f, -52f), 0.85f);

        Button play = InterfaceKit.Button(host, PlayName, panel, InterfaceKit.Centre, new Vector2(0f, 10f), new Vector2(380f, 110f), "PLAY ▶", InterfaceKit.Accent, InterfaceKit.Ink, 48);
        play.Bind(menu, nameof(MainMenu_qt19.Play));
        menu.play = play.SceneObject;

        // Bind returns the button, which lets one statement create it, wire it and store its
        // object. The last two numbers are the column and the row.
        menu.rateUs = Small(host, panel, "RateUs", "★ RATE US", 0, 0).Bind(rate, nameof(RateUs.FeedBack)).SceneObject;
        menu.feedback = Small(host, panel, "Feedback", "FEEDBACK", 1, 0).Bind(menu, nameof(MainMenu_qt19.FeedBack)).SceneObject;
        // Share, like the video button below, is bound but not stored, so the menu behaviour gets
        // no reference to it here.
        Small(host, panel, "Share", "SHARE", 0, 1).Bind(menu, nameof(MainMenu_qt19.shareText));
        menu.moreapps = Small(host, panel, "MoreGames", "MORE GAMES", 1, 1).Bind(menu, nameof(MainMenu_qt19.MoreApps)).SceneObject;
        Small(host, panel, "WatchVideo", "▶ VIDEO", 0, 2).Bind(video, nameof(SHow_Rvdo.Show_video));
        menu.exitbt = Small(host, panel, "Exit", "EXIT", 1, 2, MissionColours.Exit).Bind(menu, nameof(MainMenu_qt19.Exit)).SceneObject;
        menu.privacypolicy = InterfaceKit.Button(host, "Privacy", panel, InterfaceKit.BottomCentre, new Vector2(0f, 14f), new Vector2(220f, 36f), "Privacy policy", new Colour(1f, 1f, 1f, 0.12f), Colour.White, 16)
            .Bind(menu, nameof(MainMenu_qt19.PrivacyPolicy)).SceneObject;

        // The five cross-promotion icons at the bottom right, each shown once its pictures are cached.
        menu.miniadicon = CrossPromoIcons.Row(host, canvas, "MiniAdIcon", InterfaceKit.BottomRight, new Vector2(-24f, 24f), 110f);
        menu.dialogexit = ExitDialog(host, canvas, menu);
        menu.shareToast = Toast(host, canvas);
        // The settings screen is built first, as an argument, and is given the host but not this
        // canvas; only its opening button is placed here.
        SettingsPanel.OpenButton(host, SettingsPanel.Build(host), canvas, InterfaceKit.TopRight, new Vector2(-24f, -24f), new Vector2(210f, 68f), 24);
    }

    // Two columns of pill buttons under PLAY.
    private static Button Small(GameHost host, Transform panel, string name, string caption, int column, int row, Colour? fill = null)
    {
        // Columns at -106 and 106 with buttons 200 wide leave a gap of 12, and so do rows 74 apart
        // with buttons 62 high. Row 2 is centred at -258 and ends at -289, just above the privacy
        // link, whose top is at -310; a fourth row would cover that link.
        var at = new Vector2(column == 0 ? -106f : 106f, -110f - (row * 74f));
        // A null fill means white, so a caller names a colour only to stand out, as Exit does.
        return InterfaceKit.Button(host, name, panel, InterfaceKit.Centre, at, new Vector2(200f, 62f), caption, fill ?? Colour.White, InterfaceKit.Ink, 21);
    }

    private static SceneObject ExitDialog(GameHost host, Transform canvas, MainMenu_qt19 menu)
    {
        // The card is a child of this shade, so switching the shade on or off does the same for
        // the question and both answers. Stretch then fits it to the canvas, whatever the size
        // given here.
        Image shade = InterfaceKit.Panel(host, ExitDialogName, canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0f, 0f, 0f, 0.55f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        Transform card = InterfaceKit.Panel(host, "Card", shade.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(560f, 300f), InterfaceKit.PanelColour, 26f).Transform;
        InterfaceKit.Label(host, "Question", card, InterfaceKit.TopCentre, new Vector2(0f, -34f), new Vector2(500f, 56f), "LEAVE THE GAME?", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Note", card, InterfaceKit.TopCentre, new Vector2(0f, -98f), new Vector2(480f, 60f), "Your progress is saved. The bus will wait at the depot.", 19, InterfaceKit.SoftText, TextAlignment.UpperCenter);
        // The answers sit 120 either side of the centre and are 210 wide, which leaves 30 between
        // them.
        InterfaceKit.Button(host, "ExitYes", card, InterfaceKit.BottomCentre, new Vector2(-120f, 32f), new Vector2(210f, 76f), "YES", MissionColours.Exit, Colour.White, 30)
            .Bind(menu, nameof(MainMenu_qt19.ButtonYes));
        InterfaceKit.Button(host, "ExitNo", card, InterfaceKit.BottomCentre, new Vector2(120f, 32f), new Vector2(210f, 76f), "NO", InterfaceKit.Accent, InterfaceKit.Ink, 30)
            .Bind(menu, nameof(MainMenu_qt19.ButtonNo));
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static SceneObject Toast(GameHost host, Transform canvas)
    {
        Image toast = InterfaceKit.Panel(host, "ShareToast", canvas, InterfaceKit.BottomCentre, new Vector2(120f, 40f), new Vector2(440f, 64f), new Colour(0.1f, 0.6f, 0.35f, 0.95f), 32f);
        // The note is left out of hit tests, so its face does not take clicks meant for what lies
        // beneath while it shows.
        toast.RaycastTarget = false;
        InterfaceKit.Label(host, "Text", toast.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(420f, 60f), "Link copied to the clipboard", 21, Colour.White, TextAlignment.MiddleCenter, bold: true);
        // It is hidden only after its label is in place, and the returned reference is how the
        // menu reaches it from then on.
        toast.SceneObject.SetActive(false);
        return toast.SceneObject;
    }
}
