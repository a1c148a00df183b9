/*
 * Builds the level selection around one LevelSelection_QT19 behaviour, which receives the
 * background, the card box, the cards, the bottom bar and the loading panel through its fields.
 * LevelCards lays out CampaignLevels.Ladder in two centred rows and LevelCard makes each entry,
 * while Bar adds the free rides and the special missions. Clicks go back to the same behaviour,
 * with a scene name for cards and special missions and an index for free rides. Cards are created
 * locked, and nothing in this class opens them.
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
/// "LevelSelection" (build index 4): the eleven levels of the ladder as picture cards (locked beyond
/// "OpenLevels"), a bar with the three free-ride levels and the special missions, and the loading panel.
/// Level 10 (the base battle) starts through the combat intro.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;
    public const string LevelPrefix = "Level";
    public const string FreeRidePrefix = "FreeRide";
    public const string SpecialMissionsName = "SpecialMissions";

    private static readonly Vector2 CardSize = new(192f, 196f);

    public static void Build(GameHost host)
    {
        // This comes before the cards are made, since LevelCard loads its pictures by the names
        // LevelPictures gives.
        LevelPictures.Register(host);
        MenuBackdrop.Build(host);
        SceneObject menu = host.CreateObject("LevelSelection");
        LevelSelection_QT19 selection = menu.AddComponent<LevelSelection_QT19>();
        selection.buttonSound = MenuKit.Click(menu);
        BackgroundMusic.ForMenus(host);

        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        Image shade = InterfaceKit.Panel(host, "bg", canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0.04f, 0.07f, 0.14f, 0.55f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        selection.bg = shade.SceneObject;
        // The clamp keeps the lookup in LineNames.Vehicles within range: -1 becomes 0, and a value
        // past the end becomes the last line. The stored selection itself is left as it was.
        int line = Math.Clamp(MissionOneSelection_QT19.SelectedPlayer, 0, LineNames.Count - 1);
        MenuKit.Header(host, canvas, "CHOOSE A LEVEL", "LINE " + (line + 1).ToString(CultureInfo.InvariantCulture) + " · " + LineNames.Vehicles[line])
            .Bind(selection, nameof(LevelSelection_QT19.OnBtnBack));

        // The box is sized for the cards: six take 6 × 192 + 5 × 12 = 1212 of its 1240 width, and
        // two rows take 408 of its 430 height.
        SceneObject scroll = InterfaceKit.Box(host, "scroll", canvas, InterfaceKit.Centre, new Vector2(0f, 34f), new Vector2(1240f, 430f));
        selection.scroll = scroll;
        selection.levelsContent = LevelCards(host, scroll.Transform, selection);
        selection.btns = Bar(host, canvas, selection);
        selection.loading = MenuKit.Loading(host, canvas);
    }

    private static SceneObject?[] LevelCards(GameHost host, Transform grid, LevelSelection_QT19 selection)
    {
        IReadOnlyList<LevelEntry> ladder = CampaignLevels.Ladder;
        var entries = new SceneObject?[ladder.Count];
        for (int i = 0; i < ladder.Count; i++)
        {
            // The first six go on top and the rest below, so the second row has no limit of its
            // own; more than twelve levels would run past the box.
            int row = i < 6 ? 0 : 1;
            int inRow = row == 0 ? 6 : ladder.Count - 6;
            int col = row == 0 ? i : i - 6;
            // Each row is centred on its own count with a step of 192 + 12 = 204. Index 0 gets (0
            // - 2.5) × 204 = -510; with eleven levels, index 6 starts a row of five at (0 - 2) ×
            // 204 = -408.
            float x = (col - ((inRow - 1) * 0.5f)) * (CardSize.X + 12f);
            float y = row == 0 ? 106f : -106f;
            entries[i] = LevelCard(host, grid, i, ladder[i], new Vector2(x, y), selection);
        }

        return entries;
    }

    private static SceneObject LevelCard(GameHost host, Transform grid, int index, LevelEntry level, Vector2 at, LevelSelection_QT19 selection)
    {
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        Image face = InterfaceKit.Panel(host, LevelPrefix + number, grid, InterfaceKit.Centre, at, CardSize, MenuKit.Card, 18f);
        Button button = face.SceneObject.AddComponent<Button>();
        // The card starts closed. The next call turns the disabled tint white, so that the overlay
        // alone marks the lock and the picture is not greyed.
        button.Interactable = false;
        MenuKit.KeepOpaqueWhenLocked(button);
        Transform t = face.Transform;
        bool comingSoon = BuildList.IsPlaceholder(level.Scene);
        SceneObject lockOverlay = MenuKit.LockOverlay(host, t, comingSoon ? "COMING SOON" : "LOCKED");

        Image picture = InterfaceKit.Panel(host, "Picture", t, InterfaceKit.TopCentre, new Vector2(0f, -10f), new Vector2(172f, 97f), Colour.White, 10f);
        picture.RaycastTarget = false;
        // Pictures go by the scene's build index and not by the card's place in the ladder, so
        // reordering the ladder keeps each picture with its level. If none loads, the white panel
        // stays.
        int buildIndex = host.Scenes.IndexOf(level.Scene);
        if (host.App.Resources.Load<Texture>(LevelPictures.NameFor(buildIndex)) is { } poster)
        {
            picture.Sprite = Sprite.FromTexture(poster);
        }

        Image badge = InterfaceKit.Panel(host, "Badge", t, InterfaceKit.TopLeft, new Vector2(4f, -4f), new Vector2(40f, 40f), InterfaceKit.Accent, 20f);
        badge.RaycastTarget = false;
        InterfaceKit.Label(host, "Number", badge.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(40f, 40f), number, 22, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Caption", t, InterfaceKit.BottomCentre, new Vector2(0f, 52f), new Vector2(CardSize.X - 12f, 28f), level.Title, 17, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Line", t, InterfaceKit.BottomCentre, new Vector2(0f, 8f), new Vector2(CardSize.X - 20f, 42f), level.Line, 13, new Colour(0.3f, 0.35f, 0.45f), TextAlignment.MiddleCenter);

        // The scene decides the route, not the ladder position. Both handlers get the same scene
        // name as their argument.
        if (level.Scene == SceneNames.Enemies1)
        {
            button.Bind(selection, nameof(LevelSelection_QT19.ChangeSceneThroughIntro), level.Scene);
        }
        else
        {
            button.Bind(selection, nameof(LevelSelection_QT19.ChangeScene), level.Scene);
        }

        // A placeholder scene gets a ComingSoon behaviour that holds the overlay, in addition to
        // the different word. Its button is bound like the others.
        if (comingSoon)
        {
            face.SceneObject.AddComponent<ComingSoon>().Lock = lockOverlay;
        }

        return face.SceneObject;
    }

    private static SceneObject Bar(GameHost host, Transform canvas, LevelSelection_QT19 selection)
    {
        Image bar = InterfaceKit.Panel(host, "btns", canvas, InterfaceKit.BottomCentre, new Vector2(0f, 16f), new Vector2(1240f, 112f), InterfaceKit.PanelColour, 22f);
        Transform t = bar.Transform;
        InterfaceKit.Label(host, "FreeRideCaption", t, InterfaceKit.TopLeft, new Vector2(24f, -10f), new Vector2(300f, 24f), "FREE RIDE", 17, InterfaceKit.Accent, TextAlignment.MiddleLeft, bold: true);
        IReadOnlyList<LevelEntry> rides = CampaignLevels.FreeRide;
        for (int i = 0; i < rides.Count; i++)
        {
            // Buttons step by 250 + 12 = 262, so three end at 24 + 524 + 250 = 798, clear of the
            // special missions button that starts at 1240 - 24 - 330 = 886. A fourth would end at
            // 1060 and overlap it. The click passes the index in CampaignLevels.FreeRide, so that
            // list's order matters to ChangeLevel.
            InterfaceKit.Button(host, FreeRidePrefix + i.ToString(CultureInfo.InvariantCulture), t, InterfaceKit.BottomLeft, new Vector2(24f + (i * 262f), 14f), new Vector2(250f, 62f), rides[i].Title, Colour.White, InterfaceKit.Ink, 21)
                .Bind(selection, nameof(LevelSelection_QT19.ChangeLevel), i);
        }

        InterfaceKit.Button(host, SpecialMissionsName, t, InterfaceKit.BottomRight, new Vector2(-24f, 14f), new Vector2(330f, 84f), "SPECIAL MISSIONS ▶", InterfaceKit.Accent, InterfaceKit.Ink, 25)
            .Bind(selection, nameof(LevelSelection_QT19.ChangeScene), SceneNames.SpecialOps);
        return bar.SceneObject;
    }
}
