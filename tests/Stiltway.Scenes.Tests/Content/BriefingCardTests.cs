using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>Every playable level's briefing card leads back to the level selection for a player who picked the wrong level.</summary>
[Collection(MissionPlays.Name)]
public class BriefingCardTests
{
    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void Back_on_the_briefing_opens_the_level_selection(string scene)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.IsShown("MissionBack"), $"{scene}'s briefing has no Back");
        play.Click("MissionBack");
        Assert.True(play.Game.StepUntil(() => play.Game.SceneName == SceneNames.LevelSelection, 120), $"Back left {scene} for {play.Game.SceneName}");
        Assert.Equal(1f, play.TimeScale);
        play.AssertNoFault();
    }
}
