/*
 * Turns a command line into a finished run and an exit code. Run first refuses bad arguments,
 * scenes and scripts, then opens the recording, logs, settings and preferences and builds the one
 * GameHost that both kinds of run use. A headless run drives that host directly, while RunWindowed
 * first attaches the presenter, audio and live input and detaches them again before the window
 * goes. Both load the scene and loop in RunFrames, and WriteReport comes last, also after a
 * failure, while the host and logs are still open.
 */
using Stiltway.Desktop.Audio;
using Stiltway.Desktop.Cli;
using Stiltway.Desktop.Input;
using Stiltway.Desktop.Rendering;
using Stiltway.Desktop.Report;
using Stiltway.Desktop.Settings;
using Stiltway.Desktop.Shell;
using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.App;

/// <summary>
/// The executable's start-up and shut-down: read the command line, check everything that can be checked
/// before anything starts (scene, input script, display), build the host with its ports, run, report.
/// </summary>
public static class DesktopApp
{
    /// <summary>
    /// Lives in the user's data folder; under another name, preferences already stored would no
    /// longer be found.
    /// </summary>
    public const string PreferencesFileName = "prefs.db";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        CommandLineOutcome outcome = CommandLine.Parse(args, output);
        // A set exit code ends the run at once and is returned unchanged, before errors are looked
        // at.
        if (outcome.ExitCode is int code)
        {
            return code;
        }

        // A bootstrap job takes the place of the game run, and its result becomes the exit code.
        if (outcome.MakeBootstrap is BootstrapJob job && outcome.Errors.Count == 0)
        {
            return BootstrapMaker.Run(job, output, errors);
        }

        if (!outcome.ShouldRun)
        {
            foreach (string error in outcome.Errors)
            {
                errors.WriteLine($"Stiltway: {error}");
            }

            errors.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadArguments;
        }

        LaunchOptions options = outcome.Options!;
        if (!TryPrepare(options, errors, out int buildIndex, out InputScript? script))
        {
            return ExitCodes.BadArguments;
        }

        // Opening truncates the file, so it waits until scene and script are accepted: a mistyped
        // scene name leaves an earlier recording intact. StartRecording later hands the writer to
        // the recorder, which closes it.
        StreamWriter? recording = null;
        if (options.RecordPath is string recordPath && !InputRecorder.TryOpen(recordPath, out recording, out string recordError))
        {
            errors.WriteLine($"Stiltway: {recordError}");
            return ExitCodes.BadArguments;
        }

        if (!options.Headless && DisplayCheck.MissingDisplay() is string noDisplay)
        {
            errors.WriteLine($"Stiltway: {noDisplay}");
            return ExitCodes.NoDisplay;
        }

        // Declared before the preferences and the host, so it is disposed after them and both can
        // still log while they close.
        using var logs = new LogSinks(options.LogPath, options.ReportPath is not null, errors, options.Verbose);
        // The host's own log does not exist yet; this one writes to the same sinks, so messages
        // from loading settings and preferences end up beside the host's.
        var startLog = new GameLog(logs.All.ToArray());
        string settingsPath = SettingsFile.DefaultPath();
        PlayerSettings settings = SettingsFile.Load(settingsPath, startLog);
        using var preferences = new PreferencesStore(Path.Combine(UserFolders.DataFolder(), PreferencesFileName), startLog);
        var shell = new DesktopShell(startLog, storePagePrefix: BuildSettings.StorePagePrefix);
        // A fixed frame time also asks for repeatable physics; without one, FrameClock measures
        // real time and physics is left in its usual mode.
        using var host = new GameHost(new HostOptions
        {
            Preferences = preferences,
            LogSinks = logs.All,
            Shell = shell,
            Platform = options.Platform,
            Offline = options.Offline,
            RepeatablePhysics = options.FrameTime is not null,
            ScreenWidth = settings.ResolutionWidth,
            ScreenHeight = settings.ResolutionHeight,
            Settings = settings,
            SettingsStore = new SettingsFileStore(settingsPath),
        });
        // Must come before RunFrames loads the scene, and must register the same list as the probe
        // in TryPrepare, since buildIndex was resolved against that one.
        GameScenes.Register(host.Scenes);
        host.Ads.Mode = options.Ads;

        try
        {
            if (options.Headless)
            {
                // There is no live source here, so the script is the only input, and without a
                // script the source is null.
                host.Input.Source = WithScript(host, script, null);
                using InputRecorder? recorder = StartRecording(host, recording);
                RunFrames(host, new HeadlessWindow(settings.ResolutionWidth, settings.ResolutionHeight, host.Log), options, shell, buildIndex);
            }
            else if (RunWindowed(host, settings, options, shell, buildIndex, script, recording) is string failure)
            {
                errors.WriteLine($"Stiltway: {failure}");
                // The result is ignored because the exit code is Failed either way.
                WriteReport(host, options, logs, errors);
                return ExitCodes.Failed;
            }
        }
        catch (Exception e)
        {
            // By now RunWindowed has detached and disposed its window objects, but host and logs
            // live until Run returns, so the fault still reaches the log and the report. The log
            // gets the whole exception, the error output only its message.
            host.Log.Write($"Stiltway stopped on an unexpected fault: {e}");
            errors.WriteLine($"Stiltway: {e.Message}");
            WriteReport(host, options, logs, errors);
            return ExitCodes.Failed;
        }

        // A run that went well still counts as failed if the report asked for could not be
        // written.
        return WriteReport(host, options, logs, errors) ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>
    /// Stops at the first problem, prints it and returns false, after which the out values must not
    /// be used. On success script is null when none was asked for.
    /// </summary>
    private static bool TryPrepare(LaunchOptions options, TextWriter errors, out int buildIndex, out InputScript? script)
    {
        script = null;

        // The scene is checked against a throwaway host, so a bad name touches no file (the log keeps its previous run).
        using (var probe = new GameHost())
        {
            GameScenes.Register(probe.Scenes);
            if (!SceneChoice.TryResolve(probe.Scenes, options.Scene, out buildIndex, out string sceneError))
            {
                errors.WriteLine($"Stiltway: {sceneError}");
                return false;
            }
        }

        if (options.InputScriptPath is string path && !InputScriptFile.TryLoad(path, out script, out string scriptError))
        {
            errors.WriteLine($"Stiltway: {scriptError}");
            return false;
        }

        return true;
    }

    /// <returns>Why the run failed (a screenshot asked for but not written), or null.</returns>
    private static string? RunWindowed(GameHost host, PlayerSettings settings, LaunchOptions options, DesktopShell shell, int buildIndex, InputScript? script, StreamWriter? recording)
    {
        // Declared first so that it is disposed last, after the recorder, the audio and the
        // presenter.
        using var window = new RaylibWindow(settings);
        using var presenter = new RaylibPresenter(host) { ShowFrameRate = settings.ShowFrameRate, WorldScale = settings.WorldScale };
        var input = new RaylibInputSource { TiltSource = settings.TiltSource };
        // Not fatal: the run goes on with coarser click reading, and the log says why.
        if (!MouseButtonHook.TryInstall(out string unhooked))
        {
            host.Log.Write($"Input: clicks are read once a frame ({unhooked}).");
        }

        string? failure = null;
        bool saved = false;
        // The handlers set locals that are read once RunFrames has returned; that is how the
        // screenshot's outcome reaches the return value.
        presenter.ScreenshotSaved += path =>
        {
            saved = true;
            host.Log.Write($"Screenshot saved to {path}");
        };
        presenter.ScreenshotFailed += why => failure = why;
        window.Presenter = presenter;
        host.Presenter = presenter;
        using var audio = new RaylibAudioOutput(host.Log, new AudioVolumes(settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        host.Audio.Output = audio;
        host.Input.Source = WithScript(host, script, input);
        shell.Clipboard = window.CopyToClipboard;

        // Changes from the settings screen take effect at once.
        void Follow(PlayerSettings changed)
        {
            window.Apply(changed);
            presenter.ShowFrameRate = changed.ShowFrameRate;
            presenter.WorldScale = changed.WorldScale;
            audio.Volumes = new AudioVolumes(changed.MasterVolume, changed.MusicVolume, changed.EffectsVolume);
            input.TiltSource = changed.TiltSource;
        }

        // Subscribed only now that the window, presenter, audio and input that Follow changes all
        // exist.
        host.Settings.Changed += Follow;
        using InputRecorder? recorder = StartRecording(host, recording);
        try
        {
            RunFrames(host, window, options, shell, buildIndex);
            // Matters only if a screenshot was asked for. A reason from the presenter wins; the
            // general message covers a run that ended before any shot was saved or refused.
            if (options.ScreenshotPath is string asked && !saved)
            {
                return failure ?? $"Screenshot to \"{asked}\" was not taken.";
            }

            return null;
        }
        finally
        {
            // Nothing may reach the window library once it is closed.
            host.Settings.Changed -= Follow;
            // The finally block runs before the using declarations above dispose anything, and the
            // host outlives this method, so each link from host or shell to a window object is cut
            // here.
            shell.Clipboard = null;
            host.Audio.Output = null;
            host.Presenter = new NullPresenter();
            host.Input.Source = null;
        }
    }

    private static void RunFrames(GameHost host, IAppWindow window, LaunchOptions options, DesktopShell shell, int buildIndex)
    {
        // The callers attach input, and any presenter and audio, before this, so they are in place
        // when the scene loads.
        host.Scenes.Load(buildIndex);
        // RequestScreenshot expects a full path, so a relative one is resolved against the current
        // directory.
        string? screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        new MainLoop(host, window, new FrameClock(options.FrameTime), shell).Run(options.Frames, screenshot);
    }

    /// <summary>
    /// Null when nothing is recorded, which a using declaration accepts. Otherwise disposing the
    /// recorder closes the writer and clears the host's observer.
    /// </summary>
    private static InputRecorder? StartRecording(GameHost host, StreamWriter? recording)
    {
        if (recording is null)
        {
            return null;
        }

        var recorder = new InputRecorder(host, recording);
        host.Input.Observer = recorder;
        return recorder;
    }

    /// <summary>
    /// With a script the live source is passed on to the player; without one it is used directly,
    /// null included.
    /// </summary>
    private static IInputSource? WithScript(GameHost host, InputScript? script, IInputSource? live) =>
        script is null ? live : new InputScriptPlayer(host, script, live);

    /// <summary>
    /// Returns false only when a report was due and could not be written; having none to write
    /// counts as success.
    /// </summary>
    private static bool WriteReport(GameHost host, LaunchOptions options, LogSinks logs, TextWriter errors)
    {
        if (options.ReportPath is not string path || logs.ForReport is not BoundedLogSink lines)
        {
            return true;
        }

        if (RunReport.TryWrite(path, host, lines.Lines, lines.Dropped, out string error))
        {
            return true;
        }

        errors.WriteLine($"Stiltway: {error}");
        return false;
    }
}
