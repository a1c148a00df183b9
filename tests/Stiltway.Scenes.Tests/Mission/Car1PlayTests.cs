using Stiltway.Host.Input;
using Stiltway.Scenes.Car1;
using Stiltway.Scenes.Menu;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Car1" played through its controls: to the finish, into the cones, out of time, paused.</summary>
[Collection(MissionPlays.Name)]
public class Car1PlayTests
{
    [Fact]
    public void Driving_straight_reaches_the_finish_through_the_stunt_and_records_the_level()
    {
        using var play = new MissionPlay(Car1Scene.Name);
        Assert.True(play.IsShown("DialogMission"));
        Assert.Equal(0f, play.TimeScale);

        play.Click("MissionStart");
        Assert.False(play.IsShown("DialogMission"));
        Assert.True(play.IsShown("GameControls"));
        Assert.True(play.IsShown("Pause"));
        Assert.True(play.Logged("HBB GP"));

        var bus = play.Player("Buss").Transform;
        Assert.True(play.Hold(Key.Up, () => play.TimeScale < 0.5f && play.TimeScale > 0f, 6000), "the stunt hump's slow motion never came");
        Assert.InRange(bus.Position.Z, Car1Scene.RampStart, Car1Scene.FinishZ);
        play.Game.StepUntil(() => play.TimeScale == 1f, 1200);

        Assert.True(play.Hold(Key.Up, () => play.IsShown("success"), 8000), $"no success; bus at {bus.Position}");
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        Assert.False(play.IsShown("GameControls"));
        Assert.Equal(9, play.Game.Preferences.GetInt("Missio1_levelOpen")); // build index 11 less 2
        play.AssertNoFault();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        Assert.Equal(1, play.Game.Preferences.GetInt("OpenLevels"));
    }

    [Fact]
    public void Steering_into_the_cones_fails_and_retry_replays_the_route()
    {
        using var play = new MissionPlay(Car1Scene.Name);
        play.Click("MissionStart");
        var bus = play.Player("Buss").Transform;
        play.Game.PressKey(Key.Up);
        Assert.True(play.Game.StepUntil(() => bus.Position.Z > Car1Scene.HurdleStart - 4f, 4000));
        Assert.True(play.Hold(Key.Left, () => play.IsShown("failed"), 1500), $"no failure; bus at {bus.Position}");
        play.Game.ReleaseKey(Key.Up);

        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DF"));
        Assert.Equal(0, play.Game.Preferences.GetInt("Missio1_levelOpen", 0));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Car1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        Assert.False(play.IsShown("failed"));
        play.AssertNoFault();
    }

    [Fact]
    public void Standing_still_runs_out_of_time_and_retry_replays_the_route()
    {
        using var play = new MissionPlay(Car1Scene.Name);
        play.Click("MissionStart");
        play.Game.StepSeconds(119f);
        Assert.False(play.IsShown("timesup"));
        play.Game.StepSeconds(2f);
        Assert.True(play.IsShown("timesup"));
        Assert.Equal(0f, play.TimeScale);
        Assert.False(play.IsShown("timebg"));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Car1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }

    [Fact]
    public void Pause_stops_the_clock_and_resume_carries_on_from_the_same_time()
    {
        using var play = new MissionPlay(Car1Scene.Name);
        play.Click("MissionStart");
        play.Game.StepSeconds(5f);
        var label = play.Game.FindRequired("TimeLabel").GetComponent<Stiltway.Host.Interface.Text>()!;
        play.Click("Pause");
        Assert.True(play.IsShown("paused"));
        Assert.Equal(0f, play.TimeScale);
        string frozen = label.Value;
        play.Game.StepSeconds(3f);
        Assert.Equal(frozen, label.Value);
        Assert.Equal("01:54", frozen); // 115 s less one frame

        play.Click("Resume");
        Assert.False(play.IsShown("paused"));
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.IsShown("GameControls"));

        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.True(play.IsShown("paused"));
        play.Click("MainMenu");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        play.AssertNoFault();
    }
}
