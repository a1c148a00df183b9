using Stiltway.Host.Frame;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

/// <summary>A headless host with its own packaged and persistent folders under a fresh temporary folder.</summary>
internal sealed class PlatformHost : IDisposable
{
    public PlatformHost(bool offline = false, AppPlatform platform = AppPlatform.Phone)
    {
        Root = Path.Combine(Path.GetTempPath(), "stiltway-platform-" + Guid.NewGuid().ToString("N"));
        PackagedFolder = Path.Combine(Root, "data");
        PersistentFolder = Path.Combine(Root, "player");
        Directory.CreateDirectory(PackagedFolder);
        Host = new GameHost(new HostOptions
        {
            LogSinks = new ILogSink[] { Recorder },
            Shell = Shell,
            Platform = platform,
            PackagedDataFolder = PackagedFolder,
            PersistentDataFolder = PersistentFolder,
            Offline = offline,
        });
    }

    public string Root { get; }

    public string PackagedFolder { get; }

    public string PersistentFolder { get; }

    public RecordingLogSink Recorder { get; } = new();

    public RecordingShell Shell { get; } = new();

    public GameHost Host { get; }

    public AppServices App => Host.App;

    public IReadOnlyList<string> Lines => Recorder.Lines;

    public string WritePackaged(string relativePath, string text)
    {
        string path = Path.Combine(PackagedFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Steps frames until the condition holds; background work finishes in real time, so this waits a little between frames.</summary>
    public void StepUntil(Func<bool> condition, float realSecondsLimit = 10f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < realSecondsLimit, "condition not reached while stepping");
            Host.Step(TestHost.Frame);
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is not worth failing a test for.
        }
    }
}
