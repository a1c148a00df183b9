/*
 * Checks that losing the window's focus pauses only a started level, and that R reloads the level
 * unless a result panel is up. The level tests go through MissionPlay, which opens a scene behind
 * its mission dialog; the menu test drives a HeadlessGame directly. LoseFocus reports the lost
 * focus and steps two frames, and the tests then read panel visibility, the time scale and the
 * logged lines. The plays share static game state, so the class belongs to the collection that
 * runs them one at a time.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>Losing the window's focus pauses a level being played (and nothing else); the restart key replays the level.</summary>
[Collection(MissionPlays.Name)]
public class FocusAndRestartTests
{
    [Theory]
    [InlineData("Car1")]
    [InlineData("GamePlay")]
    [InlineData("City2")]
    public void Focus_loss_pauses_a_started_level_through_the_pause_panel_but_not_its_mission_dialog(string scene)
    {
        using var play = new MissionPlay(scene);
        LoseFocus(play.Game);
        Assert.False(play.IsShown("paused"), "paused behind the mission dialog");

        // Focus has to come back first, so that the second LoseFocus is again a change from
        // focused to unfocused.
        play.Game.Script.Focus(true);
        play.Click("MissionStart");
        play.Game.StepSeconds(1f);
        LoseFocus(play.Game);

        Assert.True(play.IsShown("paused"));
        Assert.Equal(0f, play.TimeScale);
        // The log covers the whole play, so a single line also proves that the loss behind the
        // dialog logged no pause.
        Assert.Single(play.Game.Lines, l => l == "Paused: the window lost focus");
        play.Click("Resume");
        Assert.Equal(1f, play.TimeScale);
        play.AssertNoFault();
    }

    [Fact]
    public void Focus_loss_in_a_menu_changes_nothing()
    {
        using var game = new HeadlessGame(BuildList.Register);
        game.LoadScene("MainMenu");
        game.Step(3);
        LoseFocus(game);

        Assert.Equal("MainMenu", game.SceneName);
        // The pattern holds only for a dialog that is found and active, so an absent dialog passes
        // as well.
        Assert.False(game.Host.Find("ExitDialog") is { ActiveInHierarchy: true });
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Paused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_restart_key_loads_the_level_again_with_the_same_line_and_vehicle()
    {
        using var play = new MissionPlay("Car1", vehicle: 2);
        // Vector3 is a value, so this keeps the starting point after the vehicle moves and the
        // scene reloads.
        Vector3 start = play.Vehicle.Transform.Position;
        play.Click("MissionStart");
        // Moving more than 5 units first gives the 0.5 check below its meaning; 600 frames at 0.02
        // s allow 12 seconds for it.
        Assert.True(play.Hold(Key.Up, () => Vector3.Distance(play.Vehicle.Transform.Position, start) > 5f, 600), "the vehicle did not move");

        play.Game.TapKey(Key.R);
        play.Game.Step(2);

        Assert.Equal("Car1", play.Game.SceneName);
        Assert.Equal(2, MissionOneSelection_QT19.SelectedPlayer);
        Assert.Equal(2, play.Host.Preferences.GetInt(PrefKeys.SelectedPlayer));
        // Vehicle is looked up by name on each read, so this measures the reloaded scene's
        // vehicle.
        Assert.True(Vector3.Distance(play.Vehicle.Transform.Position, start) < 0.5f, "the same vehicle is not back at the start");
        Assert.True(play.IsShown("DialogMission"));
        Assert.Single(play.Game.Lines, l => l == "Restart: the level again");
        play.AssertNoFault();
    }

    [Fact]
    public void The_restart_key_does_nothing_while_a_result_panel_is_up()
    {
        using var play = new MissionPlay("Car1");
        play.Click("MissionStart");
        // Raises the failed panel directly, with no need to lose the level by driving.
        play.Host.FindObjectOfType<Stiltway.Game.Core.GameDialogs_QT19>()!.Dia_Failed();
        play.Game.StepSeconds(0.5f);

        play.Game.TapKey(Key.R);
        play.Game.Step();

        Assert.True(play.IsShown("failed"));
        Assert.DoesNotContain(play.Game.Lines, l => l == "Restart: the level again");
    }

    private static void LoseFocus(HeadlessGame game)
    {
        game.Script.Focus(false);
        game.Step(2);
    }
}
