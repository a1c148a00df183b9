/*
 * Runs the built game with --headless and judges it by its exit code, its output streams and the
 * files it leaves behind. GameProcess makes the test's folder the working directory and puts the
 * data folder under it, so relative names such as r.json land there and a missing "data" folder
 * shows that a refused run started nothing. The refusal tests expect BadArguments; the others let
 * the game play, and one inspects the process while it is still alive.
 */
using System.Text.Json;
using Stiltway.Desktop.App;

namespace Stiltway.Desktop.Tests.App;

/// <summary>The built game, headless, as a player's command line runs it.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = GameProcess.NewFolder();

    [Theory]
    [InlineData("10 key down Escape\n12 key sideways Escape\n", "line 2")]
    [InlineData("# a comment\n\n5 click MissionStart\n0 key down A\n", "line 4")]
    [InlineData("3 touch down 10\n", "line 1")]
    [InlineData("7 key down Esc\n", "unknown key \"Esc\"")]
    public void A_malformed_input_script_is_refused_with_its_line_before_anything_starts(string script, string expected)
    {
        string scriptPath = Path.Combine(folder, "in.txt");
        File.WriteAllText(scriptPath, script);

        var (code, _, errors) = GameProcess.Run(new[] { "--headless", "--frames", "5", "--input", scriptPath, "--report", "r.json" }, folder);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "r.json")));
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "nothing was started, so no log or save was written");
    }

    [Theory]
    [InlineData(UnusualFiles.Fifo)]
    [InlineData(UnusualFiles.LinkToZero)]
    [InlineData(UnusualFiles.Folder)]
    public void An_input_script_that_is_not_a_regular_file_is_refused_before_anything_starts(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string scriptPath = Path.Combine(folder, "in.txt");
        UnusualFiles.Make(kind, scriptPath);

        using GameProcess game = GameProcess.Start(new[] { "--headless", "--frames", "5", "--input", scriptPath }, folder);
        // Opening a FIFO that has no writer blocks, so a game that tried to read it would hang.
        // WaitForExit then kills it and throws after 30 seconds, instead of the 90 that Run
        // allows.
        int code = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("not a regular file", game.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }

    [Theory]
    [InlineData("--scene NoSuchScene", "no scene named \"NoSuchScene\"")]
    [InlineData("--scene Showroom", "no scene named \"Showroom\"")] // the renderer's showcase is not in the game's build
    [InlineData("--scene 999", "no build index 999")]
    [InlineData("--frames 0", "--frames must be a whole number, 1 or more")]
    [InlineData("--input missing.txt", "no such file")]
    public void Bad_arguments_exit_with_a_message_and_touch_no_file(string arguments, string expected)
    {
        // Splitting on spaces turns "--headless --scene 999" into three arguments, so a case
        // cannot hold a value with a space in it.
        var (code, _, errors) = GameProcess.Run(("--headless " + arguments).Split(' '), folder);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }

    [Fact]
    public void A_headless_run_logs_to_the_data_folder_keeps_the_previous_log_and_reports()
    {
        // The click on a control that does not exist is deliberate: it yields a known log line,
        // stamped with frame 4, to look for in the report.
        File.WriteAllText(Path.Combine(folder, "in.txt"), "2 key down Escape\n3 key up Escape\n4 click NoSuchControl\n");
        string[] args = { "--headless", "--frames", "8", "--frame-time", "0.02", "--input", "in.txt", "--report", "r.json", "--screenshot", "s.png", "--offline" };

        var first = GameProcess.Run(args, folder);
        // The same folder is used again so that the first run's log is there to be kept as the
        // previous one. This run also replaces r.json, so the report and log checks below describe
        // the second run.
        var second = GameProcess.Run(args, folder);

        Assert.Equal((0, ""), (first.ExitCode, first.Errors));
        Assert.Equal(0, second.ExitCode);
        string logFolder = Path.Combine(folder, "data", "stiltway");
        Assert.True(File.Exists(Path.Combine(logFolder, "stiltway.log")));
        Assert.True(File.Exists(Path.Combine(logFolder, "stiltway.previous.log")));
        Assert.True(File.Exists(Path.Combine(logFolder, DesktopApp.PreferencesFileName)));
        // The screenshot was requested, but a headless run leaves only a log line about it,
        // checked below.
        Assert.False(File.Exists(Path.Combine(folder, "s.png")));

        using JsonDocument report = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "r.json")));
        Assert.Equal(8, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("MainMenu", report.RootElement.GetProperty("scene").GetString()); // the start-up scene hands over at once
        Assert.Equal(1, report.RootElement.GetProperty("buildIndex").GetInt32());
        string[] log = report.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Assert.Contains(log, l => l.Contains("no active control \"NoSuchControl\" at frame 4", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Screenshot to ", StringComparison.Ordinal) && l.Contains("--headless", StringComparison.Ordinal));
        // Compares whole arrays, so order and count matter too: lines left over from the first run
        // would make the file longer than the report's log and fail here.
        Assert.Equal(log, File.ReadAllLines(Path.Combine(logFolder, "stiltway.log")));
        foreach (string line in log)
        {
            // These lines reach stdout because GameProcess adds --verbose by default.
            Assert.Contains(line, second.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Without_verbose_a_run_keeps_the_console_quiet_and_its_log_lines_in_the_file()
    {
        using GameProcess game = GameProcess.Start(new[] { "--headless", "--frames", "30", "--frame-time", "0.02", "--offline" }, folder, verbose: false);

        // WaitForExit also drains the output readers, so both streams are complete when they are
        // compared with empty strings.
        Assert.Equal(0, game.WaitForExit(GameProcess.DefaultTimeout));
        Assert.Equal(("", ""), (game.Output, game.Errors));
        string[] log = File.ReadAllLines(Path.Combine(folder, "data", "stiltway", "stiltway.log"));
        // Shows that there were lines to keep off the console; with an empty log the quiet streams
        // would prove nothing.
        Assert.NotEmpty(log);
    }

    /// <summary>
    /// No --frames is given, so the game is expected to keep running while its memory map is read;
    /// disposing the GameProcess kills it at the end.
    /// </summary>
    [Fact]
    public void A_headless_run_never_loads_the_window_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // reads the process's memory map, which only Linux shows this way
        }

        using GameProcess game = GameProcess.Start(new[] { "--headless", "--frame-time", "0.02" }, folder);
        string maps = "";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Ends in one of three ways: the scenes assembly is mapped, 20 seconds pass, or the game
        // exits early. The assertions after the loop tell these apart.
        while (watch.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited)
        {
            // Once the host runs, the game's own assemblies are mapped; the window library is loaded on first use only.
            maps = File.ReadAllText($"/proc/{game.Id}/maps");
            if (maps.Contains("Stiltway.Scenes.dll", StringComparison.Ordinal))
            {
                // Leaves start-up another 300 ms to load whatever else it would, then takes a
                // fresh map, since the one just read may be too early to show it.
                Thread.Sleep(300);
                maps = File.ReadAllText($"/proc/{game.Id}/maps");
                break;
            }

            Thread.Sleep(50);
        }

        Assert.False(game.HasExited, game.Errors);
        // Guards the next check: a map read too early, or never read, would lack the window
        // library as well and pass for the wrong reason.
        Assert.Contains("Stiltway.Scenes.dll", maps, StringComparison.Ordinal);
        Assert.DoesNotContain("libraylib", maps, StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_names_the_selected_vehicle_where_the_scene_has_a_vehicle_manager()
    {
        string[] args = { "--headless", "--scene", "GamePlay", "--frames", "30", "--frame-time", "0.02", "--report", "r.json" };
        var run = GameProcess.Run(args, folder);

        Assert.Equal(0, run.ExitCode);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "r.json")));
        JsonElement player = report.RootElement.GetProperty("player");
        // Checked first because GetProperty throws on anything but an object, which would hide the
        // plainer failure of a report without a player.
        Assert.Equal(JsonValueKind.Object, player.ValueKind);
        Assert.Equal(3, player.GetProperty("position").GetArrayLength());
        // No input is scripted, so the vehicle should be almost at rest after 30 frames of 0.02 s,
        // or 0.6 s. Abs bounds both directions: -4.9 passes and -5.0 fails.
        Assert.True(Math.Abs(player.GetProperty("speedKmh").GetDouble()) < 5.0);
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have by then ended any child still
    /// writing to the folder.
    /// </summary>
    public void Dispose() => GameProcess.RemoveFolder(folder);
}
