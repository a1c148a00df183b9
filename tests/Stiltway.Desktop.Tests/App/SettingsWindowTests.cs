/*
 * Plays one story across three game processes: a window run rebinds the throttle, a second window
 * run drives a level with the new key while recording, and a headless run replays the recording.
 * Headless games inside the test process supply the click positions and the vehicle's starting
 * point. Settings and save pass from the first run to the second through the shared folder, and to
 * the replay through a copy made in between. The JSON reports written by the two level runs are
 * then compared.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stiltway.Desktop.App;
using Stiltway.Desktop.Report;
using Stiltway.Host.Headless;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Desktop.Tests.App;

/// <summary>
/// The settings screen and a recorded run, played in the real window with real key presses and clicks:
/// a key rebound in the main menu drives a level, and the recording of that run, replayed headless, ends the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// Passed to both the played and the replayed run, which must step time alike to end in the
    /// same place.
    /// </summary>
    private const string FrameTime = "0.0166667";
    /// <summary>
    /// At this frame time 480 frames are 8 s of game time. The click and the key press, with about
    /// 3.8 s of waits around them, have to fit before the run ends.
    /// </summary>
    private const int DriveFrames = 480;

    private readonly string folder = GameProcess.NewFolder();

    [DisplayFact(needsXdotool: true)]
    public void A_key_rebound_on_the_settings_screen_drives_the_vehicle_and_the_recorded_run_replays_headless_the_same()
    {
        Dictionary<string, Vector2> menu = MenuCentres();
        RebindThrottleToI(menu);
        string settingsText = File.ReadAllText(Path.Combine(folder, "config", "stiltway", "settings.json"));
        Assert.Contains("\"I\"", settingsText, StringComparison.Ordinal);

        // The replay starts from the same save and settings as the played run.
        string replayFolder = Path.Combine(folder, "replay");
        // Copy after the rebinding and before the played run: that run uses the same folder and
        // could change the save the replay has to start from.
        CopyFolder(Path.Combine(folder, "config"), Path.Combine(replayFolder, "config"));
        CopyFolder(Path.Combine(folder, "data"), Path.Combine(replayFolder, "data"));

        (Vector3 start, Vector2 missionStart) = LevelStart();
        string recording = Path.Combine(folder, "played.txt");
        using (GameProcess game = GameProcess.Start(
            ["--scene", SceneNames.Car1, "--frames", DriveFrames.ToString(CultureInfo.InvariantCulture), "--frame-time", FrameTime, "--record", recording, "--report", "played.json"],
            folder))
        {
            string window = Xdotool.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
            Thread.Sleep(1000);
            Xdotool.Click(window, (int)missionStart.X, (int)missionStart.Y);
            Thread.Sleep(300);
            // The key stays down for 2.5 s so that the vehicle has time to move well past the 3
            // units asked for below.
            Xdotool.KeyDown(window, "i");
            Thread.Sleep(2500);
            Xdotool.KeyUp("i");
            int code = game.WaitForExit(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit {code}\n{game.Errors}");
        }

        using JsonDocument played = Report(Path.Combine(folder, "played.json"));
        Vector3 driven = PlayerOf(played);
        // The start comes from a headless load of the same level, so the distance shows movement
        // caused by this run's input.
        Assert.True(Vector3.Distance(driven, start) > 3f, $"the vehicle stayed near {start} (at {driven}) with the throttle on I");
        Assert.Contains("key down I", File.ReadAllText(recording), StringComparison.Ordinal);

        // The working folder is the replay's own, where the relative report path lands; the
        // recording is given by its full path because it lies outside.
        var replay = GameProcess.Run(
            ["--scene", SceneNames.Car1, "--headless", "--frames", DriveFrames.ToString(CultureInfo.InvariantCulture), "--frame-time", FrameTime, "--input", recording, "--report", "replayed.json"],
            replayFolder);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        using JsonDocument replayed = Report(Path.Combine(replayFolder, "replayed.json"));

        Assert.Equal(played.RootElement.GetProperty("scene").GetString(), replayed.RootElement.GetProperty("scene").GetString());
        // Raw JSON text is compared, so the order of the entries and the way numbers are written
        // count too.
        Assert.Equal(played.RootElement.GetProperty("prefs").GetRawText(), replayed.RootElement.GetProperty("prefs").GetRawText());
        Assert.Equal(UiNamesOf(played), UiNamesOf(replayed));
        Assert.Equal(GameLines(played), GameLines(replayed));
        // A small tolerance is allowed here, far below the 3 units the vehicle must have covered.
        Assert.True(Vector3.Distance(driven, PlayerOf(replayed)) < 0.05f, $"played to {driven}, replayed to {PlayerOf(replayed)}");
    }

    public void Dispose() => GameProcess.RemoveFolder(folder);

    private void RebindThrottleToI(Dictionary<string, Vector2> at)
    {
        using GameProcess game = GameProcess.Start(["--scene", SceneNames.MainMenu, "--frames", "900", "--report", "menu.json"], folder);
        string window = Xdotool.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
        Thread.Sleep(1000);
        // The order matters: each click brings up the control that the next one aims at.
        foreach (string control in new[] { "Settings", "TabKeys", "Row3Value" })
        {
            Xdotool.Click(window, (int)at[control].X, (int)at[control].Y);
            Thread.Sleep(300);
        }

        // Must follow the click on the row's value, which makes the screen take the next key as
        // the binding.
        Xdotool.Key(window, "i");
        Thread.Sleep(300);
        Xdotool.Key(window, "Escape");
        int code = game.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{game.Errors}");
        using JsonDocument report = Report(Path.Combine(folder, "menu.json"));
        string[] log = LogOf(report);
        Assert.Contains("Settings: Throttle bound to the key I", log);
        Assert.Contains("Settings: closed", log);
        // Escape must close only the settings; if it also reached the main menu, the exit dialog
        // would be up in the report.
        Assert.DoesNotContain("ExitDialog", UiNamesOf(report));
    }

    // Where the controls are in the window (y down), from the same scenes laid out headless at the window's size.
    private static Dictionary<string, Vector2> MenuCentres()
    {
        // Each centre is read only after the click that shows its control, with a step in between
        // so that the new layout is in place.
        using var game = new HeadlessGame(GameScenes.Register);
        game.LoadScene(SceneNames.MainMenu);
        game.Step(2);
        var centres = new Dictionary<string, Vector2> { ["Settings"] = Centre(game, "Settings") };
        game.Click("Settings");
        game.Step();
        centres["TabKeys"] = Centre(game, "TabKeys");
        game.Click("TabKeys");
        game.Step();
        centres["Row3Value"] = Centre(game, "Row3Value");
        return centres;
    }

    private static (Vector3 Vehicle, Vector2 MissionStart) LevelStart()
    {
        using var game = new HeadlessGame(GameScenes.Register);
        game.LoadScene(SceneNames.Car1);
        game.Step(2);
        // A level with no selected vehicle makes the test throw here.
        return (PlayerReport.SelectedVehicle(game.Host)!.Value.Position, Centre(game, "MissionStart"));
    }

    private static Vector2 Centre(HeadlessGame game, string control)
    {
        Assert.True(game.Host.Interface.TryGetControlCentre(control, out Vector2 centre), $"no {control}");
        // The interface measures y upwards and the window downwards: at a height of 720, a centre
        // at y 100 is clicked at 620.
        return new Vector2(centre.X, game.Host.Interface.ScreenHeight - centre.Y);
    }

    private static JsonDocument Report(string path) => JsonDocument.Parse(File.ReadAllBytes(path));

    private static string[] LogOf(JsonDocument report) =>
        report.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();

    // The game's own lines: the window's sound and screenshot lines have no headless twin.
    private static string[] GameLines(JsonDocument report) =>
        LogOf(report).Where(l => !l.StartsWith("Audio:", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Names keep the order of the report, so comparing two runs also compares the order of their
    /// controls.
    /// </summary>
    private static string[] UiNamesOf(JsonDocument report) =>
        report.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();

    private static Vector3 PlayerOf(JsonDocument report)
    {
        JsonElement p = report.RootElement.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    /// <summary>
    /// Copies files with their relative paths; empty folders are left out. A file already present
    /// in the target makes File.Copy throw, so the target should start out empty.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
