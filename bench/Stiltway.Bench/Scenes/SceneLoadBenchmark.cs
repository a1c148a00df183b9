using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Stiltway.Host.Headless;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// A scene's load frame, headless: the load, the build and the first frame (physics and the null presenter included),
/// from an empty scene, with fixed static colliders merged onto shared bodies or not. "FirstLoad" launches a fresh process per measurement, so it includes the JIT's first pass over
/// the scene's code; "LaterLoads" measures the same load once the process has done it a few times.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MaxColumn]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "FirstLoad")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, id: "LaterLoads")]
public class SceneLoadBenchmark
{
    private const string Empty = "Empty";

    private HeadlessGame? game;

    [Params(SceneNames.City2, SceneNames.GamePlay, SceneNames.Parking1)]
    public string Scene { get; set; } = SceneNames.City2;

    /// <summary>Fixed static colliders on shared bodies (the default) or one body each.</summary>
    [Params(true, false)]
    public bool MergeStatics { get; set; } = true;

    [GlobalSetup]
    public void Setup() => game = BenchGame.Create(MergeStatics, scenes => scenes.Add(Empty, _ => { }));

    [IterationSetup]
    public void StartEmpty() => game!.LoadScene(Empty);

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Load() => game!.LoadScene(Scene);
}
