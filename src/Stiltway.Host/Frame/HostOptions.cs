using Stiltway.Host.Input;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;
using Stiltway.Host.Settings;

namespace Stiltway.Host.Frame;

/// <summary>What a host is built with. Everything has a headless default.</summary>
public sealed class HostOptions
{
    /// <summary>The save; null gives an in-memory store (nothing kept after the run).</summary>
    public PreferencesStore? Preferences { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    public IFramePresenter? Presenter { get; init; }

    public IInputSource? InputSource { get; init; }

    public IPlatformShell? Shell { get; init; }

    /// <summary>The platform the game is told it runs on; the phone's unless a setting says desktop.</summary>
    public AppPlatform Platform { get; init; } = AppPlatform.Phone;

    /// <summary>Folder of packaged data files; defaults to "data" next to the program.</summary>
    public string? PackagedDataFolder { get; init; }

    /// <summary>Folder for the player's files; defaults to the user's data folder.</summary>
    public string? PersistentDataFolder { get; init; }

    /// <summary>Start offline: not reachable, and web requests to http(s) fail at once.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// Solve physics contacts in a fixed order (see <see cref="GameHost.RepeatablePhysics"/>): for runs whose frames all
    /// take the same time, which can then repeat.
    /// </summary>
    public bool RepeatablePhysics { get; init; }

    /// <summary>Screen size in pixels the interface lays out for.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>The settings the run starts with (the desktop reads them from its settings file).</summary>
    public PlayerSettings Settings { get; init; } = PlayerSettings.Defaults;

    /// <summary>Where changed settings are kept; null keeps them for this run only.</summary>
    public ISettingsStore? SettingsStore { get; init; }
}
