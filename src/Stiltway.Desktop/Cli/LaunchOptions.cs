using Stiltway.Host.Ads;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Cli;

/// <summary>What the command line asked for; every value already checked.</summary>
public sealed record LaunchOptions
{
    /// <summary>A scene name or build index as typed; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>No window and no window-library calls: the host runs with a null presenter.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of every frame, for repeatable runs; null measures real time.</summary>
    public float? FrameTime { get; init; }

    public string? InputScriptPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Write the run's input as an input script here (the format --input reads).</summary>
    public string? RecordPath { get; init; }

    public string? ReportPath { get; init; }

    public string? LogPath { get; init; }

    public bool Offline { get; init; }

    /// <summary>Also print the log lines on standard output (they always go to the log file).</summary>
    public bool Verbose { get; init; }

    public AppPlatform Platform { get; init; } = AppPlatform.Phone;

    public AdDisplayMode Ads { get; init; } = AdDisplayMode.House;
}
