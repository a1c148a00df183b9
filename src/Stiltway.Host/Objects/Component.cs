using Stiltway.Host.Frame;

namespace Stiltway.Host.Objects;

/// <summary>
/// A part of a scene object. Host facilities (renderers, colliders, audio sources) and the game's
/// behaviours are components. Components need a parameterless constructor so templates can be copied.
/// </summary>
public abstract class Component : HostObject
{
    [NotCopied]
    private SceneObject? owner;

    private bool enabled = true;

    [NotCopied]
    internal bool isLive;

    [NotCopied]
    internal bool pendingDestroy;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfMissing();
            return owner!;
        }
    }

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Disabled components are skipped by the host (no hooks, not drawn, no collisions).</summary>
    public bool Enabled
    {
        get
        {
            ThrowIfMissing();
            return enabled;
        }

        set
        {
            ThrowIfMissing();
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            owner!.Host.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !isDestroyed && enabled && owner is not null && owner.ActiveInHierarchy;

    internal bool EnabledFlag => enabled;

    internal SceneObject? Owner => owner;

    internal void Attach(SceneObject obj) => owner = obj;

    internal void SetEnabledSilently(bool value) => enabled = value;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Called once the component is on its object with its fields set (also after a copy).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component starts or stops taking part in the scene (enabled and active).</summary>
    protected internal virtual void OnLiveChanged(bool live)
    {
    }

    /// <summary>Called once when the component is removed from the scene for good.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>Lets a component fix up state after a template copy; fields are already copied and remapped.</summary>
    protected internal virtual void OnCopied(Component source, CopyMap map)
    {
    }

    protected internal override string Describe() =>
        owner is null ? GetType().Name : $"{GetType().Name} on \"{owner.NameUnchecked}\"";

    public override string ToString() => Describe();
}
