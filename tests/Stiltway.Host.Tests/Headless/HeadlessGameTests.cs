/*
 * Drives headless games from outside, by control name, key or input script, and checks the log,
 * preferences and save folder. The two menu tests share the scene made by BuildMenu, in which the
 * button and the back key each log one line through MenuLogic, so the log shows which input
 * arrived and in what order. The save folder test needs no scene.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Headless;

public class HeadlessGameTests
{
    [Fact]
    public void A_headless_game_clicks_controls_by_name_presses_keys_and_reads_the_log()
    {
        using var game = new HeadlessGame(scenes => scenes.Add("Menu", BuildMenu));
        game.LoadScene("Menu");
        Assert.Equal("Menu", game.SceneName);

        game.Click("Play");
        Assert.Contains("play pressed", game.Lines);

        game.TapKey(Key.Escape);
        Assert.Contains("back", game.Lines);

        // A direct click on an unknown control throws, whereas the script player in the next test
        // logs the same mistake and carries on.
        Assert.Throws<InvalidOperationException>(() => game.Click("Missing"));
        game.Preferences.SetInt("Cash", 70);
        Assert.Equal(70, game.Preferences.GetInt("Cash"));
    }

    [Fact]
    public void An_input_script_drives_the_same_controls_at_its_frame_numbers()
    {
        using var game = new HeadlessGame(scenes => scenes.Add("Menu", BuildMenu));
        var script = InputScript.Parse("3 click Play\n5 key down Escape\n6 key up Escape\n8 click Nowhere");
        game.Host.Input.Source = new InputScriptPlayer(game.Host, script, game.Script);
        game.LoadScene("Menu");
        // Ten frames take the run past the last scripted event, at frame 8.
        game.Step(10);

        Assert.Equal(new[] { "play pressed", "back", "Input script line 4: no active control \"Nowhere\" at frame 8." }, game.Lines);
    }

    [Fact]
    public void A_headless_game_keeps_its_save_in_a_folder_it_removes()
    {
        string folder;
        using (var game = new HeadlessGame())
        {
            game.Preferences.SetString("BundleIdentifier", "x");
            // The path is read while the game is alive, because the folder is checked again after
            // disposal has removed it.
            folder = game.Host.App.PersistentDataFolder;
            Assert.True(Directory.Exists(folder));
        }

        Assert.False(Directory.Exists(folder));
    }

    private static void BuildMenu(Stiltway.Host.Frame.GameHost host)
    {
        var menu = host.CreateObject("MenuLogic").AddComponent<MenuLogic>();
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var play = canvas.CreateChild("Play");
        play.AddComponent<RectBox>().Place(Vector2.Zero, new Vector2(540, 300), new Vector2(200, 80));
        play.AddComponent<Image>();
        // The button finds its handler by name, and nameof keeps that name correct if the method
        // is renamed.
        play.AddComponent<Button>().Bind(menu, nameof(MenuLogic.Play));
    }

    private sealed class MenuLogic : Behaviour
    {
        public void Play() => Log("play pressed");

        protected override void OnFrame()
        {
            if (Host.Input.BackKeyDown)
            {
                Log("back");
            }
        }
    }
}
