/*
 * Assembles the garage from two halves: GarageWorld.Build makes the hall and its vehicles, then
 * one menu object takes the behaviours and a canvas takes the controls. The Displays record joins
 * them, its vehicles feeding the carousel and LookPreview and its paints feeding the swatches.
 * Buttons carry no logic of their own: each is bound by method name to the vehicle carousel, the
 * look carousel or its swatch's own component. The behaviours are added before the widgets so that
 * there is a target to bind, and the finished objects are then stored in the behaviours' fields.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// "Garage" (build index 3): the line vehicles on a turning stand with arrows (<see cref="SelectCar"/>), the
/// colour swatches (<see cref="ChangeBusColrByButton"/>) and the look carousel (<see cref="HorseSelection"/>),
/// whose Back and Next are the garage's way back to the mode selection and on to the level selection.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;
    public const string ChoosePrefix = "Choose";

    public static void Build(GameHost host)
    {
        GarageWorld.Displays displays = GarageWorld.Build(host);
        SceneObject menu = host.CreateObject("Garage");
        SelectCar carousel = menu.AddComponent<SelectCar>();
        HorseSelection looks = menu.AddComponent<HorseSelection>();
        // Click also adds an AudioSource to the menu object, so a second call for the same object
        // would add a second source.
        looks.buttonSound = MenuKit.Click(menu);
        BackgroundMusic.ForMenus(host);
        menu.AddComponent<HandleCarSelecLights>();
        LookPreview preview = menu.AddComponent<LookPreview>();
        // The order is the line index. The null-forgiving operator checks nothing: a vehicle
        // without a PlayerManager would leave a null that LookPreview dereferences when it applies
        // a look.
        preview.Vehicles = displays.Vehicles.Select(v => v.GetComponent<PlayerManager>()!).ToArray();
        (carousel.l200_1, carousel.l200_2, carousel.l200_3, carousel.l200_4) = (displays.Vehicles[0], displays.Vehicles[1], displays.Vehicles[2], displays.Vehicles[3]);

        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        Button back = MenuKit.Header(host, canvas, "GARAGE", "PICK YOUR VEHICLE, ITS COLOUR AND ITS LOOK")
            .Bind(looks, nameof(HorseSelection.ButtonBack));
        menu.AddComponent<BackKeyClicks>().Target = back;
        InterfaceKit.Button(host, "Next", canvas, new Vector2(1f, 1f), new Vector2(-24f, -18f), new Vector2(170f, 68f), "LEVELS ▶", InterfaceKit.Accent, InterfaceKit.Ink, 24)
            .Bind(looks, nameof(HorseSelection.ButtonNexLevel));

        carousel.LeftButton = Arrow(host, canvas, "Left", "◀", -1f).Bind(carousel, nameof(SelectCar.moveLeft)).SceneObject;
        carousel.rightButton = Arrow(host, canvas, "Right", "▶", 1f).Bind(carousel, nameof(SelectCar.moveRight)).SceneObject;
        // Arrays follow PlayerVehicles.Count, but the carousel has four numbered fields, so the
        // count must be at least 4. LineNames.Vehicles and MissionColours.Lines need an entry for
        // each vehicle too.
        SceneObject[] chooseButtons = new SceneObject[PlayerVehicles.Count];
        carousel.locks = new SceneObject?[PlayerVehicles.Count];
        for (int i = 0; i < chooseButtons.Length; i++)
        {
            // The drive buttons share one spot, so two visible at once would overlap. Names count
            // from 1 and the arrays from 0: i = 0 gives "Choose1".
            Button choose = InterfaceKit.Button(host, ChoosePrefix + (i + 1), canvas, InterfaceKit.BottomCentre, new Vector2(0f, 36f), new Vector2(380f, 80f),
                "DRIVE THE " + LineNames.Vehicles[i] + " ▶", MissionColours.Lines[i], InterfaceKit.Ink, 26);
            // The same handler without an argument serves each button, so the chosen line has to
            // come from the carousel's state and not from the button pressed.
            choose.Bind(carousel, nameof(SelectCar.carSelect));
            choose.DisabledTint = new Colour(0.5f, 0.5f, 0.5f, 0.9f);
            chooseButtons[i] = choose.SceneObject;
            carousel.locks[i] = LineLock(host, canvas, i);
        }

        (carousel.btn1, carousel.btn2, carousel.btn3, carousel.btn4) = (chooseButtons[0], chooseButtons[1], chooseButtons[2], chooseButtons[3]);
        Swatches(host, canvas, displays);
        looks.GOList = Looks(host, canvas, looks);
        SceneObject loading = MenuKit.Loading(host, canvas);
        // In spite of its name, this field receives the loading panel, which MenuKit.Loading
        // returns inactive.
        carousel.PlayButton = loading;
    }

    /// <summary>
    /// The side is -1 or 1 and sets both the anchor and the inward offset: -1 anchors at the left
    /// edge and moves 40 right, 1 anchors at the right edge and moves 40 left.
    /// </summary>
    private static Button Arrow(GameHost host, Transform canvas, string name, string glyph, float side) =>
        InterfaceKit.Button(host, name, canvas, new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(side * -40f, 40f), new Vector2(96f, 130f), glyph, new Colour(1f, 1f, 1f, 0.9f), InterfaceKit.Ink, 54);

    // Over the vehicle, while its line is closed.
    private static SceneObject LineLock(GameHost host, Transform canvas, int line)
    {
        Image shade = InterfaceKit.Panel(host, "LineLock" + (line + 1), canvas, InterfaceKit.Centre, new Vector2(0f, 40f), new Vector2(460f, 120f), MenuKit.LockShade, 24f);
        shade.RaycastTarget = false;
        InterfaceKit.Label(host, "Locked", shade.Transform, InterfaceKit.TopCentre, new Vector2(0f, -14f), new Vector2(440f, 44f), "LOCKED", 36, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "How", shade.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 16f), new Vector2(440f, 40f),
            "Win the finale on line " + line + " to drive it", 20, Colour.White, TextAlignment.MiddleCenter);
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static void Swatches(GameHost host, Transform canvas, GarageWorld.Displays displays)
    {
        var all = PaintSwatches.All;
        // Swatches are 54 wide at a step of 62, which leaves gaps of 8. The width grows with the
        // palette: six colours give 36 + 372 = 408, and the last swatch ends at 18 + 310 + 54 =
        // 382.
        Transform panel = InterfaceKit.Panel(host, "Colours", canvas, InterfaceKit.BottomLeft, new Vector2(24f, 24f), new Vector2(36f + (all.Count * 62f), 104f), InterfaceKit.PanelColour, 22f).Transform;
        InterfaceKit.Label(host, "Caption", panel, InterfaceKit.TopLeft, new Vector2(18f, -8f), new Vector2(200f, 24f), "COLOUR", 17, InterfaceKit.Accent, TextAlignment.MiddleLeft, bold: true);
        for (int i = 0; i < all.Count; i++)
        {
            Image swatch = InterfaceKit.Panel(host, all[i].Name, panel, InterfaceKit.BottomLeft, new Vector2(18f + (i * 62f), 14f), new Vector2(54f, 54f), all[i].Colour, 27f);
            ChangeBusColrByButton choice = swatch.SceneObject.AddComponent<ChangeBusColrByButton>();
            // Each swatch holds the same paints array, so a choice can reach the vehicles that are
            // not in view. No colour is passed here: swatches differ just in name, position and
            // image colour.
            choice.previews = displays.Paints;
            swatch.SceneObject.AddComponent<Button>().Bind(choice, nameof(ChangeBusColrByButton.SelectColor));
        }
    }

    // The look carousel: arrows either side of the look's name; each name is one entry of the carousel.
    private static SceneObject?[] Looks(GameHost host, Transform canvas, HorseSelection looks)
    {
        Transform panel = InterfaceKit.Panel(host, "Looks", canvas, InterfaceKit.BottomRight, new Vector2(-24f, 24f), new Vector2(380f, 104f), InterfaceKit.PanelColour, 22f).Transform;
        InterfaceKit.Label(host, "Caption", panel, InterfaceKit.TopLeft, new Vector2(18f, -8f), new Vector2(200f, 24f), "LOOK", 17, InterfaceKit.Accent, TextAlignment.MiddleLeft, bold: true);
        InterfaceKit.Button(host, "PreviousLook", panel, InterfaceKit.BottomLeft, new Vector2(14f, 14f), new Vector2(64f, 56f), "◀", Colour.White, InterfaceKit.Ink, 30)
            .Bind(looks, nameof(HorseSelection.ShowPrevious));
        InterfaceKit.Button(host, "NextLook", panel, InterfaceKit.BottomRight, new Vector2(-14f, 14f), new Vector2(64f, 56f), "▶", Colour.White, InterfaceKit.Ink, 30)
            .Bind(looks, nameof(HorseSelection.ShowNext));
        var entries = new SceneObject?[VehicleLooks.Names.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // The names lie on top of each other in the gap between the arrows, so one should be
            // active at a time. Keep their order in step with the vehicles' bodyMaterials, which
            // LookPreview indexes with the stored choice.
            entries[i] = InterfaceKit.Label(host, "Look" + (i + 1), panel, InterfaceKit.BottomCentre, new Vector2(0f, 20f), new Vector2(230f, 46f), VehicleLooks.Names[i], 22, Colour.White, TextAlignment.MiddleCenter, bold: true).SceneObject;
        }

        return entries;
    }
}
