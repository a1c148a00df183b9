using System.Diagnostics;

namespace Stiltway.Desktop.Tests.App;

public sealed class LockedSaveTests : IDisposable
{
    private readonly string folder = GameProcess.NewFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_locked_by_another_process_does_not_hold_up_start_up()
    {
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "2"], folder).ExitCode);
        string save = Path.Combine(folder, "data", "stiltway", "prefs.db");

        using Process? locker = StartLocker(save);
        if (locker == null)
        {
            return; // no sqlite3 shell here to hold the lock from another process
        }

        try
        {
            var clock = Stopwatch.StartNew();
            var (code, output, _) = GameProcess.Run(["--headless", "--frames", "5"], folder);
            Assert.Equal(0, code);

            // Far under the 30 s the database library would wait by default, with room for a slow start.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the run took {clock.Elapsed.TotalSeconds:0.0} s");
            Assert.Contains("locked by another process", output, StringComparison.Ordinal);
        }
        finally
        {
            locker.StandardInput.Close();
            locker.WaitForExit(5000);
        }
    }

    /// <summary>A sqlite3 shell holding an exclusive transaction on the file until its input is closed.</summary>
    private static Process? StartLocker(string path)
    {
        Process? shell;
        try
        {
            shell = Process.Start(new ProcessStartInfo("sqlite3", [path])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        if (shell == null)
        {
            return null;
        }

        shell.StandardInput.WriteLine("BEGIN EXCLUSIVE; INSERT OR REPLACE INTO preferences VALUES ('locker', 'int', 1); SELECT 'locked';");
        shell.StandardInput.Flush();
        Assert.Equal("locked", shell.StandardOutput.ReadLine());
        return shell;
    }
}
