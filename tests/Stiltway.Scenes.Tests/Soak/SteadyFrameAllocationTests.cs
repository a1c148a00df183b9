using Stiltway.Host.Input;
using Stiltway.Host.Tests;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Soak;

/// <summary>
/// A played frame of every scene of the build, once it runs steadily, allocates nothing, so play never
/// reaches a gen-2 collection. The one scene listed below allocates in the game's own scripts (its guns fire
/// new shells); it is held to what it allocates today, so the host's machinery adds nothing to it.
/// </summary>
[Collection(MissionPlays.Name)]
public class SteadyFrameAllocationTests
{
    private const int Frames = 20;

    // Bytes a frame the game's scripts allocate today, and why.
    private static readonly Dictionary<string, (double Bytes, string Why)> GameScripts = new()
    {
        [SceneNames.Enemies1] = (24, "the gun towers and enemy guns fire new shells"),
    };

    private const string BusyCity = "City2 (100 cars, 50 walkers)";

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach ((string name, _) in BuildList.Scenes)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_played_frame_allocates_nothing(string scene) => AssertSteady(new MissionPlay(scene), scene);

    [Fact]
    public void The_busiest_city_with_100_cars_and_50_walkers_allocates_nothing_in_the_host() =>
        AssertSteady(new MissionPlay(SceneNames.City2, register: RegisterBusyCity), BusyCity);

    private static void RegisterBusyCity(Stiltway.Host.Scenes.SceneList scenes)
    {
        foreach ((string name, Action<Stiltway.Host.Frame.GameHost> build) in BuildList.Scenes)
        {
            scenes.Add(name, name == SceneNames.City2 ? h => Stiltway.Scenes.City2.City2Scene.Build(h, 100, 50) : build);
        }
    }

    private static void AssertSteady(MissionPlay play, string scene)
    {
        using var _ = play;
        if (play.IsShown("MissionStart"))
        {
            play.Click("MissionStart");
        }

        // Throttle held, as a player drives; the first seconds fill the pools and caches.
        play.Game.PressKey(Key.Up);
        play.Game.Step(150);
        double perFrame = SteadyAllocation.Of(() => play.Game.Step(Frames), rounds: 5) / (double)Frames;

        if (GameScripts.TryGetValue(scene, out var allowed))
        {
            Assert.True(perFrame <= allowed.Bytes, $"{scene}: {perFrame:F1} bytes a frame, more than the {allowed.Bytes} B of its scripts ({allowed.Why})");
        }
        else
        {
            Assert.True(perFrame == 0, $"{scene}: {perFrame:F1} bytes a frame");
        }
    }
}
