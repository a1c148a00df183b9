using HostMesh = Stiltway.Host.Rendering.Mesh;

namespace Stiltway.Desktop.Rendering.Gpu;

/// <summary>GPU copies of host meshes, keyed by the mesh object, re-uploaded when its version changes; unused ones are let go.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<HostMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<HostMesh> stale = new();

    public int Count => meshes.Count;

    public GpuMesh Get(HostMesh mesh, int frame)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = Upload(mesh);
            meshes[mesh] = gpu;
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Unloads meshes not drawn for a while (a scene change leaves its meshes behind).</summary>
    public void Sweep(int frame)
    {
        foreach (KeyValuePair<HostMesh, GpuMesh> pair in meshes)
        {
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            meshes[stale[i]].Unload();
            meshes.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in meshes.Values)
        {
            gpu.Unload();
        }

        meshes.Clear();
    }

    private static GpuMesh Upload(HostMesh mesh)
    {
        var parts = new Raylib_cs.Mesh[mesh.SubMeshCount];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = MeshUpload.UploadPart(mesh, i);
        }

        return new GpuMesh(parts, mesh.Version);
    }
}
