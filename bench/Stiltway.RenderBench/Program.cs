using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;
using Stiltway.Host.Interface;
using Stiltway.Scenes;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City2;
using Stiltway.Scenes.Showroom;
using HostMaterial = Stiltway.Host.Rendering.Material;

namespace Stiltway.RenderBench;

/// <summary>
/// Frames per second at 1280 x 720 with vsync off, timed with a stopwatch: the Showroom, 2,000 boxes
/// through the host and presenter, and the same 2,000 boxes drawn by a bare Raylib loop with the same
/// shader (the presenter's overhead). Prints one line per case.
/// </summary>
public static class Program
{
    private const int Warmup = 60;
    private const int Frames = 300;
    private const int Boxes = 2000;

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Stiltway render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Report("Showroom (host + presenter)", TimeHost(h => { BuildList.Register(h.Scenes); ShowroomScene.Register(h.Scenes); h.Scenes.Load(ShowroomScene.Name); }));
            Report("City2, 100 cars, 50 walkers (host + presenter)", TimeHost(LoadCity2, started: StartMission));
            double presenter = TimeHost(h => { h.Scenes.Add("Boxes", BuildBoxes); h.Scenes.Load("Boxes"); });
            Report($"{Boxes} boxes (host + presenter)", presenter);
            double bare = TimeBare();
            Report($"{Boxes} boxes (bare Raylib, same shader)", bare);
            Console.WriteLine($"presenter / bare = {presenter / bare:F2}");
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Report(string name, double msPerFrame) =>
        Console.WriteLine($"{name,-40} {msPerFrame,7:F2} ms/frame {1000.0 / msPerFrame,7:F1} fps");

    // City2 at its build index (its clock reads the index) with the bench's traffic; the mission started, so it all moves.
    private static void LoadCity2(GameHost host)
    {
        foreach ((string name, Action<GameHost> build) in BuildList.Scenes)
        {
            host.Scenes.Add(name, name == SceneNames.City2 ? h => City2Scene.Build(h, 100, 50) : build);
        }

        host.Scenes.Load(SceneNames.City2);
    }

    private static void StartMission(GameHost host) => host.Find("MissionStart")?.GetComponent<Button>()?.Click();

    private static double TimeHost(Action<GameHost> load, Action<GameHost>? started = null)
    {
        using var host = new GameHost();
        using var presenter = new RaylibPresenter(host);
        host.Presenter = presenter;
        load(host);
        if (started is not null)
        {
            host.Step(1f / 60f);
            host.Step(1f / 60f);
            started(host);
        }

        var clock = new Stopwatch();
        for (int i = 0; i < Warmup + Frames; i++)
        {
            if (i == Warmup)
            {
                clock.Start();
            }

            host.Interface.ScreenWidth = Raylib.GetRenderWidth();
            host.Interface.ScreenHeight = Raylib.GetRenderHeight();
            host.Step(1f / 60f);
        }

        clock.Stop();
        host.Presenter = new NullPresenter();
        return clock.Elapsed.TotalMilliseconds / Frames;
    }

    // A grid of lit boxes under a sun, seen from above at an angle.
    private static void BuildBoxes(GameHost host)
    {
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

    private static unsafe double TimeBare()
    {
        // The same shader and boxes, one instanced call a frame, no host.
        using var host = new GameHost();
        using var presenter = new RaylibPresenter(host);
        Shader shader = Raylib.LoadShaderFromMemory(ShaderSourcesForBench.Vertex, ShaderSourcesForBench.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[0].Color = new Color(204, 128, 51, 255);
        Raylib_cs.Mesh mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var transforms = new Matrix4x4[Boxes];
        int n = 0;
        foreach ((int x, int z) in Grid())
        {
            transforms[n++] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(HandedMatrices.ToRaylib(Position(x, z))));
        }

        var camera = new Camera3D(HandedMatrices.ToRaylib(new Vector3(0f, 40f, -60f)), HandedMatrices.ToRaylib(new Vector3(0f, 0f, 10f)), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var clock = new Stopwatch();
        for (int i = 0; i < Warmup + Frames; i++)
        {
            if (i == Warmup)
            {
                clock.Start();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 230, 255));
            Raylib.BeginMode3D(camera);
            fixed (Matrix4x4* p = transforms)
            {
                Raylib.DrawMeshInstanced(mesh, material, p, Boxes);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        clock.Stop();
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        return clock.Elapsed.TotalMilliseconds / Frames;
    }

    private static IEnumerable<(int X, int Z)> Grid()
    {
        for (int i = 0; i < Boxes; i++)
        {
            yield return (i % 50, i / 50);
        }
    }

    private static Vector3 Position(int x, int z) => new((x - 25) * 1.6f, 0.5f, z * 1.6f);
}
