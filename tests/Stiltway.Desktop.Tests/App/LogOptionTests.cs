/*
 * Starts the game as a separate process in a temporary folder and checks which paths its --log
 * option accepts. One theory puts the save and other files in the way and expects exit code 2 with
 * those files kept; the other expects the same log path to work on two runs in a row. Both judge
 * by exit codes and by what is on disk afterwards.
 */
namespace Stiltway.Desktop.Tests.App;

public sealed class LogOptionTests : IDisposable
{
    private readonly string folder = GameProcess.NewFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataFolder => Path.Combine(folder, "data", "stiltway");

    [Theory]
    [InlineData("data/stiltway/prefs.db")]
    [InlineData("data/stiltway/prefs.db-wal")]
    [InlineData("data/stiltway/prefs.db-journal")]
    [InlineData("data/stiltway/notes.txt")]
    [InlineData("data/stiltway/stiltway.previous.log")]
    [InlineData("link to the save")]
    [InlineData("copy of the save outside")]
    [InlineData("picture outside")]
    public void A_log_path_that_would_replace_the_save_or_another_file_is_refused(string target)
    {
        // This first run creates the data folder and the save, which the lines below write into
        // and read from.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "2"], folder).ExitCode);
        string save = Path.Combine(DataFolder, "prefs.db");
        File.WriteAllText(Path.Combine(DataFolder, "notes.txt"), "mine");
        byte[] saved = File.ReadAllBytes(save);
        string logPath = target switch
        {
            "link to the save" => Path.Combine(folder, "run.log"),
            "copy of the save outside" => Path.Combine(folder, "backup.db"),
            _ => Path.Combine(folder, target),
        };
        if (target == "link to the save")
        {
            File.CreateSymbolicLink(logPath, save);
        }
        else if (target == "copy of the save outside")
        {
            File.Copy(save, logPath);
        }
        else if (target == "picture outside")
        {
            // Replaces the path the switch built from the case name. The twelve bytes written here
            // are the 12 that the length check at the end expects.
            logPath = Path.Combine(folder, "photo.png");
            File.WriteAllBytes(logPath, [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13]);
        }

        // The second try shows that a refusal leaves nothing behind that would make the same path
        // acceptable.
        for (int run = 0; run < 2; run++)
        {
            var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "2", "--log", logPath], folder);
            Assert.Equal(2, code);
            Assert.Contains("--log", errors);
        }

        // In the link case this also shows that nothing was written through the link.
        Assert.Equal(saved, File.ReadAllBytes(save));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(DataFolder, "notes.txt")));
        if (target is "copy of the save outside" or "picture outside")
        {
            Assert.Equal(target == "picture outside" ? 12 : saved.Length, File.ReadAllBytes(logPath).Length);
        }
    }

    [Theory]
    [InlineData("data/stiltway/stiltway.log")]
    [InlineData("logs/run.log")]
    public void A_log_of_its_own_may_be_written_again_and_again(string target)
    {
        string logPath = Path.Combine(folder, target);
        // The second run meets the log left by the first. The logs folder is not made here, so the
        // game has to create it.
        for (int run = 0; run < 2; run++)
        {
            Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "2", "--log", logPath], folder).ExitCode);
        }

        Assert.True(File.Exists(logPath));
        Assert.True(File.Exists(Path.Combine(DataFolder, "prefs.db")));
    }
}
