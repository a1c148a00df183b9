using Raylib_cs;

namespace Stiltway.Desktop.Rendering.Gpu;

/// <summary>A host mesh on the GPU: one Raylib mesh per part (a renderer draws part i with its material i).</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public Mesh[] Parts { get; }

    /// <summary>The host mesh's version these parts were made from.</summary>
    public int Version { get; }

    public int LastUsedFrame { get; set; }

    public void Unload()
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            if (Parts[i].VaoId != 0)
            {
                Raylib.UnloadMesh(Parts[i]);
            }
        }
    }
}
