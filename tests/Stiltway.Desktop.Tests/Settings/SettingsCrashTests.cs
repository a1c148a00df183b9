/*
 * Kills a separate process while it saves settings over and over, then checks that the file left
 * behind loads whole. RunAndKill starts the writer, follows the save numbers it prints and returns
 * the last one, and the test compares the width in the file with that number. The path stays the
 * same between rounds, so each later round starts from what the previous kill left.
 */
using System.Diagnostics;
using System.Globalization;
using Stiltway.Desktop.Settings;
using Stiltway.Desktop.Tests.App;
using Stiltway.Host.Input;
using Stiltway.Host.Logging;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Tests.Settings;

public class SettingsCrashTests
{
    private const int Rounds = 8;

    [Fact]
    public void A_writer_killed_in_the_middle_of_saving_leaves_the_old_file_or_the_new_never_a_broken_one()
    {
        string folder = GameProcess.NewFolder();
        try
        {
            string path = Path.Combine(folder, "settings.json");
            // The fixed seed repeats the same save counts on each run, though the instant within a
            // save at which the kill lands still varies.
            var random = new Random(21);
            for (int round = 0; round < Rounds; round++)
            {
                int acknowledged = RunAndKill(path, random.Next(3, 300));
                var recorder = new RecordingLogSink();

                PlayerSettings loaded = SettingsFile.Load(path, new GameLog(recorder));

                Assert.Empty(recorder.Lines); // read whole: nothing refused, nothing fell back
                // The default key for the horn is H, so finding K shows that the bindings came
                // from the file.
                Assert.Equal([Key.K], loaded.Bindings.KeysOf(GameAction.Horn));
                int width = loaded.ResolutionWidth;
                // The kill can land after a save has replaced the file but before its number is
                // printed. If 40 was the last number read, the width of save 40 or 41 is right.
                Assert.True(
                    width == SettingsCrashWriter.Program.WidthOf(acknowledged) || width == SettingsCrashWriter.Program.WidthOf(acknowledged + 1),
                    $"round {round}: save {acknowledged} was the last acknowledged, the file holds width {width}");
            }
        }
        finally
        {
            GameProcess.RemoveFolder(folder);
        }
    }

    // Starts the writer, lets it finish `saves` saves, kills it at once (SIGKILL) and returns the last save it acknowledged.
    private static int RunAndKill(string path, int saves)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(SettingsCrashWriter.Program).Assembly.Location);
        start.ArgumentList.Add(path);
        using Process writer = Process.Start(start)!;
        int last = 0;
        try
        {
            // ReadLine returns null if the writer ends by itself, which stops the loop early.
            while (last < saves && writer.StandardOutput.ReadLine() is string line)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // In a finally block so that a line that fails to parse does not leave the writer
            // running. Waiting for the exit means the file no longer changes once this method
            // returns.
            writer.Kill();
            writer.WaitForExit();
        }

        // Saves acknowledged after the last line read are still in the pipe.
        string rest = writer.StandardOutput.ReadToEnd();
        foreach (string line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }

        // Zero means that no number was ever read, so the writer's error output is shown as the
        // likely reason.
        Assert.True(last > 0, "the writer acknowledged no save: " + writer.StandardError.ReadToEnd());
        return last;
    }
}
