using Stiltway.Host.Logging;

namespace Stiltway.Host.Platform;

/// <summary>
/// Packaged resources by exact, case-sensitive name ("config/remote.xml", "levels/4"). The scene layer
/// registers them at start-up; a later registration of a name replaces the earlier one.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly GameLog log;
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    // Text produced on first load; moved into entries once produced.
    private readonly Dictionary<string, Func<string>> producers = new(StringComparer.Ordinal);

    internal ResourceRegistry(GameLog log)
    {
        this.log = log;
    }

    public int Count => entries.Count + producers.Count;

    public void RegisterText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Put(name, text);
    }

    /// <summary>Text produced when first loaded (generated data), then kept.</summary>
    public void RegisterText(string name, Func<string> produce)
    {
        ArgumentNullException.ThrowIfNull(produce);
        CheckName(name);
        entries.Remove(name);
        producers[name] = produce;
    }

    public void Register<T>(string name, T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(name, value);
    }

    public bool Contains(string? name) => name is not null && (entries.ContainsKey(name) || producers.ContainsKey(name));

    /// <summary>The text of a resource, or null when there is no text resource of that name.</summary>
    public string? LoadText(string? name) => Load<string>(name);

    /// <summary>The resource as <typeparamref name="T"/>, or null when missing; a resource of another type is logged.</summary>
    public T? Load<T>(string? name)
        where T : class
    {
        if (name is null)
        {
            return null;
        }

        if (!entries.TryGetValue(name, out object? entry))
        {
            if (!producers.TryGetValue(name, out Func<string>? produce) || Produce(name, produce) is not { } text)
            {
                return null;
            }

            entry = text;
        }

        if (entry is T value)
        {
            return value;
        }

        log.Write($"Resource \"{name}\" is a {entry.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    private string? Produce(string name, Func<string> produce)
    {
        try
        {
            string text = produce() ?? throw new InvalidOperationException("it produced null");
            producers.Remove(name);
            entries[name] = text;
            return text;
        }
        catch (Exception e)
        {
            log.Write($"Resource \"{name}\" could not be produced: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void Put(string name, object value)
    {
        CheckName(name);
        producers.Remove(name);
        entries[name] = value;
    }

    private static void CheckName(string name) => ArgumentException.ThrowIfNullOrEmpty(name);
}
