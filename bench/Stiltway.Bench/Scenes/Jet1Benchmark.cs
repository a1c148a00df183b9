using BenchmarkDotNet.Attributes;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Headless;
using Stiltway.Scenes;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// One headless frame of "jet1" in play: the jet flying level under fire from the towers and the circling jets, with
/// the enemies' paths, turrets and rounds, physics and the null presenter. Clock and jet health are topped up so
/// neither result ever comes.
/// </summary>
[MemoryDiagnoser]
public class Jet1Benchmark
{
    private HeadlessGame? game;
    private TimeController? clock;
    private HurdleDetection? health;

    [GlobalSetup]
    public void Setup()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game = new HeadlessGame(BuildList.Register) { FrameTime = 1f / 60f };
        game.LoadScene(SceneNames.Jet1);
        game.Step(2);
        game.Click("MissionStart");
        game.Step(600); // into the towers' range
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
