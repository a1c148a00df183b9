using Stiltway.Host.Input;
using Stiltway.Scenes.Finale;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Finale" played through its controls: the countdown, a win flat out, a loss to the rivals.</summary>
[Collection(MissionPlays.Name)]
public class FinalePlayTests
{
    [Fact]
    public void The_countdown_holds_the_car_then_flat_out_wins_the_race()
    {
        using var play = new MissionPlay(FinaleScene.Name);
        play.Click("MissionStart");
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.IsShown("Three"));
        Assert.False(play.IsShown("GameControls"));
        play.Game.StepSeconds(3.1f);
        Assert.True(play.IsShown("Go"));
        Assert.True(play.IsShown("GameControls"));

        var car = play.Player("Red_Car").Transform;
        Assert.True(play.Hold(Key.Up, () => play.IsShown("success"), 3000), $"no win; car at {car.Position}");
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        play.AssertNoFault();
    }

    [Fact]
    public void Rivals_reaching_the_flag_first_show_the_lost_race_card_and_retry_replays()
    {
        using var play = new MissionPlay(FinaleScene.Name);
        play.Click("MissionStart");
        bool lost = play.Game.StepUntil(() => play.IsShown("GetMoreNitros"), 5000);
        Assert.True(lost, $"the rivals never took the flag: {play.Player("Car25").Transform.Position}, path {play.Player("Car25").GetComponent<Stiltway.Host.Navigation.NavigationAgent>()!.HasPath}");
        Assert.False(play.IsShown("GameControls"));
        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(FinaleScene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }
}
