/*
 * Drives the settings screen of a headless game by pressing named controls and tapping keys, then
 * checks what reached the host's settings and input. Three of the tests open it from the main
 * menu, one from a level's pause panel. The flow is the same throughout: load a scene, let it
 * settle for a few frames, open the screen, pick a tab, change a row. Rows are pressed by names
 * counted from 1, such as Row3Value, while the screen's own label arrays count from 0.
 */
using Stiltway.Game.Menus;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Menus;

/// <summary>The settings screen over the main menu and a level's pause panel, played through its controls and keys.</summary>
[Collection(MissionPlays.Name)]
public class SettingsScreenTests
{
    [Fact]
    public void A_key_is_rebound_from_the_main_menu_a_taken_key_is_refused_and_escape_only_closes_the_screen()
    {
        using var game = new HeadlessGame(BuildList.Register);
        // The two frames after loading let the scene's objects start before the screen is looked
        // up or pressed.
        game.LoadScene("MainMenu");
        game.Step(2);
        SettingsScreen screen = game.Host.FindObjectOfType<SettingsScreen>()!;

        Click(game, "Settings");
        Click(game, "TabKeys");
        Click(game, "Row3Value"); // throttle
        Assert.Equal(GameAction.Throttle, screen.Capturing);
        game.TapKey(Key.I);
        Assert.Equal([Key.I], game.Host.Settings.Current.Bindings.KeysOf(GameAction.Throttle));

        // The key just given to the throttle is offered to the brake. The refusal must name the
        // action that holds it and leave the brake's own two keys, Down and S, as they were.
        Click(game, "Row4Value"); // brake
        game.TapKey(Key.I);
        Assert.Contains("already drives THROTTLE", screen.Notice, StringComparison.Ordinal);
        Assert.Equal([Key.Down, Key.S], game.Host.Settings.Current.Bindings.KeysOf(GameAction.Brake));

        // A single Escape after the refused key has to close the screen, and the menu underneath
        // must not act on the same key press.
        game.TapKey(Key.Escape);
        game.Step();
        Assert.False(screen.IsOpen);
        Assert.False(game.Host.Find("ExitDialog") is { ActiveInHierarchy: true }, "the escape that closed the screen also opened the exit dialog");
        // Compares the stored bindings with those the input system is using, so a rebind that was
        // saved but not put into effect would fail here.
        Assert.Equal(game.Host.Settings.Current.Bindings, game.Host.Input.Bindings);
    }

    [Fact]
    public void The_keyboard_alone_moves_through_the_rows_and_changes_them()
    {
        using var game = new HeadlessGame(BuildList.Register);
        game.LoadScene("MainMenu");
        game.Step(2);
        Click(game, "Settings");
        SettingsScreen screen = game.Host.FindObjectOfType<SettingsScreen>()!;

        // Down leaves the first row for the music volume, and Left then lowers it by one step. The
        // expected 0.7 therefore rests on both the default volume and the step size.
        game.TapKey(Key.Down); // music volume
        game.TapKey(Key.Left);
        game.TapKey(Key.Tab);
        game.TapKey(Key.Tab); // controls
        // No Down is needed here: after the change of tab the selection is on the steering row,
        // and Return moves it on by one scheme, to Tilt.
        game.TapKey(Key.Return); // steering: the next scheme

        Assert.Equal(0.7f, game.Host.Settings.Current.MusicVolume, 3);
        Assert.Equal(SettingsTabs.Controls, screen.Tab);
        Assert.Equal(Stiltway.Host.Settings.SteeringScheme.Tilt, game.Host.Settings.Current.ControlScheme);
        Assert.True(game.Host.Input.TiltSteers);
    }

    /// <summary>
    /// The steps land on quarters and are not a fixed amount added to the old value. From 1, five
    /// presses give 0.75, 0.5, 0.25 and then 0.25 twice more; from 0.6, one press down gives 0.5
    /// and one up gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, "Row5Less", 1, 0.75f, "75 %")]
    [InlineData(1f, "Row5Less", 5, 0.25f, "25 %")] // stops at the smallest
    [InlineData(1f, "Row5More", 1, 1f, "100 %")] // and at full size
    [InlineData(0.6f, "Row5Less", 1, 0.5f, "50 %")] // a value from the file between quarters
    [InlineData(0.6f, "Row5More", 1, 0.75f, "75 %")]
    public void The_picture_tab_steps_the_world_resolution_by_quarters(float from, string control, int presses, float expected, string shown)
    {
        using var game = new HeadlessGame(BuildList.Register);
        // The starting scale is applied before the scene loads, so the screen already finds it in
        // the settings when it opens.
        game.Host.Settings.Apply(game.Host.Settings.Current with { WorldScale = from });
        game.LoadScene("MainMenu");
        game.Step(2);
        Click(game, "Settings");
        Click(game, "TabPicture");
        SettingsScreen screen = game.Host.FindObjectOfType<SettingsScreen>()!;
        // Index 4 is the fifth row, the one the Row5Less and Row5More controls change. Checking
        // its label first makes a reordered tab fail here and not on a puzzling value.
        Assert.Equal("WORLD RESOLUTION", screen.labels[4]!.Value);

        for (int i = 0; i < presses; i++)
        {
            Click(game, control);
        }

        Assert.Equal(expected, game.Host.Settings.Current.WorldScale, 3);
        Assert.Equal(shown, screen.valueTexts[4]!.Value);
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_and_closing_it_leaves_the_level_paused()
    {
        using var play = new MissionPlay("Car1");
        play.Click("MissionStart");
        play.Game.StepSeconds(0.5f);
        play.Game.TapKey(Key.Escape);
        play.Game.StepSeconds(2f); // the pause card's buttons come in after a moment

        play.Click("Settings");
        SettingsScreen screen = play.Host.FindObjectOfType<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        Click(play.Game, "TabAccess");
        Click(play.Game, "Row1Value");
        Assert.True(play.Host.Input.AutoThrottle);

        play.Click("SettingsClose");
        Assert.False(screen.IsOpen);
        Assert.True(play.IsShown("paused"));
        // A time scale of 0 shows that closing the screen did not set the level running again
        // behind the pause panel.
        Assert.Equal(0f, play.TimeScale);
        play.AssertNoFault();
    }

    private static void Click(HeadlessGame game, string control)
    {
        // A frame is run after the press so that the screen has reacted before the next press or
        // assertion.
        game.Click(control);
        game.Step();
    }
}
