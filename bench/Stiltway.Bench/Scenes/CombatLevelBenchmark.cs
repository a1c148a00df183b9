using BenchmarkDotNet.Attributes;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Headless;
using Stiltway.Scenes;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// One headless frame of a combat level in play, ten seconds after the start: "jet1" (the jet flying level under fire
/// from the towers and the circling jets) and "Enemies1" (all 21 enemies on their routes, the helicopters attacking the
/// vehicle parked at the start), with paths, turrets, rounds, bars, physics and the null presenter. Clock and health
/// are topped up so neither result ever comes.
/// </summary>
[MemoryDiagnoser]
public class CombatLevelBenchmark
{
    private HeadlessGame? game;
    private TimeController? clock;
    private HurdleDetection? health;

    [Params(SceneNames.Jet1, SceneNames.Enemies1)]
    public string Scene { get; set; } = SceneNames.Jet1;

    [GlobalSetup]
    public void Setup()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game = new HeadlessGame(BuildList.Register) { FrameTime = 1f / 60f };
        game.LoadScene(Scene);
        game.Step(2);
        game.Click("MissionStart");
        game.Step(600);
        clock = game.Host.FindObjectOfType<TimeController>();
        health = game.Host.FindObjectOfType<HurdleDetection>();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Frame()
    {
        clock!.timeToCompleteLevel = 200f;
        health!.health = 100f;
        game!.Step();
    }
}
