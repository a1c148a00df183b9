using System.Numerics;
using Stiltway.Host.Ads;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Logging;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;
using Stiltway.Host.Rendering;
using Stiltway.Host.Scenes;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;

namespace Stiltway.Host.Frame;

/// <summary>
/// The game host: owns the scene's objects and runs the frame (see docs/HOST.md for the order).
/// One host runs on one thread; nothing in it is shared between hosts.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<HostObject> destroyQueue = new();
    private readonly List<(HostObject Target, double At)> delayedDestroys = new();
    private readonly HookList fixedHooks = new();
    private readonly HookList frameHooks = new();
    private readonly HookList lateHooks = new();
    private readonly HookList interfaceHooks = new();
    private readonly bool ownsPreferences;
    private double nextPreferencesRetry;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = new GameLog(options.LogSinks.ToArray());
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneList(this);
        ownsPreferences = options.Preferences is null;
        Preferences = options.Preferences ?? PreferencesStore.InMemory();
        Presenter = options.Presenter ?? new NullPresenter();
        RepeatablePhysics = options.RepeatablePhysics;
        Input = new InputState(options.InputSource, Log);
        Interface = new InterfaceSystem(this, options.ScreenWidth, options.ScreenHeight);
        App = new AppServices(this, options);
        Audio = new AudioSystem(this);
        Rendering = new RenderSystem(this);
        Ads = new AdMediation(this);
        Analytics = new AnalyticsService(this);
        Settings = new SettingsService(this, options.Settings, options.SettingsStore);
        Current = this;
    }

    /// <summary>
    /// The host running on this thread: the game's static helpers (the ad placements, which have no
    /// scene object) reach the host through it. Set at construction and at the start of every frame.
    /// </summary>
    public static GameHost? Current
    {
        get => current;
        private set => current = value;
    }

    [ThreadStatic]
    private static GameHost? current;

    /// <summary>The local ad mediation stand-in; its house ads are drawn over the interface.</summary>
    public AdMediation Ads { get; }

    public AnalyticsService Analytics { get; }

    /// <summary>The player's settings, applied at once and kept by the back end's store.</summary>
    public SettingsService Settings { get; }

    public GameTime Time { get; }

    public GameLog Log { get; }

    public SceneList Scenes { get; }

    public PreferencesStore Preferences { get; }

    public InputState Input { get; }

    public InterfaceSystem Interface { get; }

    public AppServices App { get; }

    /// <summary>Live audio sources, the audio output port and a record of plays and stops.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Live renderers, lights and cameras for the back end to draw.</summary>
    public RenderSystem Rendering { get; }

    public SequenceRunner Sequences { get; }

    public IFramePresenter Presenter { get; set; }

    /// <summary>
    /// Solve contacts in an order fixed by creation, not by where the physics library's sets happen to put them (which
    /// follows object hash codes and differs from process to process). Can cost up to half again the frame time in a busy
    /// scene; worth it only when the frames are of a fixed length, since a measured clock never repeats anyway.
    /// </summary>
    public bool RepeatablePhysics { get; set; }

    /// <summary>The physics world; null until a scene uses physics.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Where the frame is; behaviours rarely need this, tests and back ends do.</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>The root objects of the current scene, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal List<SceneObject> Roots => roots;

    internal Lifecycle Lifecycle { get; }

    internal MessageDispatcher Messages { get; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        Current = this;
        Time.BeginFrame(realDeltaSeconds);

        Phase = FramePhase.SceneChange;
        Scenes.ApplyPendingLoad();

        Phase = FramePhase.Start;
        RunStarts();

        Phase = FramePhase.FixedStep;
        RunFixedSteps();

        Phase = FramePhase.Input;
        Input.BeginFrame(Time);
        if (!Ads.Update(Input))
        {
            Interface.ProcessPointer(Input);
        }

        Analytics.Update();

        Phase = FramePhase.Frame;
        Dispatch(frameHooks, Hooks.Frame);

        Phase = FramePhase.Sequences;
        Sequences.ResumeWaiting();
        RunDelayedDestroys();

        Phase = FramePhase.LateFrame;
        Dispatch(lateHooks, Hooks.LateFrame);

        Phase = FramePhase.Render;
        Audio.Sync();
        Presenter.DrawScene(this);

        Phase = FramePhase.Interface;
        Dispatch(interfaceHooks, Hooks.Interface);
        Presenter.Present(this);

        Phase = FramePhase.EndOfFrame;
        Sequences.ResumeEndOfFrame();

        Phase = FramePhase.Cleanup;
        FlushDestroyed();
        Compact();
        RetryUnsavedPreferences();
        Phase = FramePhase.Idle;
    }

    // Writes held while another process locked the save go in once it is free, not only with the next write;
    // at most one try a second, each waiting no longer than a write does.
    private void RetryUnsavedPreferences()
    {
        if (Preferences.UnsavedChanges > 0 && Time.RealClock >= nextPreferencesRetry)
        {
            nextPreferencesRetry = Time.RealClock + 1.0;
            Preferences.TrySaveNow();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    // ---- objects ----

    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds. Twice is harmless.</summary>
    public void Destroy(HostObject? target, float delay = 0f)
    {
        if (target is Transform t)
        {
            target = t.IsMissing ? null : t.SceneObject;
        }

        if (target is null || target.isDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.ScaledClock + delay));
            return;
        }

        switch (target)
        {
            case SceneObject obj when !obj.pendingDestroy:
                obj.pendingDestroy = true;
                destroyQueue.Add(obj);
                break;
            case Component c when !c.pendingDestroy:
                c.pendingDestroy = true;
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Destroys at once, with hooks. For scene changes and tests; behaviours use <see cref="Destroy"/>.</summary>
    public void DestroyImmediate(HostObject? target)
    {
        switch (target)
        {
            case SceneObject obj:
                Lifecycle.DestroyNow(obj);
                break;
            case Transform t when !t.IsMissing:
                Lifecycle.DestroyNow(t.SceneObject);
                break;
            case Component c:
                Lifecycle.DestroyNow(c);
                break;
        }
    }

    /// <summary>Copies a template's whole subtree in its current state; see <see cref="TemplateCopier"/>.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null) =>
        TemplateCopier.Copy(this, template, parent, null, null);

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(this, template, parent, position, rotation);

    /// <summary>Copies the template's object and returns the copy's counterpart of <paramref name="component"/>.</summary>
    public T Copy<T>(T component, Transform? parent = null)
        where T : Component => TemplateCopier.CopyComponent(this, component, parent);

    // ---- finding ----

    /// <summary>An active object by name, or by a path from a root ("Canvas/Panel/Start").</summary>
    public SceneObject? Find(string nameOrPath) => ObjectFinder.Find(roots, nameOrPath);

    public SceneObject? FindWithTag(string tag) => ObjectFinder.FindWithTag(roots, tag);

    public SceneObject[] FindAllWithTag(string tag, bool includeInactive = false) =>
        ObjectFinder.FindAllWithTag(roots, tag, includeInactive);

    /// <summary>How many active objects carry <paramref name="tag"/>, without building a list of them.</summary>
    public int CountWithTag(string tag) => ObjectFinder.CountWithTag(roots, tag);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => ObjectFinder.FindObjectOfType<T>(roots, includeInactive);

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => ObjectFinder.FindObjectsOfType<T>(roots, includeInactive);

    // ---- scene building ----

    /// <summary>Builds objects with hooks held back until the end, as a scene load does.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginDeferral();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndDeferral(null);
        }
    }

    /// <summary>Destroys every object of the current scene now, with their destroy hooks.</summary>
    internal void ClearScene()
    {
        delayedDestroys.Clear();
        foreach (SceneObject root in roots.ToArray())
        {
            Lifecycle.DestroyNow(root);
        }

        FlushDestroyed();
        roots.Clear();
        startQueue.Clear();
        Compact();
    }

    // ---- used by the lifecycle ----

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void Register(Behaviour b)
    {
        Hooks h = b.hooks;
        if ((h & Hooks.FixedStep) != 0)
        {
            fixedHooks.Add(b);
        }

        if ((h & Hooks.Frame) != 0)
        {
            frameHooks.Add(b);
        }

        if ((h & Hooks.LateFrame) != 0)
        {
            lateHooks.Add(b);
        }

        if ((h & Hooks.Interface) != 0)
        {
            interfaceHooks.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        b.unregistered = true;
        fixedHooks.MarkRemoved();
        frameHooks.MarkRemoved();
        lateHooks.MarkRemoved();
        interfaceHooks.MarkRemoved();
    }

    internal void QueueStart(Behaviour b) => startQueue.Add(b);

    /// <summary>Calls one hook of one behaviour if its type overrides it; a fault is logged, not thrown.</summary>
    internal void Invoke(Behaviour b, Hooks hook)
    {
        if ((b.hooks & hook) == 0)
        {
            return;
        }

        try
        {
            switch (hook)
            {
                case Hooks.Create: b.OnCreate(); break;
                case Hooks.Enable: b.OnEnable(); break;
                case Hooks.Disable: b.OnDisable(); break;
                case Hooks.Start: b.OnStart(); break;
                case Hooks.Frame: b.OnFrame(); break;
                case Hooks.LateFrame: b.OnLateFrame(); break;
                case Hooks.FixedStep: b.OnFixedStep(); break;
                case Hooks.Interface: b.OnInterface(); break;
                case Hooks.Destroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(b, HookName(hook), e);
        }
    }

    /// <summary>Writes a fault of one behaviour to the log; the frame goes on.</summary>
    public void ReportFault(Behaviour b, string where, Exception e)
    {
        string name = b.Owner?.NameUnchecked ?? "?";
        Log.Write($"Exception in {b.GetType().Name}.{where} on \"{name}\": {e.GetType().Name}: {e.Message}");
    }

    internal static string HookName(Hooks hook) => hook switch
    {
        Hooks.Create => nameof(Behaviour.OnCreate),
        Hooks.Enable => nameof(Behaviour.OnEnable),
        Hooks.Disable => nameof(Behaviour.OnDisable),
        Hooks.Start => nameof(Behaviour.OnStart),
        Hooks.Frame => nameof(Behaviour.OnFrame),
        Hooks.LateFrame => nameof(Behaviour.OnLateFrame),
        Hooks.FixedStep => nameof(Behaviour.OnFixedStep),
        Hooks.Interface => nameof(Behaviour.OnInterface),
        Hooks.Destroy => nameof(Behaviour.OnDestroy),
        Hooks.TriggerEnter => nameof(Behaviour.OnTriggerEnter),
        Hooks.TriggerStay => nameof(Behaviour.OnTriggerStay),
        Hooks.TriggerExit => nameof(Behaviour.OnTriggerExit),
        Hooks.Collision => nameof(Behaviour.OnCollision),
        Hooks.ControllerHit => nameof(Behaviour.OnControllerHit),
        _ => hook.ToString(),
    };

    internal void RunStarts()
    {
        // Starts can enable or spawn more behaviours; those start in this same pass, in order.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.started = true;
            Invoke(b, Hooks.Start);
        }

        startQueue.Clear();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            Time.FixedAccumulator -= step;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Dispatch(fixedHooks, Hooks.FixedStep);
                Physics?.Step(step);
                Physics?.DispatchContacts();
            }
            finally
            {
                Time.InFixedStep = false;
            }

            step = Time.FixedDeltaTime;
        }
    }

    private void Dispatch(HookList list, Hooks hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (!b.unregistered && b.CanRunFrameHooks)
            {
                Invoke(b, hook);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At <= Time.ScaledClock + SequenceRunner.ClockTolerance)
            {
                HostObject target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void FlushDestroyed()
    {
        // Destroy hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void Compact()
    {
        fixedHooks.Compact();
        frameHooks.Compact();
        lateHooks.Compact();
        interfaceHooks.Compact();
        Sequences.Compact();
    }

    public void Dispose()
    {
        ClearScene();
        if (ownsPreferences)
        {
            Preferences.Dispose();
        }
    }
}
