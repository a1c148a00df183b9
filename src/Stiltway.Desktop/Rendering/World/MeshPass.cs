using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Host.Cameras;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;
using HostMaterial = Stiltway.Host.Rendering.Material;
using HostMesh = Stiltway.Host.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// Draws the mesh renderers a camera sees. Opaque parts are grouped by mesh part and material: a group
/// of <see cref="InstancingThreshold"/> or more is drawn with one instanced call, the rest one by one;
/// groups go nearest first, so the depth test spares a software renderer the pixels behind them.
/// Renderers the fog hides entirely are skipped. Transparent parts are drawn afterwards
/// (<see cref="DrawTransparent"/>), far to near, without writing depth.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    public const int InstancingThreshold = 3;
    private const int EvictAfterFrames = 600;

    // Past this much fog (1 - exp(-(d * density)^2) = 0.996) a surface is the fog's colour.
    private const float FoggedOut = 2.35f;

    // Renderers this large (grounds, big slabs) go after the rest: they are behind most of what stands on them.
    private const float LargeRadius = 40f;

    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly SceneShaders shaders;
    private readonly GeneratedTextures generated;
    private readonly Dictionary<BatchKey, MeshBatch> batches = new();
    private readonly List<MeshBatch> active = new();
    private readonly List<BatchKey> stale = new();
    private readonly HostMaterial fallback = new("Default", new Colour(0.8f, 0.8f, 0.8f));
    private TransparentDraw[] transparent = new TransparentDraw[32];
    private int transparentCount;
    private RlMaterial single;
    private RlMaterial instanced;

    public MeshPass(MeshCache meshes, TextureCache textures, SceneShaders shaders, GeneratedTextures generated)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.shaders = shaders;
        this.generated = generated;
        single = Raylib.LoadMaterialDefault();
        single.Shader = shaders.Single.Shader;
        instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = shaders.Instanced.Shader;
    }

    /// <summary>Draw calls issued in the last pass (instanced groups count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices sent in the last pass (software GL shades them on one thread).</summary>
    public int Vertices { get; private set; }

    /// <summary>Collects what the camera sees and draws the opaque parts; <see cref="DrawTransparent"/> follows.</summary>
    public void DrawOpaque(RenderSystem rendering, Camera camera, in FrustumCuller culler, int frame, Vector3 eye)
    {
        DrawCalls = 0;
        Vertices = 0;
        Collect(rendering, camera, culler, frame, eye, rendering.FogDensity);
        active.Sort(MeshBatch.NearestFirst);
        for (int i = 0; i < active.Count; i++)
        {
            MeshBatch batch = active[i];
            if (batch.Count >= InstancingThreshold)
            {
                Apply(ref instanced, instancing: true, batch.Material, frame);
                fixed (Matrix4x4* models = batch.Transforms)
                {
                    Raylib.DrawMeshInstanced(batch.Mesh, instanced, models, batch.Count);
                }

                DrawCalls++;
            }
            else
            {
                Apply(ref single, instancing: false, batch.Material, frame);
                for (int j = 0; j < batch.Count; j++)
                {
                    Raylib.DrawMesh(batch.Mesh, single, batch.Transforms[j]);
                    DrawCalls++;
                }
            }
        }
    }

    /// <summary>Forgets groups whose mesh or material has not been drawn for a while (they hold the old scene's assets).</summary>
    public void Sweep(int frame)
    {
        foreach (KeyValuePair<BatchKey, MeshBatch> pair in batches)
        {
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            batches.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        // The maps array is Raylib's; the shaders belong to SceneShaders, so UnloadMaterial is not used.
        Raylib.MemFree(single.Maps);
        Raylib.MemFree(instanced.Maps);
    }

    private void Collect(RenderSystem rendering, Camera camera, in FrustumCuller culler, int frame, Vector3 eye, float fogDensity)
    {
        float fogReach = fogDensity > 0f ? FoggedOut / fogDensity : float.PositiveInfinity;
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Clear();
        }

        active.Clear();
        transparentCount = 0;
        int mask = camera.CullingMask;
        LiveList<MeshRenderer> renderers = rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            HostMesh? mesh = r.Mesh;
            if (mesh is null || mesh.VertexCount == 0 || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Matrix4x4 world = RenderMatrices.LocalToWorld(r.Transform);
            Bounds bounds = BoundsMath.Transformed(mesh.Bounds, world);
            float radius = bounds.Extents.Length();
            float distance = Vector3.Distance(bounds.Centre, eye);
            if (distance - radius > fogReach || !culler.MayBeVisible(bounds.Centre, radius))
            {
                continue;
            }

            // What is far draws its cheaper shape; culling used the full one's bounds.
            if (r.FarMesh is { VertexCount: > 0 } far && distance > r.FarDistance)
            {
                mesh = far;
            }

            Matrix4x4 model = HandedMatrices.Model(world);
            GpuMesh gpu = meshes.Get(mesh, frame);
            HostMaterial[] materials = r.SharedMaterials;
            for (int part = 0; part < gpu.Parts.Length; part++)
            {
                if (gpu.Parts[part].VaoId == 0)
                {
                    continue;
                }

                HostMaterial material = materials.Length == 0 ? fallback : materials[Math.Min(part, materials.Length - 1)];
                if (material.ShaderName == "Transparent")
                {
                    AddTransparent(gpu.Parts[part], material, model, distance * distance);
                    continue;
                }

                var key = new BatchKey(mesh, part, material);
                if (!batches.TryGetValue(key, out MeshBatch? batch))
                {
                    batch = new MeshBatch(material);
                    batches[key] = batch;
                }

                if (batch.Count == 0)
                {
                    active.Add(batch);
                }

                batch.Mesh = gpu.Parts[part];
                batch.LastUsedFrame = frame;
                Vertices += gpu.Parts[part].VertexCount;
                batch.Add(model, radius > LargeRadius ? float.MaxValue : distance);
            }
        }
    }

    private void AddTransparent(Raylib_cs.Mesh mesh, HostMaterial material, in Matrix4x4 model, float distance)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparent.Length * 2);
        }

        transparent[transparentCount++] = new TransparentDraw(mesh, material, model, distance);
    }

    public void DrawTransparent(int frame)
    {
        if (transparentCount == 0)
        {
            return;
        }

        Array.Sort(transparent, 0, transparentCount, TransparentDraw.FarFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref TransparentDraw d = ref transparent[i];
            Apply(ref single, instancing: false, d.Material, frame);
            Raylib.DrawMesh(d.Mesh, single, d.Model);
            DrawCalls++;
        }

        Rlgl.EnableDepthMask();
        Array.Clear(transparent, 0, transparentCount);
    }

    private void Apply(ref RlMaterial target, bool instancing, HostMaterial material, int frame)
    {
        ShaderProgram program = shaders.For(instancing, material.MainTexture is not null);
        target.Shader = program.Shader;
        Colour c = material.Colour;
        bool see = material.ShaderName == "Transparent";
        target.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            Colour.ToByte(c.R), Colour.ToByte(c.G), Colour.ToByte(c.B), see ? Colour.ToByte(c.A) : (byte)255);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is { } t ? textures.Get(t, frame) : generated.White;
        Vector2 scale = material.TextureScale;
        Vector2 offset = material.TextureOffset;
        Colour e = material.EmissionColour;
        program.SetSurface(new Vector4(scale.X, scale.Y, offset.X, offset.Y), new Vector3(e.R, e.G, e.B), material.ShaderName != "Unlit");
    }
}
