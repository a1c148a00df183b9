using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// The menus' shared look on the 1280 x 720 reference canvas: the title art, a header with a back button,
/// large card buttons, lock overlays, the loading panel with its spinner, and the menus' click sound.
/// </summary>
public static class MenuKit
{
    public const string LockName = "Lock";
    public const string LoadingName = "Loading";

    public static readonly Colour Card = new(0.97f, 0.97f, 0.95f);
    public static readonly Colour LockShade = new(0.03f, 0.05f, 0.1f, 0.86f);
    public static readonly Colour CompactShade = new(0.13f, 0.16f, 0.23f, 0.97f);

    private static Sprite? ring;

    /// <summary>The scene's click: an audio source on the menu object and the generated click clip.</summary>
    public static AudioClip Click(SceneObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        menu.AddComponent<AudioSource>();
        return MissionSounds.Click();
    }

    /// <summary>"STILTWAY" in large letters with a drop shadow, an accent bar and a tag line under it.</summary>
    public static Transform Title(GameHost host, Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        Transform box = InterfaceKit.Box(host, "Title", parent, anchor, position, new Vector2(620f, 170f) * scale).Transform;
        int size = (int)(92 * scale);
        InterfaceKit.Label(host, "Shadow", box, InterfaceKit.TopCentre, new Vector2(5f, -9f) * scale, new Vector2(620f, 110f) * scale, "STILTWAY", size, new Colour(0.05f, 0.08f, 0.16f, 0.75f), TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Logo", box, InterfaceKit.TopCentre, new Vector2(0f, -4f) * scale, new Vector2(620f, 110f) * scale, "STILTWAY", size, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Panel(host, "Bar", box, InterfaceKit.TopCentre, new Vector2(0f, -118f) * scale, new Vector2(180f, 7f) * scale, Colour.White, 3.5f);
        InterfaceKit.Label(host, "Tagline", box, InterfaceKit.TopCentre, new Vector2(0f, -132f) * scale, new Vector2(620f, 32f) * scale, "CITY BUS MISSIONS ON STILTS", (int)(22 * scale), Colour.White, TextAlignment.MiddleCenter, bold: true);
        return box;
    }

    /// <summary>A dark band across the top with the screen's name and a back button at its left.</summary>
    public static Button Header(GameHost host, Transform canvas, string title, string subtitle)
    {
        Transform band = InterfaceKit.Panel(host, "Header", canvas, InterfaceKit.TopCentre, Vector2.Zero, new Vector2(1280f, 104f), InterfaceKit.PanelColour, 0f).Transform;
        InterfaceKit.Label(host, "Heading", band, InterfaceKit.TopCentre, new Vector2(0f, -12f), new Vector2(760f, 52f), title, 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Subheading", band, InterfaceKit.TopCentre, new Vector2(0f, -64f), new Vector2(760f, 28f), subtitle, 18, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        return InterfaceKit.Button(host, "Back", band, InterfaceKit.TopLeft, new Vector2(24f, -18f), new Vector2(150f, 68f), "◀ BACK", Colour.White, InterfaceKit.Ink, 24);
    }

    /// <summary>A light card button with a caption and a smaller line under it.</summary>
    public static Button CardButton(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, string line, Colour accent)
    {
        Image face = InterfaceKit.Panel(host, name, parent, anchor, position, size, Card, 18f);
        Button button = face.SceneObject.AddComponent<Button>();
        Transform t = face.Transform;
        InterfaceKit.Panel(host, "Stripe", t, InterfaceKit.TopCentre, Vector2.Zero, new Vector2(size.X, 10f), accent, 5f);
        InterfaceKit.Label(host, "Caption", t, InterfaceKit.BottomCentre, new Vector2(0f, 44f), new Vector2(size.X - 24f, 36f), caption, 24, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Line", t, InterfaceKit.BottomCentre, new Vector2(0f, 12f), new Vector2(size.X - 24f, 30f), line, 15, new Colour(0.3f, 0.35f, 0.45f), TextAlignment.MiddleCenter);
        return button;
    }

    /// <summary>A card keeps its colours while locked: its lock overlay shows that it is closed.</summary>
    public static void KeepOpaqueWhenLocked(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.DisabledTint = Colour.White;
    }

    /// <summary>
    /// The lock over a card, as its first child: a dark shade with a padlock and a word ("LOCKED",
    /// "COMING SOON"). The selection behaviours hide it when the entry opens.
    /// </summary>
    public static SceneObject LockOverlay(GameHost host, Transform card, string word, float lift = 0f)
    {
        ArgumentNullException.ThrowIfNull(card);
        SceneObject shade = host.CreateObject(LockName, card);
        shade.AddComponent<RectBox>().Stretch();
        Image image = shade.AddComponent<Image>();
        image.Color = LockShade;
        image.CornerRadius = 18f;
        image.RaycastTarget = false;
        shade.Transform.SetSiblingIndex(0);
        shade.AddComponent<DrawOverSiblings>();
        Transform t = shade.Transform;
        Image shackle = InterfaceKit.Panel(host, "Shackle", t, InterfaceKit.Centre, new Vector2(0f, 64f + lift), new Vector2(46f, 46f), Colour.White, 0f);
        shackle.Sprite = Ring();
        shackle.RaycastTarget = false;
        Image body = InterfaceKit.Panel(host, "Padlock", t, InterfaceKit.Centre, new Vector2(0f, 42f + lift), new Vector2(54f, 40f), Colour.White, 8f);
        body.RaycastTarget = false;
        Image hole = InterfaceKit.Panel(host, "Keyhole", body.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(10f, 16f), InterfaceKit.Ink, 5f);
        hole.RaycastTarget = false;
        InterfaceKit.Label(host, "Word", t, InterfaceKit.Centre, new Vector2(0f, 2f + lift), new Vector2(220f, 26f), word, 17, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        return shade;
    }

    /// <summary>A lock for a small card: an opaque face with a small padlock beside the word.</summary>
    public static SceneObject CompactLock(GameHost host, Transform card, string word)
    {
        ArgumentNullException.ThrowIfNull(card);
        SceneObject shade = host.CreateObject(LockName, card);
        shade.AddComponent<RectBox>().Stretch();
        Image image = shade.AddComponent<Image>();
        image.Color = CompactShade;
        image.CornerRadius = 16f;
        image.RaycastTarget = false;
        shade.Transform.SetSiblingIndex(0);
        shade.AddComponent<DrawOverSiblings>();
        Image body = InterfaceKit.Panel(host, "Padlock", shade.Transform, InterfaceKit.Centre, new Vector2(-62f, -6f), new Vector2(30f, 22f), Colour.White, 5f);
        body.RaycastTarget = false;
        Image shackle = InterfaceKit.Panel(host, "Shackle", shade.Transform, InterfaceKit.Centre, new Vector2(-62f, 7f), new Vector2(24f, 24f), Colour.White, 0f);
        shackle.Sprite = Ring();
        shackle.RaycastTarget = false;
        InterfaceKit.Label(host, "Word", shade.Transform, InterfaceKit.Centre, new Vector2(16f, -2f), new Vector2(130f, 50f), word, 16, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        return shade;
    }

    /// <summary>The full-screen loading panel (inactive), its ring turned by <see cref="SpinnerScript"/>.</summary>
    public static SceneObject Loading(GameHost host, Transform canvas)
    {
        Image back = InterfaceKit.Panel(host, LoadingName, canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0.04f, 0.06f, 0.12f, 0.96f), 0f);
        back.GetComponent<RectBox>()!.Stretch();
        Transform t = back.Transform;
        Title(host, t, InterfaceKit.TopCentre, new Vector2(0f, -120f), 0.8f);
        Ring(host, t, back.SceneObject, "Spinner", new Vector2(0f, -60f));
        InterfaceKit.Label(host, "Caption", t, InterfaceKit.Centre, new Vector2(0f, -150f), new Vector2(500f, 40f), "LOADING…", 28, Colour.White, TextAlignment.MiddleCenter, bold: true);
        back.SceneObject.SetActive(false);
        return back.SceneObject;
    }

    /// <summary>A faint ring with an accent ring filling round it, turned by a <see cref="SpinnerScript"/> on <paramref name="owner"/>.</summary>
    public static Image Ring(GameHost host, Transform parent, SceneObject owner, string name, Vector2 position, float size = 120f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Image track = InterfaceKit.Panel(host, "Track", parent, InterfaceKit.Centre, position, new Vector2(size, size), new Colour(1f, 1f, 1f, 0.15f), 0f);
        track.Sprite = Ring();
        Image fill = InterfaceKit.Panel(host, name, parent, InterfaceKit.Centre, position, new Vector2(size, size), InterfaceKit.Accent, 0f);
        fill.Sprite = Ring();
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        SpinnerScript spinner = owner.AddComponent<SpinnerScript>();
        spinner.circularSilder = fill;
        spinner.time = 1.2f;
        return fill;
    }

    private static Sprite Ring() => ring ??= Sprite.FromTexture(CityTextures.Ring("Menu Ring", 128, 0.72f, 0.98f));
}
