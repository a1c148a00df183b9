/*
 * Hands out a GPU texture for each host texture, uploading it on first use and rewriting its
 * pixels in place when the host's version number moves on. Each Get stamps the entry with the
 * frame, and Sweep unloads entries left unstamped for more than 600 frames. Upload picks filter,
 * mipmaps and wrap from the host texture's settings.
 */
using Raylib_cs;
using HostFilter = Stiltway.Host.Rendering.TextureFilter;
using HostTexture = Stiltway.Host.Rendering.Texture;
using HostWrap = Stiltway.Host.Rendering.TextureWrap;

namespace Stiltway.Desktop.Rendering.Gpu;

/// <summary>
/// GPU copies of host textures, keyed by the texture object, updated when its version changes. Host
/// pixels start with the bottom row, which OpenGL also takes as t = 0, so host uvs sample them as written.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<HostTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<HostTexture> stale = new();

    public Texture2D Get(HostTexture texture, int frame)
    {
        if (!textures.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            textures[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                // Overwrites the existing GPU storage, using the size and format held in
                // entry.Gpu, so the new pixels must have that same layout.
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            // UpdateTexture writes only the full-size level; without this the smaller levels would
            // still show the old picture at a distance.
            if (entry.Gpu.Mipmaps > 1)
            {
                Raylib.GenTextureMipmaps(ref entry.Gpu);
            }

            entry.Version = texture.Version;
        }

        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    public void Sweep(int frame)
    {
        foreach (KeyValuePair<HostTexture, Entry> pair in textures)
        {
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(textures[stale[i]].Gpu);
            textures.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        textures.Clear();
    }

    private static Texture2D Upload(HostTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned host pixels, so it is not passed to UnloadImage,
            // which would free memory Raylib does not own.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        bool smooth = texture.Filter == HostFilter.Bilinear;
        // Bilinear with repeat gets mipmaps and trilinear, bilinear without repeat stays bilinear,
        // and any other filter becomes point.
        if (smooth && texture.Wrap == HostWrap.Repeat)
        {
            // Tiled ground and walls shimmer in the distance without mipmaps.
            Raylib.GenTextureMipmaps(ref gpu);
            // Set after the mipmaps exist, because Raylib checks the texture's mipmap count when
            // choosing the trilinear mode.
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Raylib.SetTextureWrap(gpu, texture.Wrap == HostWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// A class, so Get can change the version and frame stamp without storing the entry again.
    /// </summary>
    private sealed class Entry
    {
        /// <summary>
        /// A field rather than a property, because GenTextureMipmaps takes it by ref.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }
}
