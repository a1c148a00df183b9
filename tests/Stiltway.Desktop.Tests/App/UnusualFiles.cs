using System.Diagnostics;

namespace Stiltway.Desktop.Tests.App;

/// <summary>Things that are not regular files, put where the game expects one.</summary>
internal static class UnusualFiles
{
    public const string Fifo = "fifo";
    public const string LinkToZero = "link to /dev/zero";
    public const string Folder = "folder";

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", new[] { path }))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing the test instead of hanging it when it does not finish.</summary>
    public static T Within<T>(Func<T> action, int seconds = 10)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"did not finish within {seconds} s");
        return task.Result;
    }
}
