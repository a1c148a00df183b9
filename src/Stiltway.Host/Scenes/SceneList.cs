using Stiltway.Host.Frame;

namespace Stiltway.Host.Scenes;

/// <summary>
/// The build list and the current scene. A load takes effect at the start of the next frame: the old
/// scene's objects are destroyed with their hooks, statics keep their values, then the new scene is built.
/// </summary>
public sealed class SceneList
{
    private readonly GameHost host;
    private readonly List<SceneDefinition> scenes = new();
    private int pendingIndex = -1;

    internal SceneList(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Number of scenes in the build.</summary>
    public int Count => scenes.Count;

    /// <summary>Build index of the current scene, or -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Name of the current scene, or "" before the first load.</summary>
    public string CurrentName => CurrentIndex >= 0 ? scenes[CurrentIndex].Name : "";

    /// <summary>True between a load request and the frame that carries it out.</summary>
    public bool IsLoadPending => pendingIndex >= 0;

    /// <summary>Raised after a scene has been built and brought to life (before its start hooks).</summary>
    public event Action<int, string>? Loaded;

    public IReadOnlyList<SceneDefinition> Definitions => scenes;

    public void Add(string name, Action<GameHost> build) => Add(new SceneDefinition(name, build));

    public void Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"Scene \"{definition.Name}\" is already in the build list.", nameof(definition));
        }

        scenes.Add(definition);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameOf(int index) => index >= 0 && index < scenes.Count ? scenes[index].Name : "";

    /// <summary>Asks for a scene by build index; an index outside the list is logged and ignored.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            host.Log.Write($"Scene with build index {index} is not in the build list ({scenes.Count} scenes); staying in \"{CurrentName}\".");
            return;
        }

        pendingIndex = index;
    }

    /// <summary>Asks for a scene by name; a name not in the list is logged and ignored.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            host.Log.Write($"Scene \"{name}\" is not in the build list; staying in \"{CurrentName}\".");
            return;
        }

        pendingIndex = index;
    }

    /// <summary>Reloads the current scene.</summary>
    public void Reload() => Load(CurrentIndex);

    internal void ApplyPendingLoad()
    {
        if (pendingIndex < 0)
        {
            return;
        }

        int index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    // Kept apart from ApplyPendingLoad: its closure would otherwise be allocated on every frame.
    private void LoadNow(int index)
    {
        host.ClearScene();
        CurrentIndex = index;
        SceneDefinition definition = scenes[index];
        try
        {
            host.Build(() => definition.Build(host));
        }
        catch (Exception e)
        {
            host.Log.Write($"Scene \"{definition.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
        }

        Loaded?.Invoke(index, definition.Name);
    }
}
