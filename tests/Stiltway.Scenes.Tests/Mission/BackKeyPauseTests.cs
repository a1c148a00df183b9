/*
 * Taps Escape at three moments in a level: behind the mission dialog, after the mission has
 * started, and again after a resume. Only the last two may pause. The scenes differ in how many
 * controls must be pressed to start, so the extra ones are passed along with the scene's name and
 * pressed in order after MissionStart.
 */
using Stiltway.Host.Input;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>The back key is dead behind a level's mission dialog and pauses the level once its mission has started.</summary>
[Collection(MissionPlays.Name)]
public class BackKeyPauseTests
{
    [Theory]
    [InlineData("Car1")]
    [InlineData("Truck1", "Skip", "DeliveryStart")] // the fly-by, then the delivery card starts the mission
    [InlineData("Finale")]
    [InlineData("GamePlay")]
    [InlineData("City1")]
    [InlineData("City2")]
    [InlineData("Fuel1")]
    [InlineData("Parking1")]
    [InlineData("Heli1")]
    [InlineData("Horse1")]
    [InlineData("jet1")]
    [InlineData("Enemies1")]
    [InlineData("Harbour", "Skip", "CrossingStart")] // its fly-by too
    public void Escape_pauses_once_the_mission_has_started(string scene, params string[] thenControls)
    {
        using var play = new MissionPlay(scene);
        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.False(play.IsShown("paused"), "the back key paused behind the mission dialog");

        play.Click("MissionStart");
        // The list is empty for scenes that start from the dialog alone.
        foreach (string control in thenControls)
        {
            play.Click(control);
        }

        play.Game.StepSeconds(1f);
        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.True(play.IsShown("paused"), "the back key did not pause the started mission");
        Assert.Equal(0f, play.TimeScale);

        play.Click("Resume");
        Assert.Equal(1f, play.TimeScale);
        // Half a second of play separates the resume from the next Escape, so the second pause is
        // tested on a level that is running again.
        play.Game.StepSeconds(0.5f);
        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.True(play.IsShown("paused"), "the back key did not pause again after a resume");
        play.AssertNoFault();
    }
}
