using System.Collections;
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Host.Behaviours;

/// <summary>
/// A component with hooks the host calls at fixed moments of the frame. Override only the hooks you
/// need: the host skips the rest at no cost. Timed sequences and delayed calls belong to the behaviour.
/// </summary>
public abstract class Behaviour : Component
{
    [NotCopied]
    internal bool created;

    [NotCopied]
    internal bool started;

    [NotCopied]
    internal bool startQueued;

    [NotCopied]
    internal bool unregistered;

    [NotCopied]
    internal Hooks hooks;

    [NotCopied]
    internal List<Sequence>? sequences;

    protected Behaviour()
    {
        hooks = HookTable.Of(GetType());
    }

    public GameTime Time => Host.Time;

    /// <summary>The hooks this behaviour's type overrides; only those are ever dispatched.</summary>
    public Hooks OverriddenHooks => hooks;

    /// <summary>Writes one line to the host's log, exactly as given.</summary>
    public void Log(string line) => Host.Log.Write(line);

    // ---- hooks ----

    /// <summary>Once, when the object is first active (before any start hook of the scene).</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, before the first frame hook, while enabled and active.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollision(Collision collision)
    {
    }

    /// <summary>Character controller on this object ran into something while moving.</summary>
    protected internal virtual void OnControllerHit(ControllerHit hit)
    {
    }

    /// <summary>Immediate-mode interface drawing; may run more than once a frame.</summary>
    protected internal virtual void OnInterface()
    {
    }

    /// <summary>Once, when the object or this behaviour is destroyed (if it was ever created).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Host.Sequences.Start(this, routine, SequenceNames.Of(routine), isCall: false);

    /// <summary>Starts the parameterless iterator method of that name on this behaviour.</summary>
    public Sequence StartSequence(string method) => Host.Sequences.Start(this, MethodCache.Sequence(this, method), method, isCall: false);

    /// <summary>Stops every sequence of this behaviour started from (or named) <paramref name="name"/>.</summary>
    public void StopSequence(string name) => Host.Sequences.Stop(this, name, callsOnly: false);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence and delayed call of this behaviour.</summary>
    public void StopAllSequences() => Host.Sequences.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="method"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string method, float delay) =>
        Host.Sequences.Start(this, DelayedCall.Once(this, MethodCache.Action(this, method), delay), method, isCall: true);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="interval"/> scaled seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) =>
        Host.Sequences.Start(this, DelayedCall.Repeating(this, MethodCache.Action(this, method), delay, interval), method, isCall: true);

    public void CancelCalls() => Host.Sequences.StopCalls(this, null);

    public void CancelCalls(string method) => Host.Sequences.StopCalls(this, method);

    public bool IsCallPending(string method) => Host.Sequences.HasCall(this, method);

    public bool IsCallPending() => Host.Sequences.HasCall(this, null);

    // ---- scene helpers ----

    public void Destroy(HostObject? target, float delay = 0f) => Host.Destroy(target, delay);

    public SceneObject Copy(SceneObject template) => Host.Copy(template);

    public SceneObject Copy(SceneObject template, Transform? parent) => Host.Copy(template, parent);

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Copy(template, position, rotation, parent);

    public SceneObject? Find(string nameOrPath) => Host.Find(nameOrPath);

    public SceneObject? FindWithTag(string tag) => Host.FindWithTag(tag);

    public SceneObject[] FindAllWithTag(string tag) => Host.FindAllWithTag(tag);

    public int CountWithTag(string tag) => Host.CountWithTag(tag);

    internal bool CanRunFrameHooks => started && IsActiveAndEnabled;
}
