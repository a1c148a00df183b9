using System.Numerics;
using Stiltway.Host.Frame;

namespace Stiltway.Host.Objects;

/// <summary>
/// An object of the scene: name, tag, layer, active flag, a transform and components.
/// "Show" and "hide" mean setting the active flag; an inactive parent hides its children.
/// </summary>
public sealed class SceneObject : HostObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new();
    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    internal bool activeInHierarchy;
    internal bool pendingDestroy;

    /// <summary>Creates a root object in the host's current scene.</summary>
    public SceneObject(GameHost host, string name, Transform? parent = null)
    {
        Host = host;
        this.name = name;
        Transform = new Transform(this);
        Transform.AttachInitial(parent);
        host.Lifecycle.ObjectCreated(this);
    }

    public GameHost Host { get; }

    public Transform Transform { get; }

    public string Name
    {
        get
        {
            ThrowIfMissing();
            return name;
        }

        set
        {
            ThrowIfMissing();
            name = value;
        }
    }

    public string Tag
    {
        get
        {
            ThrowIfMissing();
            return tag;
        }

        set
        {
            ThrowIfMissing();
            tag = value;
        }
    }

    /// <summary>Physics layer 0 to 31.</summary>
    public int Layer
    {
        get
        {
            ThrowIfMissing();
            return layer;
        }

        set
        {
            ThrowIfMissing();
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf
    {
        get
        {
            ThrowIfMissing();
            return activeSelf;
        }
    }

    /// <summary>Active, and every parent active too.</summary>
    public bool ActiveInHierarchy => !isDestroyed && activeInHierarchy;

    internal string NameUnchecked => name;

    internal string TagUnchecked => tag;

    internal bool ActiveSelfUnchecked => activeSelf;

    public void SetActive(bool value)
    {
        ThrowIfMissing();
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Host.Lifecycle.HierarchyChanged(this);
    }

    public bool CompareTag(string value) => Tag == value;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddExisting(component);
        return component;
    }

    /// <summary>The first component of type T (or implementing T), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        ThrowIfMissing();
        foreach (Component c in components)
        {
            if (c is T match && !c.pendingDestroy)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfMissing();
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c) && !c.pendingDestroy)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ThrowIfMissing();
        foreach (Component c in components)
        {
            if (c is T match && !c.pendingDestroy)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its descendants, depth first; active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfMissing();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ThrowIfMissing();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first T on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the public method <paramref name="method"/> on every behaviour of this object that has it,
    /// with <paramref name="argument"/> when the method takes one parameter.
    /// </summary>
    public void SendMessage(string method, object? argument = null) => Host.Messages.Send(this, method, argument);

    /// <summary>A direct or deeper child by name or path ("Body/Door"), inactive ones included.</summary>
    public SceneObject? FindChild(string nameOrPath) => Transform.Find(nameOrPath)?.SceneObject;

    public SceneObject CreateChild(string childName) => new(Host, childName, Transform);

    public SceneObject CreateChild(string childName, Vector3 localPosition)
    {
        SceneObject child = CreateChild(childName);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void AddExisting(Component component)
    {
        ThrowIfMissing();
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        Host.Lifecycle.ComponentAdded(component);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    protected internal override string Describe() => $"scene object \"{name}\"";

    public override string ToString() => $"SceneObject \"{name}\"";
}
