/*
 * Times the same grid of boxes in two ways and prints both medians and their ratio. Run alternates
 * TimeHost, which steps a GameHost with a RaylibPresenter, and TimeBare, which issues one
 * instanced draw itself. Grid and Position feed both, so the layouts match. Raylib calls here need
 * an open window, which the caller must provide.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;
using HostMaterial = Stiltway.Host.Rendering.Material;

namespace Stiltway.RenderBench;

/// <summary>2,000 lit boxes through the host and presenter, and the same boxes drawn by a bare Raylib loop with the same shader: the presenter's overhead.</summary>
internal static class BoxBench
{
    private const int Boxes = 2000;

    public static void Run(BenchOptions options)
    {
        var hosted = new List<FrameTimes>();
        var bare = new List<FrameTimes>();
        // Taking the two measurements in turn spreads slow drift, such as a warming machine, over
        // both sides.
        for (int run = 0; run < options.Runs; run++)
        {
            hosted.Add(TimeHost(options));
            bare.Add(TimeBare(options));
        }

        double h = FrameTimes.MedianOf(hosted).Median;
        double b = FrameTimes.MedianOf(bare).Median;
        Console.WriteLine();
        // Frame rate is derived from the median time: 4 ms gives 1000 / 4 = 250 fps.
        Console.WriteLine($"| {Boxes} boxes (host + presenter) | {h:F2} ms | {1000 / h:F0} fps |");
        Console.WriteLine($"| {Boxes} boxes (bare Raylib, same shader) | {b:F2} ms | {1000 / b:F0} fps |");
        Console.WriteLine($"presenter / bare = {h / b:F2}");
    }

    private static FrameTimes TimeHost(BenchOptions options)
    {
        using var host = new GameHost();
        using var presenter = new RaylibPresenter(host);
        host.Presenter = presenter;
        host.Scenes.Add("Boxes", BuildBoxes);
        host.Scenes.Load("Boxes");
        var times = new FrameTimes(options.Frames);
        for (int i = 0; i < options.Warmup + options.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // Refreshed inside the timed span, so the size lookup counts towards the hosted frame.
            host.Interface.ScreenWidth = Raylib.GetRenderWidth();
            host.Interface.ScreenHeight = Raylib.GetRenderHeight();
            host.Step(1f / 60f);
            // With 30 warm-up and 300 timed frames, i from 0 to 29 is discarded and 30 to 329 is
            // kept.
            if (i >= options.Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        // The using declarations dispose the presenter before the host, so the host is first given
        // another one and no longer holds the disposed one.
        host.Presenter = new NullPresenter();
        return times;
    }

    // A grid of lit boxes under a sun, seen from above at an angle.
    private static void BuildBoxes(GameHost host)
    {
        // One mesh and one material are shared by all the boxes, matching the single mesh and
        // material of the bare loop.
        var box = MeshFactory.Box(1f, 1f, 1f);
        var material = new HostMaterial("Box", new Colour(0.8f, 0.5f, 0.2f));
        foreach ((int x, int z) in Grid())
        {
            var obj = host.CreateObject("Box", Position(x, z));
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = material;
        }

        var cam = host.CreateObject("Main Camera", new Vector3(0f, 40f, -60f));
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<Camera>();
        var sun = host.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
    }

    private static unsafe FrameTimes TimeBare(BenchOptions options)
    {
        // The same shader and boxes, one instanced call a frame, no host.
        using var host = new GameHost();
        using var presenter = new RaylibPresenter(host);
        Shader shader = Raylib.LoadShaderFromMemory(ShaderSourcesForBench.Vertex, ShaderSourcesForBench.Fragment);
        // DrawMeshInstanced sends its per-instance matrices through the model matrix slot, so that
        // slot must point at the shader's instance attribute or the boxes would not be placed.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The hosted colour in bytes: 0.8, 0.5 and 0.2 times 255 give 204, about 128 and 51.
        material.Maps[0].Color = new Color(204, 128, 51, 255);
        Raylib_cs.Mesh mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var transforms = new Matrix4x4[Boxes];
        int n = 0;
        foreach ((int x, int z) in Grid())
        {
            // System.Numerics keeps translation in the fourth row, while Raylib's memory layout
            // expects it at the end of each of the first three rows, hence the transpose. The
            // matrices are built once, outside the timed loop.
            transforms[n++] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(HandedMatrices.ToRaylib(Position(x, z))));
        }

        // Same eye point and target as the camera in BuildBoxes, passed through the same
        // conversion as the boxes.
        var camera = new Camera3D(HandedMatrices.ToRaylib(new Vector3(0f, 40f, -60f)), HandedMatrices.ToRaylib(new Vector3(0f, 0f, 10f)), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var times = new FrameTimes(options.Frames);
        for (int i = 0; i < options.Warmup + options.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 230, 255));
            Raylib.BeginMode3D(camera);
            // Pins the array so the garbage collector cannot move it while native code reads the
            // pointer.
            fixed (Matrix4x4* p = transforms)
            {
                Raylib.DrawMeshInstanced(mesh, material, p, Boxes);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= options.Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        return times;
    }

    /// <summary>
    /// Fills rows of 50: i = 0 gives (0, 0), i = 50 gives (0, 1) and i = 1999 gives (49, 39).
    /// </summary>
    private static IEnumerable<(int X, int Z)> Grid()
    {
        for (int i = 0; i < Boxes; i++)
        {
            yield return (i % 50, i / 50);
        }
    }

    /// <summary>
    /// A spacing of 1.6 leaves gaps of 0.6 between unit boxes; x runs from -40 to 38.4 and z from 0
    /// to 62.4. Height 0.5 puts their undersides at zero.
    /// </summary>
    private static Vector3 Position(int x, int z) => new((x - 25) * 1.6f, 0.5f, z * 1.6f);
}
