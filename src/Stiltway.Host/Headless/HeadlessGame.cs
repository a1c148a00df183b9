using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Logging;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;
using Stiltway.Host.Scenes;

namespace Stiltway.Host.Headless;

/// <summary>
/// Drives a host without a window, for tests: load or build a scene, step frames at a fixed frame
/// time, press keys, touch points, click controls by object name through the real pointer path, and
/// read the recorded log lines, sounds and scene state. Its preferences live in a temporary folder
/// removed on dispose.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const string BuiltSceneName = "Headless";

    private readonly string? tempFolder;
    private readonly PreferencesStore preferences;

    /// <param name="registerScenes">Adds the build list (the game's, or a test's own).</param>
    /// <param name="preferencesPath">An existing save to use; by default a fresh one in a temporary folder.</param>
    public HeadlessGame(Action<SceneList>? registerScenes = null, string? preferencesPath = null, AppPlatform platform = AppPlatform.Phone)
    {
        Recorder = new RecordingLogSink();
        var log = new GameLog(Recorder);
        if (preferencesPath is null)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "stiltway-headless-" + Guid.NewGuid().ToString("N"));
            preferencesPath = Path.Combine(tempFolder, "prefs.db");
        }

        preferences = new PreferencesStore(preferencesPath, log);
        Script = new ScriptedInputSource();
        Shell = new RecordingShell();
        Host = new GameHost(new HostOptions
        {
            Preferences = preferences,
            LogSinks = new ILogSink[] { Recorder },
            InputSource = Script,
            Shell = Shell,
            Platform = platform,
            PersistentDataFolder = tempFolder,
            Offline = true,
        });
        registerScenes?.Invoke(Host.Scenes);
    }

    public GameHost Host { get; }

    /// <summary>Input for the coming frames.</summary>
    public ScriptedInputSource Script { get; }

    public RecordingLogSink Recorder { get; }

    public RecordingShell Shell { get; }

    /// <summary>Every line the game logged, exactly as written.</summary>
    public IReadOnlyList<string> Lines => Recorder.Lines;

    public IReadOnlyList<AudioEvent> Sounds => Host.Audio.Events;

    public PreferencesStore Preferences => Host.Preferences;

    /// <summary>Seconds of real time each frame takes; 1/60 by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public string SceneName => Host.Scenes.CurrentName;

    /// <summary>Loads a scene of the build list and runs the frame in which it is built.</summary>
    public void LoadScene(string name)
    {
        Host.Scenes.Load(name);
        Step();
    }

    public void LoadScene(int buildIndex)
    {
        Host.Scenes.Load(buildIndex);
        Step();
    }

    /// <summary>Builds an ad-hoc scene (added to the build list once) and runs its first frame.</summary>
    public void BuildScene(Action<GameHost> build)
    {
        string name = BuiltSceneName + Host.Scenes.Count;
        Host.Scenes.Add(name, build);
        LoadScene(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; says whether it did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PressKey(Key key) => Script.PressKey(key);

    public void ReleaseKey(Key key) => Script.ReleaseKey(key);

    /// <summary>Presses and releases a key within one frame, then runs that frame.</summary>
    public void TapKey(Key key)
    {
        Script.TapKey(key);
        Step();
    }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then releases it.</summary>
    public void HoldKey(Key key, int frames)
    {
        Script.PressKey(key);
        Step(frames);
        Script.ReleaseKey(key);
        Step();
    }

    /// <summary>A touch down and up at a screen point (pixels, origin bottom-left), over two frames.</summary>
    public void Touch(Vector2 screenPoint)
    {
        Script.TouchDown(screenPoint);
        Step();
        Script.TouchUp(screenPoint);
        Step();
    }

    /// <summary>Clicks the centre of the first active interface control of that name, through the pointer path.</summary>
    public void Click(string objectName)
    {
        if (!Host.Interface.TryGetControlCentre(objectName, out Vector2 centre))
        {
            throw new InvalidOperationException($"No active interface control named \"{objectName}\" in scene \"{SceneName}\".");
        }

        Touch(centre);
    }

    public SceneObject? Find(string nameOrPath) => Host.Find(nameOrPath);

    public SceneObject FindRequired(string nameOrPath) =>
        Host.Find(nameOrPath) ?? throw new InvalidOperationException($"No active object \"{nameOrPath}\" in scene \"{SceneName}\".");

    public void Dispose()
    {
        Host.Dispose();
        preferences.Dispose();
        if (tempFolder is not null && Directory.Exists(tempFolder))
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
