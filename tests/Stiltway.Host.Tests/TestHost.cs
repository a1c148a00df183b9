/*
 * Lets tests advance a GameHost by hand: Step chooses how many frames run and how long each is,
 * and Lines reads back what was logged.
 */
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Host.Tests;

/// <summary>A headless host with a recorded log, stepped at 60 frames a second.</summary>
internal sealed class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestHost()
    {
        // Property initialisers run before this body, so Recorder already exists here.
        Host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { Recorder } });
    }

    public RecordingLogSink Recorder { get; } = new();

    public GameHost Host { get; }

    public IReadOnlyList<string> Lines => Recorder.Lines;

    public void Step(int frames = 1, float frameSeconds = Frame) => Host.Run(frames, frameSeconds);

    public void Dispose() => Host.Dispose();
}
