using BenchmarkDotNet.Attributes;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Scenes;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City2;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// One headless frame of "City2" at its build index with 100 traffic cars and 50 pedestrians, the mission started (the
/// taxi driving nowhere), physics, hooks and the null presenter included. The clock is held back so it never runs out.
/// <see cref="Repeatable"/> picks the physics' fixed contact order (a run with a fixed frame time) or its faster default
/// (play under a measured clock).
/// </summary>
[MemoryDiagnoser]
public class City2Benchmark
{
    public const int TrafficCars = 100;
    public const int Walkers = 50;

    [Params(false, true)]
    public bool Repeatable { get; set; }

    private HeadlessGame? game;
    private TimeController? clock;

    [GlobalSetup]
    public void Setup()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game = new HeadlessGame(scenes =>
        {
            foreach ((string name, Action<GameHost> build) in BuildList.Scenes)
            {
                scenes.Add(name, name == SceneNames.City2 ? h => City2Scene.Build(h, TrafficCars, Walkers) : build);
            }
        })
        {
            FrameTime = 1f / 60f,
        };
        game.Host.RepeatablePhysics = Repeatable;
        game.LoadScene(SceneNames.City2);
        game.Step(2);
        game.Click("MissionStart");
        game.Step(120);
        clock = game.Host.FindObjectOfType<TimeController>();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Frame()
    {
        clock!.timeToCompleteLevel = 200f;
        game!.Step();
    }
}
