/*
 * Expands particles and lamps into quads spanned by the camera's right and up axes, so they face
 * the view. Both draw methods take those axes from Basis once per call, convert positions from the
 * host's frame to Raylib's, and emit corners through Quad and Vertex. Rlgl's batch and render
 * state are shared with the other passes, so a draw that turns depth writes and culling off turns
 * them on again when done. Quad must run between Rlgl's Begin and End.
 */
using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Host.Cameras;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// Camera-facing quads: particles (alpha blended, textured with the system's material or a soft dot)
/// and the glow of point and spot lights (additive halos). Depth is tested but not written.
/// </summary>
internal sealed class BillboardPass
{
    private readonly TextureCache textures;
    private readonly GeneratedTextures generated;

    public BillboardPass(TextureCache textures, GeneratedTextures generated)
    {
        this.textures = textures;
        this.generated = generated;
    }

    public void DrawParticles(RenderSystem rendering, Camera camera, int frame)
    {
        LiveList<ParticleSystem> systems = rendering.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        Basis(camera, out Vector3 right, out Vector3 up);
        int mask = camera.CullingMask;
        // Rlgl draws queued vertices with the state in force at the flush, so earlier geometry
        // must go out before depth writes and culling are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            ReadOnlySpan<Particle> particles = system.Particles;
            if (particles.IsEmpty || (mask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Texture2D texture = system.Material?.MainTexture is { } t ? textures.Get(t, frame) : generated.SoftDot;
            Colour tint = system.Material?.Colour ?? Colour.White;
            bool local = system.SimulationSpace == SimulationSpace.Local;
            // Local particles move with their system, so their positions go through its matrix;
            // the quad's size does not and stays p.Size.
            Matrix4x4 toWorld = local ? RenderMatrices.LocalToWorld(system.Transform) : Matrix4x4.Identity;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.Id);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                Vector3 at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                Quad(HandedMatrices.ToRaylib(at), right * (p.Size * 0.5f), up * (p.Size * 0.5f), p.Colour * tint);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Flushes the particles while depth writes are still off; restoring first would let their
        // quads hide things drawn later behind them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A bright core and a wide soft halo at every point and spot light.</summary>
    public void DrawLamps(RenderSystem rendering, Camera camera)
    {
        LiveList<Light> lights = rendering.Lights;
        Basis(camera, out Vector3 right, out Vector3 up);
        bool begun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0f || (camera.CullingMask & (1 << light.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // State changes wait for the first visible lamp, so a view without one leaves the
            // batch alone.
            if (!begun)
            {
                begun = true;
                BeginQuads(BlendMode.Additive, generated.SoftDot.Id);
            }

            Vector3 at = HandedMatrices.ToRaylib(light.Transform.Position);
            // Keeps the halo's alpha between 0.28 * 0.2 = 0.056 and 0.28 * 3 = 0.84, so a dim lamp
            // still shows.
            float strength = Math.Clamp(light.Intensity, 0.2f, 3f);
            // Half the halo's width: range 4 gives 0.9 + 2 * 0.45 = 1.8, and a zero or negative
            // range gives 0.9, as the root's input is held at 0 or more.
            float halo = 0.9f + (MathF.Sqrt(MathF.Max(light.Range, 0f)) * 0.45f);
            Colour c = light.Colour;
            Quad(at, right * halo, up * halo, new Colour(c.R, c.G, c.B, 0.28f * strength));
            // The core leans to white: a pure red lamp gives (1, 0.6, 0.6).
            Quad(at, right * 0.32f, up * 0.32f, new Colour(1f, 1f, 1f, 0.9f) * new Colour(0.6f + (c.R * 0.4f), 0.6f + (c.G * 0.4f), 0.6f + (c.B * 0.4f)));
        }

        if (begun)
        {
            EndQuads();
        }
    }

    /// <summary>Starts a batch of textured quads in <paramref name="blend"/>, depth tested but not written, both sides drawn.</summary>
    internal static void BeginQuads(BlendMode blend, uint texture)
    {
        Raylib.BeginBlendMode(blend);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
    }

    /// <summary>Draws the batch <see cref="BeginQuads"/> started and puts the state back.</summary>
    internal static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Leaving additive blending flushes the queued quads, so it comes before culling and depth
        // writes are restored.
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // The camera's right and up in Raylib's frame.
    private static void Basis(Camera camera, out Vector3 right, out Vector3 up)
    {
        right = HandedMatrices.ToRaylib(camera.Transform.Right);
        up = HandedMatrices.ToRaylib(camera.Transform.Up);
    }

    /// <summary>A textured quad in Raylib's frame, its corners at the centre plus or minus the two half axes.</summary>
    internal static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Colour colour)
    {
        // Makes room for all four corners first, flushing if the batch is full, so a quad is not
        // split between two batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(Colour.ToByte(colour.R), Colour.ToByte(colour.G), Colour.ToByte(colour.B), Colour.ToByte(colour.A));
        Vertex(centre - halfRight - halfUp, 0f, 0f);
        Vertex(centre - halfRight + halfUp, 0f, 1f);
        Vertex(centre + halfRight + halfUp, 1f, 1f);
        Vertex(centre + halfRight - halfUp, 1f, 0f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Rlgl stores the current texture coordinate with each vertex, so it is set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
