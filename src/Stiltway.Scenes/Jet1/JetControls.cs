/*
 * Builds the flight controls in one static call and returns an object that holds the parts other
 * code must reach. Buttons are bound at once to the PlayerControl and BulletFire passed in, so
 * input flows from here to the jet. The other way, Jet1Scene gives the health bar, warning, nitro
 * count, briefing and enemy tally to the components that drive them. Nothing here updates itself
 * after Build.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Maths;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Jet1;

/// <summary>
/// jet1's driving controls ("GameControls", shown and hidden by the hub): the jet's health bar, the typed
/// briefing, the zone warning, hold buttons for throttle and nitro (with the nitro count), and the two weapon controls.
/// </summary>
public sealed class JetControls
{
    /// <summary>
    /// Private, so Build is the only way to get an instance and every property is set from it.
    /// </summary>
    private JetControls(SceneObject root, Image health, SceneObject warning, Text nitroText, Button nitroButton, Text briefing, Text enemiesLeft)
    {
        EnemiesLeft = enemiesLeft;
        Root = root;
        Health = health;
        Warning = warning;
        NitroText = nitroText;
        NitroButton = nitroButton;
        Briefing = briefing;
    }

    /// <summary>
    /// Parent of all the controls, so switching it off hides them together. Jet1Scene returns it to
    /// GameplayFurniture.Build.
    /// </summary>
    public SceneObject Root { get; }

    public Image Health { get; }

    public SceneObject Warning { get; }

    public Text NitroText { get; }

    public Button NitroButton { get; }

    public Text Briefing { get; }

    public Text EnemiesLeft { get; }

    public static JetControls Build(GameHost host, Transform hud, PlayerControl control, BulletFire weapon)
    {
        // The full name is needed because, inside Stiltway.Scenes, plain Dashboard means the
        // namespace of that name and not this class.
        SceneObject root = host.CreateObject(Stiltway.Scenes.Mission.Dashboard.Name, hud);
        root.AddComponent<RectBox>().Stretch();
        Transform t = root.Transform;

        Image back = InterfaceKit.Panel(host, "HealthBack", t, InterfaceKit.TopRight, new Vector2(-24f, -24f), new Vector2(300f, 44f), InterfaceKit.PanelColour, 12f);
        InterfaceKit.Label(host, "Caption", back.Transform, InterfaceKit.TopLeft, new Vector2(12f, -4f), new Vector2(200f, 16f), "JET HEALTH", 12, InterfaceKit.Accent, bold: true);
        Image health = InterfaceKit.Panel(host, "JetHealth", back.Transform, InterfaceKit.BottomLeft, new Vector2(10f, 8f), new Vector2(280f, 14f), new Colour(0.3f, 0.9f, 0.4f), 4f);
        // The picture is cut off horizontally by FillAmount, so 1 is a full bar and 0.5 shows 140
        // of its 280 width.
        health.FillMethod = ImageFillMethod.Horizontal;
        health.FillAmount = 1f;

        Image tally = InterfaceKit.Panel(host, "EnemiesBack", t, InterfaceKit.TopLeft, new Vector2(128f, -24f), new Vector2(250f, 44f), InterfaceKit.PanelColour, 12f);
        // Starts empty; Jet1Scene gives it to the EnemiesLeft component along with the list of
        // enemies.
        Text enemiesLeft = InterfaceKit.Label(host, "EnemiesLeft", tally.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(240f, 36f), string.Empty, 20, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);

        Text briefing = InterfaceKit.Label(host, "MissionText", t, InterfaceKit.TopCentre, new Vector2(0f, -120f), new Vector2(900f, 40f), string.Empty, 22, Colour.White, TextAlignment.MiddleCenter, bold: true);
        briefing.SceneObject.SetActive(false);

        Image warning = InterfaceKit.Panel(host, "ZoneWarning", t, InterfaceKit.Centre, new Vector2(0f, 140f), new Vector2(560f, 60f), new Colour(0.85f, 0.2f, 0.15f, 0.9f), 14f);
        InterfaceKit.Label(host, "Text", warning.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(540f, 50f), "LEAVING THE COMBAT ZONE: TURNING BACK", 20, Colour.White, TextAlignment.MiddleCenter, bold: true);
        // Starts hidden, as the jet starts inside the zone. Airspace switches the whole panel, so
        // the text inside goes with it.
        warning.SceneObject.SetActive(false);

        // Offsets run from the bottom right: this pad is 150 wide and ends 190 in, so the nitro
        // pad at 210 leaves a gap of 20. Resizing the pads in Hold means moving these too.
        Hold(host, t, "Throttle", "THROTTLE", new Vector2(-40f, 40f), new Colour(0.2f, 0.7f, 0.35f, 0.95f), control, nameof(PlayerControl.MoveUpPress), nameof(PlayerControl.MoveUpRelase));
        Image nitro = Hold(host, t, "Nitro", "NITRO", new Vector2(-210f, 40f), new Colour(0.15f, 0.45f, 0.95f, 0.95f), control, nameof(PlayerControl.NitroPress), nameof(PlayerControl.NitroRelease));
        // Reads the tank as it is now, 150 in jet1, so the jet must be set up first. Later changes
        // reach the label through PlayerControl.NitroText.
        Text nitroText = InterfaceKit.Label(host, "NitroText", nitro.Transform, InterfaceKit.BottomCentre, new Vector2(0f, 10f), new Vector2(120f, 26f), control.NitroValue.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Colour.White, TextAlignment.MiddleCenter, bold: true);

        // Weapons are plain buttons bound to one method each, unlike the hold pads, which need
        // both a press and a release.
        InterfaceKit.Button(host, "Fire", t, InterfaceKit.BottomLeft, new Vector2(40f, 40f), new Vector2(150f, 130f), "FIRE (C)", new Colour(0.95f, 0.75f, 0.15f), InterfaceKit.Ink, 22)
            .Bind(weapon, nameof(BulletFire.Fire1));
        InterfaceKit.Button(host, "Missile", t, InterfaceKit.BottomLeft, new Vector2(210f, 40f), new Vector2(170f, 130f), "MISSILE (SPACE)", new Colour(0.9f, 0.3f, 0.2f), Colour.White, 20)
            .Bind(weapon, nameof(BulletFire.Fire2));
        // Hold makes a panel with a press-and-release binding and adds no Button itself, but
        // PlayerControl.Nitro takes one, so it is added here if the panel has none.
        return new JetControls(root, health, warning.SceneObject, nitroText, nitro.SceneObject.GetComponent<Button>() ?? nitro.SceneObject.AddComponent<Button>(), briefing, enemiesLeft);
    }

    /// <summary>
    /// The two strings are method names on PlayerControl; pass them with nameof so that a rename
    /// carries through. JetKeys calls the same four methods, so pads and keys act alike. The panel
    /// is returned so that the caller can add to it, as the nitro count does.
    /// </summary>
    private static Image Hold(GameHost host, Transform parent, string name, string caption, Vector2 at, Colour colour, PlayerControl control, string press, string release)
    {
        Image pad = InterfaceKit.Panel(host, name, parent, InterfaceKit.BottomRight, at, new Vector2(150f, 140f), colour, 20f);
        InterfaceKit.Label(host, "Label", pad.Transform, InterfaceKit.Centre, new Vector2(0f, 12f), new Vector2(140f, 40f), caption, 22, Colour.White, TextAlignment.MiddleCenter, bold: true);
        PressReleaseBinding hold = pad.SceneObject.AddComponent<PressReleaseBinding>();
        hold.Target = control;
        hold.PressMethod = press;
        hold.ReleaseMethod = release;
        return pad;
    }
}
