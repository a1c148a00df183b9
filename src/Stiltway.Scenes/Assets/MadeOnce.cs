using System.Collections.Concurrent;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// Generated textures made once a process and shared by every load: painting them took milliseconds of
/// each scene load, and the same objects keep their GPU copies. Nothing may paint over a shared texture.
/// </summary>
internal static class MadeOnce
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Made = new(StringComparer.Ordinal);

    public static Texture Texture(string key, Func<Texture> make) =>
        Made.GetOrAdd(key, _ => new Lazy<Texture>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
