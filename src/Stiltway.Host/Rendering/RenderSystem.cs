using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Particles;

namespace Stiltway.Host.Rendering;

/// <summary>
/// What the back end draws: lists of the renderers, lights and cameras that are enabled on active
/// objects, kept up to date as they come and go, so drawing never walks the scene tree.
/// </summary>
public sealed class RenderSystem
{
    public RenderSystem(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    public LiveList<MeshRenderer> MeshRenderers { get; } = new();

    public LiveList<SpriteRenderer> SpriteRenderers { get; } = new();

    public LiveList<WorldText> WorldTexts { get; } = new();

    public LiveList<ParticleSystem> ParticleSystems { get; } = new();

    public LiveList<Light> Lights { get; } = new();

    public LiveList<BlobShadow> BlobShadows { get; } = new();

    /// <summary>In the order they came to life, so "the first" is well defined.</summary>
    public LiveList<Camera> Cameras { get; } = new(keepOrder: true);

    /// <summary>Light that reaches every surface regardless of lights.</summary>
    public Colour AmbientColour { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>How thick the distance fog is (exponential squared, per metre); 0 for none. The fog takes the sky's colour.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The camera the screen shows: the live camera of highest depth that draws to the screen (the first of equals).</summary>
    public Camera? ActiveScreenCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                Camera c = Cameras[i];
                if (c.TargetTexture is null && (best is null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The first live camera on an object tagged "MainCamera", or null.</summary>
    public Camera? FindMainCamera()
    {
        for (int i = 0; i < Cameras.Count; i++)
        {
            Camera c = Cameras[i];
            if (c.SceneObject.TagUnchecked == Camera.MainCameraTag)
            {
                return c;
            }
        }

        return null;
    }

    internal void SetLive(MeshRenderer r, bool live) => Toggle(MeshRenderers, r, live);

    internal void SetLive(SpriteRenderer r, bool live) => Toggle(SpriteRenderers, r, live);

    internal void SetLive(WorldText t, bool live) => Toggle(WorldTexts, t, live);

    internal void SetLive(ParticleSystem p, bool live) => Toggle(ParticleSystems, p, live);

    internal void SetLive(Light l, bool live) => Toggle(Lights, l, live);

    internal void SetLive(BlobShadow s, bool live) => Toggle(BlobShadows, s, live);

    internal void SetLive(Camera c, bool live) => Toggle(Cameras, c, live);

    private static void Toggle<T>(LiveList<T> list, T item, bool live)
        where T : class
    {
        if (live)
        {
            list.Add(item);
        }
        else
        {
            list.Remove(item);
        }
    }
}
