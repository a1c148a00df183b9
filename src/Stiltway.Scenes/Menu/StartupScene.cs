/*
 * Builds the loading screen and the objects that carry the start-up forward. ShowLoadingPanel is
 * the centre: it is given the spinner, the ads panel and the new version dialog, the last two
 * built hidden. StartupProgress reads the times of ShowLoadingPanel and NativeAdScene and turns
 * them into the bar and its caption. Build therefore creates the manager, the loading component
 * and the progress component before the two helper methods that need them.
 */
using System.Numerics;
using Stiltway.Game.Ads;
using Stiltway.Host.Ads;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;
using VexAdSdk;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// "Startup" (build index 0): the loading screen. The bootstrap configuration is read here, the ad service
/// started, and the main menu follows: at once without a network, otherwise after the configured wait
/// (31 s after the ads panel shows, 41 s after the screen shows, at the latest).
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const string NewVersionDialogName = "DownloadNewGameDialog";
    public const string NativeAdPanelName = "Loading_Panel_NativeAd";
    public const string ManagerName = "MopubManagerGameObj";

    public static void Build(GameHost host)
    {
        // The music is made while this screen shows.
        MusicLoops.Prepare();
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The same colour as the backdrop, so any part of the window the canvas leaves bare blends
        // in with it.
        camera.AddComponent<Camera>().ClearColour = new Colour(0.04f, 0.06f, 0.12f);

        SceneObject manager = host.CreateObject(ManagerName);
        manager.AddComponent<AdMediationManager>().Configuration = "house-ads";
        host.CreateObject("GameStart").AddComponent<GameStartScript>();

        Transform canvas = InterfaceKit.MenuCanvas(host, "Canvas").Transform;
        Image back = InterfaceKit.Panel(host, "Backdrop", canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0.04f, 0.06f, 0.12f), 0f);
        back.GetComponent<RectBox>()!.Stretch();
        back.RaycastTarget = false;
        Image band = InterfaceKit.Panel(host, "Band", canvas, InterfaceKit.Centre, new Vector2(0f, 30f), new Vector2(1280f, 300f), new Colour(0.08f, 0.13f, 0.24f), 0f);
        band.RaycastTarget = false;
        MenuKit.Title(host, canvas, InterfaceKit.Centre, new Vector2(0f, 110f), 1f);

        SceneObject screen = host.CreateObject("LoadingScreen");
        ShowLoadingPanel loading = screen.AddComponent<ShowLoadingPanel>();
        SceneObject spinner = InterfaceKit.Box(host, "Spinner", canvas, InterfaceKit.Centre, new Vector2(0f, -110f), new Vector2(300f, 140f));
        MenuKit.Ring(host, spinner.Transform, spinner, "Ring", new Vector2(0f, 20f), 84f);
        loading.Spinner = spinner;

        StartupProgress progress = screen.AddComponent<StartupProgress>();
        // Until the ads panel is active, this component's time alone moves the bar: 20.5 of 41
        // seconds fills half of it.
        progress.loading = loading;
        Image track = InterfaceKit.Panel(host, "ProgressTrack", canvas, InterfaceKit.Centre, new Vector2(0f, -212f), new Vector2(460f, 14f), new Colour(1f, 1f, 1f, 0.14f), 7f);
        track.RaycastTarget = false;
        // As large as the track and cut by the fill amount, not resized. At 0.5 the left or right
        // half of the 460 is drawn; StartupProgress sets the amount each late frame, clamped to 0
        // to 1.
        Image fill = InterfaceKit.Panel(host, "ProgressFill", track.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(460f, 14f), InterfaceKit.Accent, 7f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        progress.fill = fill;
        progress.caption = InterfaceKit.Label(host, "Caption", canvas, InterfaceKit.Centre, new Vector2(0f, -250f), new Vector2(600f, 36f), StartupProgress.LoadingText, 22, InterfaceKit.SoftText, TextAlignment.MiddleCenter, bold: true);

        // Both objects are handed over switched off, and Build never shows them, so
        // ShowLoadingPanel holds the references needed to bring them up.
        loading.Loading_Panel_NativeAd = NativeAdPanel(host, canvas, manager, progress);
        loading.DownloadNewGameDialog = NewVersionDialog(host, canvas, loading);
    }

    // The panel the ads start from: a line under the bar and the loading screen's own cross-promotion icon.
    private static SceneObject NativeAdPanel(GameHost host, Transform canvas, SceneObject manager, StartupProgress progress)
    {
        SceneObject panel = InterfaceKit.Box(host, NativeAdPanelName, canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        panel.GetComponent<RectBox>()!.Stretch();
        NativeAdScene scene = panel.AddComponent<NativeAdScene>();
        scene.MopubManagerGameObj = manager;
        // There are two switches, the component here and the panel's object below. StartupProgress
        // tests IsActiveAndEnabled, so showing the panel alone changes neither the bar nor the
        // caption; the component must be enabled as well.
        scene.Enabled = false;
        // Handed over while still off. Once it runs, the bar takes the largest of the loading
        // time, the ads time and the configured wait, so starting the ads cannot set it back.
        progress.nativeAd = scene;
        scene.MiniAdIcon1 = CrossPromoIcons.Icon<MiniADdIcon_script>(host, panel.Transform, "MiniAdIcon1", new Vector2(-28f, 28f), 110f);
        // The icon has its own switch too, so it stays hidden when the panel is shown until
        // something activates it.
        scene.MiniAdIcon1.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The dialog holds no logic of its own: both buttons call the loading component, which must
    /// therefore exist before this runs.
    /// </summary>
    private static SceneObject NewVersionDialog(GameHost host, Transform canvas, ShowLoadingPanel loading)
    {
        Image shade = InterfaceKit.Panel(host, NewVersionDialogName, canvas, InterfaceKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), new Colour(0f, 0f, 0f, 0.6f), 0f);
        shade.GetComponent<RectBox>()!.Stretch();
        Transform card = InterfaceKit.Panel(host, "Card", shade.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(600f, 330f), new Colour(0.07f, 0.11f, 0.2f), 26f).Transform;
        InterfaceKit.Label(host, "Heading", card, InterfaceKit.TopCentre, new Vector2(0f, -30f), new Vector2(540f, 56f), "A NEW VERSION IS OUT", 38, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Note", card, InterfaceKit.TopCentre, new Vector2(0f, -96f), new Vector2(520f, 70f), "New routes and buses are waiting. Get the latest Stiltway from the store?", 20, InterfaceKit.SoftText, TextAlignment.UpperCenter);
        // The buttons mirror each other about the centre: at -130 and 130 with a width of 230 they
        // leave 30 between them and reach 245 to either side, inside the half width of 300.
        InterfaceKit.Button(host, "Update", card, InterfaceKit.BottomCentre, new Vector2(-130f, 34f), new Vector2(230f, 78f), "UPDATE", InterfaceKit.Accent, InterfaceKit.Ink, 30)
            .Bind(loading, nameof(ShowLoadingPanel.OpenNewGameStoreLink));
        InterfaceKit.Button(host, "Later", card, InterfaceKit.BottomCentre, new Vector2(130f, 34f), new Vector2(230f, 78f), "LATER", Colour.White, InterfaceKit.Ink, 30)
            .Bind(loading, nameof(ShowLoadingPanel.CanceledNewGameStoreLink));

        // The second cross-promotion entry is the new version: its icon carries the store link both buttons use.
        SceneObject link = host.CreateObject("NewVersionLink", card);
        link.AddComponent<MiniADdIcon2_script>();
        // The link object hangs below the card, so it is inactive along with the dialog until the
        // shade is shown.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
