/*
 * Keeps one GPU render target for each host render texture. Get makes the target on first use and
 * stamps it with the frame, TryGet only looks it up, and Sweep unloads targets whose stamp has
 * grown too old. The caller passes the same rising frame counter to Get and Sweep, since age is
 * the difference between the two.
 */
using Raylib_cs;
using HostRenderTexture = Stiltway.Host.Cameras.RenderTexture;

namespace Stiltway.Desktop.Rendering.Gpu;

/// <summary>Raylib render textures for the host's render textures (a mini-map camera's target), keyed by identity.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<HostRenderTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<HostRenderTexture> stale = new();

    public RenderTexture2D Get(HostRenderTexture texture, int frame)
    {
        if (!targets.TryGetValue(texture, out Entry? entry))
        {
            RenderTexture2D target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            entry = new Entry { Target = target };
            targets[texture] = entry;
        }

        entry.LastUsedFrame = frame;
        return entry.Target;
    }

    /// <summary>The target if a camera has drawn into it; an image showing a texture no camera draws shows nothing.</summary>
    public bool TryGet(HostRenderTexture texture, out RenderTexture2D target)
    {
        // A lookup leaves LastUsedFrame alone, so showing a target does not keep it alive; only
        // Get does.
        bool found = targets.TryGetValue(texture, out Entry? entry);
        target = found ? entry!.Target : default;
        return found;
    }

    public void Sweep(int frame)
    {
        foreach (KeyValuePair<HostRenderTexture, Entry> pair in targets)
        {
            // Strictly greater: with sweeps every 120 frames, a target last used in frame 120
            // survives frame 720 (age 600) and goes at 840.
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        // Removal waits until the walk over targets has ended, so the dictionary is not changed
        // while being enumerated.
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadRenderTexture(targets[stale[i]].Target);
            targets.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in targets.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        targets.Clear();
    }

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int LastUsedFrame;
    }
}
