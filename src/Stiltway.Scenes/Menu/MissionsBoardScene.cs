/*
 * Builds the board where every mission of the six choosers is offered at once. Build lays out the
 * backdrop, canvas, header and loading object, then calls Column for each row of the Columns
 * table. Column creates the chooser itself and hands it the cards made by Mission, together with
 * the shared loading object and a click sound. Mission binds each card by slot number to a handler
 * on that chooser, so the work after a press is the chooser's. The two navigation buttons come
 * last, because they borrow the back handlers of choosers that must exist first.
 */
using System.Globalization;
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
/// "SpecialOps" (build index 5): one board with the six mission choosers (vehicle, truck, helicopter, jet,
/// combat, model variant), four missions each. A mission whose scene is not in the build, or is a stand-in,
/// stays locked as coming soon.
/// </summary>
public static class MissionsBoardScene
{
    public const string Name = SceneNames.SpecialOps;

    /// <summary>
    /// Indexed by slot, so a column can hold four scenes at most; a fifth would run past the end in
    /// Mission. CarSceneSelection is bound with these names too, although Column treats it apart
    /// from MissionChooser, so its handlers must keep the same names.
    /// </summary>
    private static readonly string[] Choose =
    {
        nameof(MissionChooser.OnBtnLevel1), nameof(MissionChooser.OnBtnLevel2),
        nameof(MissionChooser.OnBtnLevel3), nameof(MissionChooser.OnBtnLevel4),
    };

    /// <summary>Each chooser's column: its behaviour, title, accent and the scenes of its four missions.</summary>
    private static readonly (Type Chooser, string Title, string Prefix, string[] Scenes)[] Columns =
    {
        (typeof(CarSceneSelection), "VEHICLE", "Car", new[] { "Car1", "Car2", "Car3", "level4" }),
        (typeof(MissionTwoSelection), "TRUCK", "Truck", new[] { "Truck1", "Truck2", "Truck3", "Truck4" }),
        (typeof(MissionThreeSelection), "HELICOPTER", "Heli", new[] { "Heli1", "Heli2", "Heli3", "Heli4" }),
        (typeof(MissionFourSelection), "JET", "Jet", new[] { "jet1", "jet2", "jet3", "jet4" }),
        (typeof(MissionFifthSelection), "COMBAT", "Combat", new[] { "Enemies1", "Enemies2", "Enemies3", "Enemies4" }),
        (typeof(HorselevelSelection), "PURSUIT", "Pursuit", new[] { "Horse1", "Horse2", "Horse3", "level2" }),
    };

    public static void Build(GameHost host)
    {
        BackgroundMusic.ForMenus(host);
        MenuBackdrop.Build(host);
        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        Image shade = InterfaceKit.Panel(host, "Shade", canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0.04f, 0.07f, 0.14f, 0.6f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        Button back = MenuKit.Header(host, canvas, "SPECIAL MISSIONS", "ONE JOB OF EACH KIND · MORE ARE ON THEIR WAY");
        SceneObject loading = MenuKit.Loading(host, canvas);

        Component? modeBack = null;
        Component? menuBack = null;
        // The two choosers are picked out by type, not by position, so the table can be reordered
        // without changing where the buttons lead. Dropping the truck or vehicle row would leave a
        // null behind the null-forgiving operators below.
        for (int c = 0; c < Columns.Length; c++)
        {
            Component chooser = Column(host, canvas, c, loading);
            if (chooser is MissionTwoSelection)
            {
                modeBack = chooser;
            }
            else if (chooser is CarSceneSelection)
            {
                menuBack = chooser;
            }
        }

        // The board's back goes where the truck chooser's does (the mode selection); the main menu button
        // where the vehicle chooser's does.
        back.Bind(modeBack!, nameof(MissionChooser.OnBtnBack));
        InterfaceKit.Button(host, "MainMenu", canvas, InterfaceKit.BottomCentre, new Vector2(0f, 22f), new Vector2(260f, 64f), "MAIN MENU", Colour.White, InterfaceKit.Ink, 22)
            .Bind(menuBack!, nameof(CarSceneSelection.OnBtnBack));
    }

    private static Component Column(GameHost host, Transform canvas, int index, SceneObject loading)
    {
        (Type type, string title, string prefix, string[] scenes) = Columns[index];
        SceneObject owner = host.CreateObject(type.Name);
        // The type is known only at run time, so the component comes back untyped; the cast throws
        // if a row of Columns names a type that is not a Behaviour.
        var chooser = (Stiltway.Host.Behaviours.Behaviour)owner.AddComponent(type);
        var click = MenuKit.Click(owner);
        var size = new Vector2(196f, 470f);
        // 2.5 is the middle of indices 0 to 5, and each step is 196 + 10 = 206. Column 0 is
        // therefore centred at -515 and column 5 at 515, which puts the outer edges at 613 either
        // side. Another number of columns needs another middle.
        var at = new Vector2((index - 2.5f) * (size.X + 10f), 8f);
        Transform column = InterfaceKit.Panel(host, prefix + "Missions", canvas, InterfaceKit.Centre, at, size, InterfaceKit.PanelColour, 20f).Transform;
        // There are fewer accents than columns, so the index wraps: column 4 takes colour 0 again
        // and column 5 colour 1.
        InterfaceKit.Label(host, "Title", column, InterfaceKit.TopCentre, new Vector2(0f, -14f), new Vector2(size.X - 16f, 34f), title, 24, MissionColours.Lines[index % MissionColours.Lines.Length], TextAlignment.MiddleCenter, bold: true);

        var entries = new SceneObject?[scenes.Length];
        for (int m = 0; m < scenes.Length; m++)
        {
            entries[m] = Mission(host, column, prefix + (m + 1).ToString(CultureInfo.InvariantCulture), m, scenes[m], chooser);
        }

        // Both cases fill the same three fields, but each through its own type. A new chooser that
        // is neither would fall through without an error and be left with no cards, loading object
        // or sound.
        switch (chooser)
        {
            case MissionChooser mission:
                mission.levelsContent = entries;
                mission.loading = loading;
                mission.buttonSound = click;
                break;
            case CarSceneSelection car:
                car.levelsContent = entries;
                car.loading = loading;
                car.buttonSound = click;
                break;
        }

        return chooser;
    }

    private static SceneObject Mission(GameHost host, Transform column, string name, int slot, string scene, Component chooser)
    {
        LevelEntry? level = CampaignLevels.Of(scene);
        // The checks run cheapest in meaning first: no campaign entry, then no place in the build
        // (a negative index), then a placeholder scene. Any one of them is enough to mark the
        // mission as coming soon.
        bool comingSoon = level is null || host.Scenes.IndexOf(scene) < 0 || BuildList.IsPlaceholder(scene);
        // Cards are 90 high and step by 100, leaving gaps of 10: slot 0 sits at -60 and slot 3 at
        // -360.
        Image face = InterfaceKit.Panel(host, name, column, InterfaceKit.TopCentre, new Vector2(0f, -60f - (slot * 100f)), new Vector2(176f, 90f), MenuKit.Card, 16f);
        Button button = face.SceneObject.AddComponent<Button>();
        // The card starts locked with its handler already bound. Nothing here switches it on; the
        // chooser receives the card through levelsContent.
        button.Interactable = false;
        MenuKit.KeepOpaqueWhenLocked(button);
        button.Bind(chooser, Choose[slot]);
        SceneObject lockOverlay = MenuKit.CompactLock(host, face.Transform, comingSoon ? "COMING SOON" : "LOCKED");
        InterfaceKit.Label(host, "Number", face.Transform, InterfaceKit.TopCentre, new Vector2(0f, -8f), new Vector2(160f, 22f), "MISSION " + (slot + 1).ToString(CultureInfo.InvariantCulture), 15, new Colour(0.35f, 0.4f, 0.5f), TextAlignment.MiddleCenter, bold: true);
        if (level is not null)
        {
            InterfaceKit.Label(host, "Caption", face.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 14f), new Vector2(164f, 46f), level.Title, 17, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        }
        // Only missions that cannot be played get this component, and it is given the overlay so
        // that it can act on this card's own lock.
        if (comingSoon)
        {
            face.SceneObject.AddComponent<ComingSoon>().Lock = lockOverlay;
        }

        return face.SceneObject;
    }
}
