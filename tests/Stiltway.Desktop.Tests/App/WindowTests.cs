/*
 * Starts the built game as a process and checks what it leaves behind: exit code, error text, JSON
 * report and screenshot. Where a real click is needed, a headless game inside the test process
 * first works out the button's position, which xdotool then clicks in the window. Other cases feed
 * the same script to a headless and a windowed run and compare the reports, or break the
 * screenshot path or the sound setup on purpose. Each test works in its own folder, which Dispose
 * removes, and relative paths given to the game resolve there.
 */
using System.Numerics;
using System.Text.Json;
using Stiltway.Desktop.App;
using Stiltway.Desktop.Audio;
using Stiltway.Host.Headless;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Desktop.Tests.App;

/// <summary>
/// The built game in a real window on the (virtual) display, driven through the real input back end.
/// One window at a time, so the runs never compete for the pointer.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    // A campaign mission: its dialog's start control is stable while the menus and the vehicles change.
    private const string Scene = SceneNames.Car1;
    private const string StartButton = "MissionStart";
    /// <summary>
    /// The log line that shows the mission's start operation ran; tests look for it as a whole
    /// line.
    /// </summary>
    private const string StartedLine = "HBB GP";
    private const string Dialog = "DialogMission";

    private readonly string folder = GameProcess.NewFolder();

    // Held over several frames, and pressed and let go within one (xdotool's click sends both at once).
    [DisplayTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void A_real_click_on_the_mission_start_runs_its_operation_and_escape_leaves_the_window_open(bool withinOneFrame)
    {
        // Worked out before the game starts, so that none of the run's frames pass while the
        // headless copy loads.
        Vector2 centre = ButtonCentreInWindow();
        // The run ends by itself after this many frames, so they must outlast the one-second wait,
        // the click and the key press.
        const int frames = 600;

        using GameProcess game = GameProcess.Start(
            new[] { "--scene", Scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", "r.json", "--screenshot", "last.png" },
            folder);
        string window = Xdotool.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
        Thread.Sleep(1000); // let the scene build and lay out
        // A press and release inside one frame could be missed by input code that only looks at
        // whether the button is down at the moment, so both ways of clicking are tried.
        if (withinOneFrame)
        {
            Xdotool.ClickAtOnce(window, (int)centre.X, (int)centre.Y);
        }
        else
        {
            Xdotool.Click(window, (int)centre.X, (int)centre.Y);
        }

        // Sent after the click, so Escape arrives with the mission already started.
        Xdotool.Key(window, "Escape");
        int code = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{game.Errors}");
        using JsonDocument report = ReadReport("r.json");
        // The full frame count shows that Escape did not close the window, since an early close
        // would have cut the run short.
        Assert.Equal(frames, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(Scene, report.RootElement.GetProperty("scene").GetString());
        Assert.Contains(StartedLine, LogOf(report));
        Assert.DoesNotContain(Dialog, UiNamesOf(report)); // the start hid the mission dialog
        Assert.Equal((1280, 720), PngSize(Path.Combine(folder, "last.png")));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_a_message()
    {
        // With a plain file in the folder's place, creating the folder for plain/last.png must
        // fail, whatever rights the user has.
        File.WriteAllText(Path.Combine(folder, "plain"), "a file, so no folder can be made under it");

        var (code, _, errors) = GameProcess.Run(new[] { "--scene", Scene, "--frames", "5", "--screenshot", "plain/last.png" }, folder);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("screenshot", errors, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("plain", errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_scripted_run_ends_the_same_headless_and_in_the_window()
    {
        // The first click starts the mission and hides its dialog, Up is held for 50 frames, and
        // Escape brings up the menu that Resume closes. The last two clicks aim at controls that
        // are not there: frame 120 at the dialog already gone, frame 130 at a name that does not
        // exist.
        string script = string.Join('\n',
            "# clicks by name and key presses, at frame numbers",
            $"20 click {StartButton}",
            "30 key down Up",
            "80 key up Up",
            "90 key down Escape",
            "91 key up Escape",
            "110 click Resume",
            $"120 click {StartButton}",
            "130 click NoSuchButton");
        File.WriteAllText(Path.Combine(folder, "in.txt"), script);
        // The script path goes one level up because each run works in a subfolder. Separate
        // folders keep the first run's save from becoming the second's starting point and keep the
        // two r.json files apart.
        string[] common = { "--scene", Scene, "--frames", "150", "--frame-time", "0.0166667", "--input", "../in.txt", "--report", "r.json" };
        string headlessFolder = Path.Combine(folder, "headless");
        string windowFolder = Path.Combine(folder, "window");
        Directory.CreateDirectory(headlessFolder);
        Directory.CreateDirectory(windowFolder);

        // Append returns a new sequence and leaves the array as it is, so the next run gets the
        // same arguments without --headless.
        var headless = GameProcess.Run(common.Append("--headless"), headlessFolder);
        var windowed = GameProcess.Run(common, windowFolder);

        // A click on a missing control must only be logged: both runs still have to exit with 0.
        Assert.True(headless.ExitCode == 0, headless.Errors);
        Assert.True(windowed.ExitCode == 0, windowed.Errors);
        using JsonDocument a = ReadReport(Path.Combine("headless", "r.json"));
        using JsonDocument b = ReadReport(Path.Combine("window", "r.json"));
        Assert.Equal(a.RootElement.GetProperty("scene").GetString(), b.RootElement.GetProperty("scene").GetString());
        Assert.Equal(a.RootElement.GetProperty("buildIndex").GetInt32(), b.RootElement.GetProperty("buildIndex").GetInt32());
        Assert.Equal(a.RootElement.GetProperty("prefs").GetRawText(), b.RootElement.GetProperty("prefs").GetRawText());
        // Whole logs are compared, order included, so a line written by only one of the two modes
        // fails the test.
        Assert.Equal(LogOf(a), LogOf(b));
        // The raw text must match digit for digit, with no tolerance; the fixed frame time given
        // to both runs is what makes this possible.
        Assert.Equal(a.RootElement.GetProperty("player").GetRawText(), b.RootElement.GetProperty("player").GetRawText());
        Assert.Single(LogOf(a), l => l == StartedLine); // the second click finds no dialog up
        Assert.Contains(LogOf(a), l => l.Contains($"no active control \"{StartButton}\" at frame 120", StringComparison.Ordinal));
        Assert.Contains(LogOf(a), l => l.Contains("no active control \"NoSuchButton\" at frame 130", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void Without_a_sound_device_the_game_runs_silent_after_one_log_line()
    {
        // Both ways to a device are closed: ALSA's default output points at card 63, and the
        // PulseAudio address names a socket that does not exist. Closing only one could let the
        // game find sound through the other.
        string noDevice = Path.Combine(folder, "alsa-none.conf");
        File.WriteAllText(noDevice, "pcm.!default { type hw card 63 }\n");
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noDevice, ["PULSE_SERVER"] = "unix:/nonexistent" };

        // Runs without --headless, so that the window's real sound output is what looks for a
        // device.
        var run = GameProcess.Run(new[] { "--frames", "30", "--report", "r.json" }, folder, environment);

        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument report = ReadReport("r.json");
        Assert.Equal(30, report.RootElement.GetProperty("frames").GetInt32());
        // Exactly one such line is allowed, so a search repeated and logged again during the 30
        // frames would fail.
        Assert.Single(LogOf(report), l => l == RaylibAudioOutput.NoDeviceLine);

        // Neither the sound library nor the window library prints its own account of the search.
        Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", run.Output + run.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => GameProcess.RemoveFolder(folder);

    // The host lays the scene out at 1280 x 720, the window's default size; the window's y runs down.
    private static Vector2 ButtonCentreInWindow()
    {
        using var game = new HeadlessGame(GameScenes.Register);
        game.LoadScene(Scene);
        game.Step(2);
        Assert.True(game.Host.Interface.TryGetControlCentre(StartButton, out Vector2 centre), $"no {StartButton} in {Scene}");
        // Turns the interface's upward y into the window's downward y: with a height of 720, a
        // centre at y 200 is clicked at 520.
        return new Vector2(centre.X, game.Host.Interface.ScreenHeight - centre.Y);
    }

    /// <summary>
    /// The caller owns the document and disposes it; its elements cannot be read after that.
    /// </summary>
    private JsonDocument ReadReport(string relativePath) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, relativePath)));

    private static string[] LogOf(JsonDocument report) =>
        report.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();

    private static string[] UiNamesOf(JsonDocument report) =>
        report.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();

    /// <summary>
    /// Reads the size straight from the PNG header: 8 bytes of signature, then 4 of chunk length
    /// and 4 of chunk type, so the width starts at byte 16 and the height at byte 20, both
    /// big-endian. The length check comes first, so a cut-off file fails with a message instead of
    /// an index error.
    /// </summary>
    internal static (int Width, int Height) PngSize(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 24 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', "not a PNG");
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
