using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Input;
using Stiltway.Scenes.Finale;
using Stiltway.Scenes.Mission;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Finale" played through its controls with each line's vehicle: the countdown, a win flat out, a loss to the rivals.</summary>
[Collection(MissionPlays.Name)]
public class FinalePlayTests
{
    /// <summary>Flat out, round the block in the player's lane on its right and back to the middle for the hump.</summary>
    internal static readonly (Vector3, float)[] Route =
    {
        (new Vector3(0f, 0f, FinaleScene.BlockZ - 40f), 300f),
        (new Vector3(FinaleScene.BlockHalfWidth + 1.8f, 0f, FinaleScene.BlockZ - 10f), 300f),
        (new Vector3(FinaleScene.BlockHalfWidth + 1.8f, 0f, FinaleScene.BlockZ + 8f), 300f),
        (new Vector3(0f, 0f, FinaleScene.HumpZ - 20f), 300f),
        (new Vector3(0f, 0f, FinaleScene.GoalZ + 30f), 300f),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_countdown_holds_the_car_then_flat_out_round_the_block_wins_the_race_and_opens_the_next_line(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
        play.Click("MissionStart");
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.IsShown("Three"));
        Assert.False(play.IsShown("GameControls"));
        play.Game.StepSeconds(3.1f);
        Assert.True(play.IsShown("Go"));
        Assert.True(play.IsShown("GameControls"));

        var car = play.Vehicle.Transform;
        Assert.True(play.Drive(Route, () => play.IsShown("success"), 4000), $"no win; car at {car.Position}, rival at {play.Player("Car25").Transform.Position}");
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        Assert.Equal(17, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 19 less 2
        Assert.Equal(1, play.Game.Preferences.GetInt(PrefKeys.MissionOpen));
        Assert.Equal(1, MissionOneSelection_QT19.MissionOpen);
        Assert.True(play.IsShown(FinishConfetti.Name), "the fireworks go off for a win");
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Starting_two_seconds_late_loses_to_the_rivals(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
        play.Click("MissionStart");
        play.Game.StepSeconds(5.1f);
        Assert.True(play.Drive(Route, () => play.IsShown("GetMoreNitros") || play.IsShown("success"), 4000));
        Assert.True(play.IsShown("GetMoreNitros"), "a late start still won the race");
        Assert.False(play.IsShown(FinishConfetti.Name), "no fireworks for a lost race");
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Rivals_reaching_the_flag_first_show_the_lost_race_card_and_retry_replays(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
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
