/*
 * Assembles the parts of a mission scene that do not depend on its route, and returns them in a
 * MissionRig for the scene to build on. Build makes the camera object first, because the hub and
 * the clock are components on it and the later buttons bind to them. It then lays out the driving
 * interface, the briefing card and the remaining dialogs, handing the finished objects to the
 * hub's and clock's fields as it goes. The hub, the clock and the rig therefore hold references to
 * the same scene objects, and replacing one means updating all its holders.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The frame every mission scene shares: "Main Camera" (tagged "MainCamera") with the dialogs hub, the
/// clock, the camera rig, the follow camera, an audio source and the camera; the driving interface (pause
/// button, clock, dashboard); and "Outer" with every dialog card, bound to the hub as its rules expect.
/// </summary>
public static class GameplayFurniture
{
    public const string PauseName = "Pause";
    public const string TimeLabelName = "TimeLabel";

    /// <summary>
    /// Anchors are fractions of the parent with Y growing upwards, so (0, 1) is the top left corner
    /// and the negative Y offsets used with these two move a control down from the top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>
    /// Builds the frame. <paramref name="nitroSlot"/>, when given, builds the card the hub shows from <c>Dia_GetNitros</c> instead of the nitro offer;
    /// <paramref name="controlsSlot"/>, when given the hud and the camera, builds the driving controls the hub shows and hides instead of the steer pads and pedals.
    /// </summary>
    public static MissionRig Build(GameHost host, MissionBrief brief, Func<GameHost, Transform, MissionRig, SceneObject>? nitroSlot = null,
        Func<GameHost, Transform, SceneObject, SceneObject>? controlsSlot = null)
    {
        SceneObject camera = host.CreateObject(MissionNames.Camera, new Vector3(0f, 6f, -12f));
        camera.Tag = Camera.MainCameraTag;
        AudioSource audio = camera.AddComponent<AudioSource>();
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Near = 0.3f;
        lens.Far = 700f;
        lens.ClearColour = new Colour(0.5f, 0.72f, 0.95f);
        VehicleCameraRig rig = camera.AddComponent<VehicleCameraRig>();
        rig.Mode = VehicleCameraRig.FollowMode;
        // These framing values are only a starting point: LineVehicles.Build passes its rig to
        // Frame, which overwrites distance, height and look height for a bus or a car. Damping is
        // not touched there, so the value set here stays in force.
        rig.FollowDistance = 11f;
        rig.FollowHeight = 4.2f;
        rig.LookHeight = 1.6f;
        rig.FollowDamping = 5f;
        SmoothFollow follow = camera.AddComponent<SmoothFollow>();
        // Starts disabled so that it does not move the camera at the same time as the rig, which
        // is already in follow mode. A scene that wants this follower can reach it through
        // MissionRig.Follow.
        follow.Enabled = false;
        follow.heightDamping = 2f;
        follow.rotationDamping = 2.5f;
        GameDialogs_QT19 hub = camera.AddComponent<GameDialogs_QT19>();
        hub.lvlComplete = MissionSounds.Complete();
        hub.lvlfail = MissionSounds.Fail();
        hub.buttonSound = MissionSounds.Click();
        TimeController clock = camera.AddComponent<TimeController>();
        camera.AddComponent<PauseOnFocusLoss>();
        camera.AddComponent<InstantRestart>();
        camera.AddComponent<ActionShortcuts>();
        BackgroundMusic.ForLevels(host);

        Transform hud = InterfaceKit.Canvas(host, "Canvas").Transform;
        // A replacement for the controls is built before the MissionRig exists, which is why it
        // receives the hud and the camera instead of the rig. Whatever object it returns is what
        // the hub and the clock get as GameControls, and the minimap is later built beneath it, so
        // it should be one root holding all the controls.
        SceneObject controls = controlsSlot is null ? Dashboard.Build(host, hud) : controlsSlot(host, hud, camera);
        Button pause = InterfaceKit.Button(host, PauseName, hud, TopLeft, new Vector2(28f, -24f), new Vector2(84f, 84f), "II", InterfaceKit.PanelColour, Colour.White, 34);
        pause.Bind(clock, nameof(TimeController.Pasue));
        // The pause button starts hidden, like the time panel below and the default dashboard, so
        // the briefing opens without driving controls around it. The hub and the clock receive the
        // object to switch it later.
        pause.SceneObject.SetActive(false);
        Image timeBack = InterfaceKit.Panel(host, "timebg", hud, TopCentre, new Vector2(0f, -24f), new Vector2(220f, 84f), InterfaceKit.PanelColour, 22f);
        InterfaceKit.Label(host, "Caption", timeBack.Transform, TopCentre, new Vector2(0f, -8f), new Vector2(200f, 20f), "TIME LEFT", 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        Text timeLabel = InterfaceKit.Label(host, TimeLabelName, timeBack.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(200f, 50f), "00:00", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
        timeBack.SceneObject.SetActive(false);

        Transform dialogs = InterfaceKit.Canvas(host, "DialogCanvas", 10).Transform;
        SceneObject outer = host.CreateObject("Outer", dialogs);
        outer.AddComponent<RectBox>().Stretch();
        // The motion looks only at direct children of this object and finds their button rows
        // under "Card". A dialog must therefore be parented straight to it, including one from
        // nitroSlot, or its buttons will not get the delayed entrance.
        ButtonsInMotion.AddTo(outer);

        hub.GameControls = controls;
        hub.btn_Paused = pause.SceneObject;
        hub.timebg = timeBack.SceneObject;
        clock.timeTM = timeLabel;
        clock.buttonPaused = pause.SceneObject;
        clock.GameControls = controls;

        Transform mission = MissionCards.Card(host, outer.Transform, "DialogMission", "MISSION", brief.Title, brief.Objective, InterfaceKit.Accent, 470f);
        // The limit comes from the clock's own table, so the briefing follows any change made
        // there.
        MissionCards.Fact(host, mission, -105f, 136f, "TIME LIMIT", TimeLimitText(host, clock), InterfaceKit.Accent);
        MissionCards.Fact(host, mission, 105f, 136f, "VEHICLE", brief.Vehicle, InterfaceKit.Accent);
        // Back from the briefing to the level selection, for a player who picked the wrong level.
        SceneLink levels = host.CreateObject("LevelsLink").AddComponent<SceneLink>();
        levels.Scene = SceneNames.LevelSelection;
        // Buttons returns the buttons in the order given, and index 0 is the start button that
        // goes into the rig; keep MissionStart first when adding entries.
        Button start = MissionCards.Buttons(host, mission, InterfaceKit.Accent,
            ("MissionStart", brief.StartCaption, new[] { Call(hub, nameof(GameDialogs_QT19.Tscale1)) }),
            ("MissionBack", "BACK", new[] { Call(levels, nameof(SceneLink.Open)) }))[0];
        // Card returns the inner card that content is added to, while its parent is the whole
        // dialog. The hub needs the parent, and the same step recurs for the other dialogs.
        hub.DialogMission = mission.Parent!.SceneObject;
        LevelPicture(host, mission);

        // Created only now because it copies references made above, among them hub.DialogMission,
        // which must already be set. The minimap sits under the controls, so hiding them hides it
        // too.
        var built = new MissionRig
        {
            Camera = camera,
            Hub = hub,
            Clock = clock,
            CameraRig = rig,
            Follow = follow,
            Audio = audio,
            Hud = hud,
            GameControls = controls,
            PauseButton = pause.SceneObject,
            TimeBackground = timeBack.SceneObject,
            TimeLabel = timeLabel,
            Outer = outer,
            DialogMission = hub.DialogMission,
            MissionStart = start,
            MapIcon = MiniMapPanel.Build(host, controls.Transform),
        };
        BuildPanels(host, outer.Transform, brief, built);
        // Runs last, so a custom slot receives a filled rig whose hub already has its other
        // dialogs. It must return the dialog's outer object, as NitroOffer does.
        hub.GetMoreNitros = nitroSlot is null ? NitroOffer(host, outer.Transform, hub) : nitroSlot(host, outer.Transform, built);
        return built;
    }

    /// <summary>The level's poster beside the mission card, filled by <see cref="LevelDisplay"/> from "levels/N".</summary>
    private static void LevelPicture(GameHost host, Transform card)
    {
        LevelPictures.Register(host);
        Image frame = InterfaceKit.Panel(host, "LevelPicture", card, new Vector2(0f, 1f), new Vector2(-268f, -20f), new Vector2(252f, 148f), Colour.White, 16f);
        // The picture is 16 units smaller than its white frame both ways (236 by 132 inside 252 by
        // 148), which leaves an even border of 8.
        Image picture = InterfaceKit.Panel(host, "Picture", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236f, 132f), Colour.White, 10f);
        picture.SceneObject.AddComponent<LevelDisplay>();
    }

    /// <summary>A binding entry for <see cref="MissionCards.Buttons"/>.</summary>
    public static (Component Target, string Method) Call(Component target, string method) => (target, method);

    /// <summary>The clock's limit for the scene being built, as the clock will show it.</summary>
    public static string TimeLimitText(GameHost host, TimeController clock)
    {
        // Entries are whole seconds indexed by scene index, so the scene being built must already
        // be the host's current one.
        int[] table = clock.timeToCompleteLevels;
        int index = host.Scenes.CurrentIndex;
        if (index < 0 || index >= table.Length)
        {
            // A scene with no entry in the table gets a placeholder instead of an index error.
            return "--:--";
        }

        // The card's own format: the clock's label forces a zero before the minutes, which reads "020:00" for 20 minutes.
        int seconds = table[index];
        // Whole minutes, then the remainder, both padded to two digits: 95 seconds gives 1 and 35,
        // shown as "01:35". Minutes are not carried into hours, so 6000 reads "100:00".
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs a rig whose Hub and Clock are set, since the buttons bind to methods on those two
    /// components and the finished dialogs are stored in the hub's fields.
    /// </summary>
    private static void BuildPanels(GameHost host, Transform outer, MissionBrief brief, MissionRig rig)
    {
        GameDialogs_QT19 hub = rig.Hub;
        TimeController clock = rig.Clock;
        string main = nameof(GameDialogs_QT19.Btn_Main);

        Transform success = MissionCards.Card(host, outer, "success", "★ ★ ★", "MISSION COMPLETE", brief.SuccessText, MissionCards.Success);
        MissionCards.Buttons(host, success, MissionCards.Success,
            ("Next", "NEXT ▶", new[] { Call(hub, nameof(GameDialogs_QT19.Btn_Next)) }),
            ("MainMenu", "MENU", new[] { Call(hub, main) }));
        hub.success = success.Parent!.SceneObject;

        Transform failed = MissionCards.Card(host, outer, "failed", "MISSION FAILED", "TRY AGAIN", brief.FailureText, MissionCards.Failure);
        MissionCards.Buttons(host, failed, MissionCards.Failure,
            ("Restart", "RETRY", new[] { Call(hub, nameof(GameDialogs_QT19.Btn_Restart)) }),
            ("MainMenu", "MENU", new[] { Call(hub, main) }));
        hub.failed = failed.Parent!.SceneObject;

        // The hub's Restart leaves time-up and game-over for the menu; the clock's own Restart replays the mission.
        Transform timesUp = MissionCards.Card(host, outer, "timesup", "OUT OF TIME", "TIME'S UP", "The clock ran out before you made it. Drive the route again a little faster.", MissionCards.Warning);
        MissionCards.Buttons(host, timesUp, MissionCards.Warning,
            ("Restart", "RETRY", new[] { Call(clock, nameof(TimeController.Btn_Restart)) }),
            ("MainMenu", "MENU", new[] { Call(hub, main) }));
        hub.timesup = timesUp.Parent!.SceneObject;

        Transform gameOver = MissionCards.Card(host, outer, "gameover", "GAME OVER", "YOU CRASHED", "That was the one place you had to keep away from.", MissionCards.Failure);
        MissionCards.Buttons(host, gameOver, MissionCards.Failure,
            ("Restart", "RETRY", new[] { Call(clock, nameof(TimeController.Btn_Restart)) }),
            ("MainMenu", "MENU", new[] { Call(hub, main) }));
        hub.gameover = gameOver.Parent!.SceneObject;

        Transform paused = MissionCards.Card(host, outer, "paused", "GAME PAUSED", "PAUSED", "The clock is stopped. " + brief.Objective, InterfaceKit.Accent, 450f);
        MissionCards.Buttons(host, paused, InterfaceKit.Accent,
            ("Resume", "RESUME", new[] { Call(hub, nameof(GameDialogs_QT19.Btn_Resume)) }),
            ("Restart", "RESTART", new[] { Call(hub, nameof(GameDialogs_QT19.Btn_Restart)) }),
            ("MainMenu", "MENU", new[] { Call(hub, main) }));
        // The settings panel is built here and passed to the button that opens it, placed in the
        // top right corner of the pause card.
        Menu.SettingsPanel.OpenButton(host, Menu.SettingsPanel.Build(host), paused, InterfaceKit.TopRight, new Vector2(-22f, -22f), new Vector2(150f, 50f), 18);
        hub.paused = paused.Parent!.SceneObject;
        // The pause button calls the clock while RESUME calls the hub, so both must hold the same
        // dialog. This has to follow the assignment above, or the clock would copy a field that is
        // not yet set.
        clock.paused = hub.paused;

        Transform health = MissionCards.Card(host, outer, "DiagetHealth", "LOW HEALTH", "REPAIR THE BUS?", "Your vehicle is badly damaged. Repair it and drive on, or give up this run.", MissionCards.Calm);
        // Repairing resumes through GameResume, as the nitro refill does, but refusing differs:
        // cross here, Nitrocross there. Keep the two apart when copying a card.
        MissionCards.Buttons(host, health, MissionCards.Calm,
            ("HealthBuy", "REPAIR", new[] { Call(hub, nameof(GameDialogs_QT19.GameResume)) }),
            ("HealthClose", "NO THANKS", new[] { Call(hub, nameof(GameDialogs_QT19.cross)) }));
        hub.DiagetHealth = health.Parent!.SceneObject;

        Transform directions = MissionCards.Card(host, outer, "DirectionPanal", "HOW TO DRIVE", "CONTROLS",
            "Steer with ◀ ▶ or the Left and Right arrows. Hold GAS or Up to drive, BRAKE or Down to slow down and reverse.", MissionCards.Calm);
        MissionCards.Buttons(host, directions, MissionCards.Calm, ("DirectionsOk", "GOT IT", new[] { Call(hub, nameof(GameDialogs_QT19.PlayGame)) }));
        hub.DirectionPanal = directions.Parent!.SceneObject;
    }

    /// <summary>
    /// Returns the dialog instead of storing it, so that Build can assign either this one or the
    /// custom slot's to the same hub field.
    /// </summary>
    private static SceneObject NitroOffer(GameHost host, Transform outer, GameDialogs_QT19 hub)
    {
        Transform nitro = MissionCards.Card(host, outer, "GetMoreNitros", "OUT OF NITRO", "MORE NITRO?", "Refill the nitro and keep the boost going, or drive on without it.", MissionCards.Calm);
        MissionCards.Buttons(host, nitro, MissionCards.Calm,
            ("NitroBuy", "REFILL", new[] { Call(hub, nameof(GameDialogs_QT19.GameResume)) }),
            ("NitroClose", "NO THANKS", new[] { Call(hub, nameof(GameDialogs_QT19.Nitrocross)) }));
        return nitro.Parent!.SceneObject;
    }
}
