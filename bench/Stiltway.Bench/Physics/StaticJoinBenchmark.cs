using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Stiltway.Bench.Scenes;
using Stiltway.Host.Headless;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Bench.Physics;

/// <summary>
/// The physics' part of a scene load: every static collider of a built scene (no rigid body above it) joining the
/// world at once, as they do in the load frame, merged onto shared bodies or one body each. Measured by switching them
/// all off, then timing them all coming back until the world has placed them (and the reverse for their leaving).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 40, invocationCount: 1)]
public class StaticJoinBenchmark
{
    private readonly List<Collider> statics = new();
    private HeadlessGame? game;
    private PhysicsWorld? physics;

    [Params(SceneNames.City2, SceneNames.GamePlay)]
    public string Scene { get; set; } = SceneNames.City2;

    [Params(true, false)]
    public bool MergeStatics { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Create(MergeStatics);
        physics = game.Host.PhysicsWorld;
        game.LoadScene(Scene);
        foreach (Collider c in game.Host.FindObjectsOfType<Collider>())
        {
            if (c.AttachedRigidbody is null && c is not CharacterController && c.Enabled)
            {
                statics.Add(c);
            }
        }

        Console.WriteLine($"// {Scene}: {statics.Count} static colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [IterationSetup(Target = nameof(Join))]
    public void SwitchOff() => Switch(false);

    [IterationSetup(Target = nameof(Leave))]
    public void SwitchOn() => Switch(true);

    [Benchmark]
    public int Join() => Switch(true);

    /// <summary>The same colliders leaving at once, as a scene's statics do when the next scene loads.</summary>
    [Benchmark]
    public int Leave() => Switch(false);

    private int Switch(bool on)
    {
        foreach (Collider c in statics)
        {
            c.Enabled = on;
        }

        return physics!.BodyCount; // carries out the joins or leaves
    }
}
