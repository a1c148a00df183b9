using System.Numerics;
using System.Runtime.InteropServices;
using Stiltway.Host.Maths;
using HostMesh = Stiltway.Host.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stiltway.Desktop.Rendering.Gpu;

/// <summary>
/// Turns one part of a host mesh into a Raylib mesh on the GPU. Vertices stay in the host's local
/// (left-handed) frame: the model matrix mirrors them. Mirroring keeps the picture, so host fronts
/// (clockwise on screen) would still be clockwise, which OpenGL culls: every triangle's winding is
/// reversed here (see <see cref="UploadOrder"/>). Parts of more than 65,535 vertices are drawn
/// without an index buffer (Raylib's indices are 16-bit). CPU copies are freed once uploaded, except the
/// indices: Raylib draws with the index buffer only while the mesh still points at them, and frees them
/// itself on unload, so they come from Raylib's allocator.
/// </summary>
internal static unsafe class MeshUpload
{
    public static RlMesh UploadPart(HostMesh mesh, int part)
    {
        int[] triangles = mesh.GetTriangles(part);
        Vector3[] positions = mesh.Vertices;
        if (triangles.Length == 0 || positions.Length == 0)
        {
            return default;
        }

        bool indexed = positions.Length <= ushort.MaxValue;
        int count = indexed ? positions.Length : triangles.Length;
        var rl = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
        };

        Vector3[]? normals = mesh.Normals;
        Vector2[]? uvs = mesh.Uvs;
        Colour[]? colours = mesh.Colours;
        if (colours is not null)
        {
            rl.Colors = Alloc<byte>(count * 4);
        }

        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : triangles[UploadOrder(i)];
            Vector3 p = positions[src];
            Vector3 n = normals is null ? Vector3.UnitY : normals[src];
            Vector2 uv = uvs is null ? Vector2.Zero : uvs[src];
            rl.Vertices[(i * 3) + 0] = p.X;
            rl.Vertices[(i * 3) + 1] = p.Y;
            rl.Vertices[(i * 3) + 2] = p.Z;
            rl.Normals[(i * 3) + 0] = n.X;
            rl.Normals[(i * 3) + 1] = n.Y;
            rl.Normals[(i * 3) + 2] = n.Z;
            rl.TexCoords[(i * 2) + 0] = uv.X;
            rl.TexCoords[(i * 2) + 1] = uv.Y;
            if (colours is not null)
            {
                Colour c = colours[src];
                rl.Colors[(i * 4) + 0] = Colour.ToByte(c.R);
                rl.Colors[(i * 4) + 1] = Colour.ToByte(c.G);
                rl.Colors[(i * 4) + 2] = Colour.ToByte(c.B);
                rl.Colors[(i * 4) + 3] = Colour.ToByte(c.A);
            }
        }

        if (indexed)
        {
            rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int i = 0; i < triangles.Length; i++)
            {
                rl.Indices[i] = (ushort)triangles[UploadOrder(i)];
            }
        }

        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        FreeCpuCopies(ref rl);
        return rl;
    }

    /// <summary>Which host index goes to place <paramref name="i"/>: the second and third corner of each triangle swap.</summary>
    public static int UploadOrder(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(T));

    // Raylib would free these on unload: free them now and forget them (the GPU has them).
    private static void FreeCpuCopies(ref RlMesh rl)
    {
        NativeMemory.Free(rl.Vertices);
        NativeMemory.Free(rl.Normals);
        NativeMemory.Free(rl.TexCoords);
        NativeMemory.Free(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
    }
}
