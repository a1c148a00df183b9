using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Jitter2;
using Stiltway.Game.Core;
using Stiltway.Host.Headless;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City2;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// A scene in play two seconds after its mission starts (City2 also with the busy traffic of <see cref="City2Benchmark"/>): one whole headless frame, and
/// Jitter2's own step of the world alone (after a whole frame, so bodies move as they do in play). Their ratio is
/// Jitter2's share of the frame. Each measurement is one call, so every frame is a real game frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 30, iterationCount: 300, invocationCount: 1)]
public class ScenePhysicsBenchmark
{
    private HeadlessGame? game;
    private TimeController? clock;
    private World? jitter;

    /// <summary>City2 with its traffic as built for play.</summary>
    public const string BusyCity2 = SceneNames.City2 + " 100 cars";

    [Params(SceneNames.City2, BusyCity2, SceneNames.GamePlay)]
    public string Scene { get; set; } = SceneNames.City2;

    /// <summary>Fixed static colliders on shared bodies (the default) or one body each.</summary>
    [Params(true, false)]
    public bool MergeStatics { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Create(
            MergeStatics,
            scenes => scenes.Add(BusyCity2, h => City2Scene.Build(h, City2Benchmark.TrafficCars, City2Benchmark.Walkers)));
        game.LoadScene(Scene);
        game.Step(2);
        if (game.Find("MissionStart") is not null)
        {
            game.Click("MissionStart");
        }

        game.Step(120);
        clock = game.Host.FindObjectOfType<TimeController>();
        // The host keeps its Jitter2 world to itself; the bench reaches it once here.
        PhysicsWorld physics = game.Host.PhysicsWorld;
        jitter = (World)typeof(PhysicsWorld).GetProperty("World", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(physics)!;
        Console.WriteLine($"// {Scene}: {jitter.RigidBodies.Count - 1} Jitter2 bodies for {physics.ColliderCount} colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Frame()
    {
        KeepClockRunning();
        game!.Step();
    }

    [IterationSetup(Target = nameof(JitterStep))]
    public void PlayOneFrame()
    {
        KeepClockRunning();
        game!.Step();
    }

    [Benchmark]
    public void JitterStep() => jitter!.Step(0.02f, false);

    private void KeepClockRunning()
    {
        if (clock is not null)
        {
            clock.timeToCompleteLevel = 200f;
        }
    }
}
