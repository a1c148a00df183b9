using BenchmarkDotNet.Attributes;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Headless;
using Stiltway.Scenes;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Bench.Scenes;

/// <summary>
/// One headless frame of the base battle: all 21 enemies on their routes, the helicopters attacking the vehicle
/// parked at the start, their shells, the bars, physics and the null presenter. Clock and armour are topped up so
/// neither result ever comes.
/// </summary>
[MemoryDiagnoser]
public class Enemies1Benchmark
{
    private HeadlessGame? game;
    private TimeController? clock;
    private HurdleDetection? armour;

    [GlobalSetup]
    public void Setup()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game = new HeadlessGame(BuildList.Register) { FrameTime = 1f / 60f };
        game.LoadScene(SceneNames.Enemies1);
        game.Step(2);
        game.Click("MissionStart");
        game.Step(600); // the tanks at their posts, the helicopters in range
        clock = game.Host.FindObjectOfType<TimeController>();
        armour = game.Host.FindObjectOfType<HurdleDetection>();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Frame()
    {
        clock!.timeToCompleteLevel = 1000f;
        armour!.health = 100f;
        game!.Step();
    }
}
