/*
 * Walks the campaign's screens through their own controls, checking where each one leads, what is
 * locked and what the preferences hold. The constructor puts the static menu, time and steering
 * state back before it builds the game, because those values outlive a test. Each test loads its
 * first scene; ClickTo then moves from screen to screen, while Shown and Button inspect the one
 * reached. Two tests also drive a level to its success panel with RouteDriver, since only a win
 * opens the next level or line.
 */
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Car1;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Menus;

/// <summary>
/// The campaign played headless through its real controls, from the main menu to a level's result and back:
/// the line chosen in the mode selection, the garage, the level selection, and what a win opens.
/// </summary>
[Collection(MissionPlays.Name)]
public sealed class MenuFlowTests : IDisposable
{
    private readonly HeadlessGame game;

    public MenuFlowTests()
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        MissionOneSelection_QT19.SelectedPlayer = 0;
        MissionOneSelection_QT19.MissionOpen = 0;
        SelectCar.counter = 0;
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        // At 0.02 s a frame, 50 frames make a second, and the frame limits in the tests rest on
        // that: 60 frames are 1.2 s.
        game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row is a screen and the one before it, so the three rows together lead from the level
    /// selection back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ModeSelection, SceneNames.MainMenu)]
    [InlineData(SceneNames.Garage, SceneNames.ModeSelection)]
    [InlineData(SceneNames.LevelSelection, SceneNames.Garage)]
    public void Escape_goes_back_one_screen(string from, string to)
    {
        game.LoadScene(from);
        game.Step(2);
        game.TapKey(Key.Escape);
        Assert.True(game.StepUntil(() => game.SceneName == to, 300), $"Escape in {from} left the game at {game.SceneName}");
    }

    [Fact]
    public void Escape_in_the_main_menu_asks_before_leaving_and_No_stays()
    {
        game.LoadScene(SceneNames.MainMenu);
        game.Step(2);
        game.TapKey(Key.Escape);
        game.Step(2);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.True(Shown(MainMenuScene.ExitDialogName), "no exit question");
        // Only the No answer is tried: it must close the question and leave the scene as it was.
        game.Click("ExitNo");
        game.Step(2);
        Assert.False(Shown(MainMenuScene.ExitDialogName));
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }

    [Fact]
    public void From_the_main_menu_through_a_line_the_garage_and_the_levels_Car1_is_won_and_Next_opens_one_more_level()
    {
        // Set before the first scene loads, so the level selection finds it. A value of 2 opens
        // the levels up to Level3 and keeps Level4 shut; winning the last open one raises it to 3.
        game.Preferences.SetInt(PrefKeys.OpenLevels, 2);
        game.LoadScene(SceneNames.Startup);
        game.Step(2);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);

        ClickTo("Play", SceneNames.ModeSelection);
        Assert.True(Shown("Canvas/Line2/Lock"), "line 2 is open on a first run");
        ClickTo("Line1", SceneNames.Garage);
        Assert.Equal(0, game.Preferences.GetInt(PrefKeys.SelectedPlayer));
        Assert.True(Shown("Car_23"));
        ClickTo("Choose1", SceneNames.LevelSelection);

        Assert.True(Button("Level3").Interactable);
        Assert.False(Button("Level4").Interactable);
        ClickTo("Level3", SceneNames.Car1);

        game.Click("MissionStart");
        var taxi = game.FindRequired("Car_23");
        var drive = taxi.GetComponent<VehicleDrive>()!;
        // Speed is passed as a function so that the driver can read it afresh during the run. The
        // drive stops at the success panel or after 12000 frames, which is 240 s.
        bool won = RouteDriver.Drive(game, taxi.Transform, () => drive.SpeedKmh, Car1Layout.Route(bus: false), () => Shown("success"), 12000);
        Assert.True(won, $"Car1 was not won through the strip; taxi at {taxi.Transform.Position}");
        Assert.Equal(9, game.Preferences.GetInt(PrefKeys.Missio1_levelOpen));

        ClickTo("Next", SceneNames.MainMenu);
        Assert.Equal(3, game.Preferences.GetInt(PrefKeys.OpenLevels));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_the_Finale_on_line_0_opens_line_1_in_the_mode_selection_and_its_vehicle_in_the_garage()
    {
        // With 10 stored, Level11 is the last one open, and that button leads to the Finale.
        game.Preferences.SetInt(PrefKeys.OpenLevels, 10);
        game.LoadScene(SceneNames.MainMenu);
        ClickTo("Play", SceneNames.ModeSelection);
        ClickTo("Line1", SceneNames.Garage);
        ClickTo("Next", SceneNames.LevelSelection);
        ClickTo("Level11", SceneNames.Finale);

        game.Click("MissionStart");
        game.StepSeconds(3.1f);
        // Takes the first listed vehicle that is active in the scene. First throws if there is
        // none, so a missing vehicle stops the test here and not as a failed drive.
        SceneObject car = PlayerVehicles.Names.Select(n => game.Host.Find(n)).First(o => o is { ActiveInHierarchy: true })!;
        // The vehicle's place in Names selects the route made for it, so the list's order matters
        // here. The limit is 15000 frames, or 300 s.
        bool won = RouteDriver.Drive(game, car.Transform, () => car.GetComponent<VehicleDrive>()!.SpeedKmh, FinalePlayTests.Route(PlayerVehicles.Names.ToList().IndexOf(car.Name)), () => Shown("success"), 300 * 50);
        Assert.True(won, "the Finale was not won with a clean lap");
        Assert.Equal(2, game.Preferences.GetInt(PrefKeys.MissionOpen));

        ClickTo("Next", SceneNames.MainMenu);
        ClickTo("Play", SceneNames.ModeSelection);
        game.Step();
        Assert.True(Button("Line2").Interactable);
        Assert.False(Shown("Canvas/Line2/Lock"));
        Assert.False(Button("Line3").Interactable);

        ClickTo("Line2", SceneNames.Garage);
        Assert.Equal(1, game.Preferences.GetInt(PrefKeys.SelectedPlayer));
        Assert.True(Shown("Red_Car"));
        Assert.True(Button("Choose2").Interactable);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_garage_shows_a_closed_line_vehicle_locked_and_will_not_choose_it()
    {
        game.LoadScene(SceneNames.ModeSelection);
        game.Step();
        game.LoadScene(SceneNames.Garage);
        game.Step();
        // The closed vehicle can still be looked at: it is shown along with its lock, and only the
        // choice is refused.
        game.Click("Right");
        Assert.True(Shown("Red_Car"));
        Assert.True(Shown("LineLock2"));
        Assert.False(Button("Choose2").Interactable);
        game.Click("Left");
        Assert.True(Shown("Car_23"));
        Assert.False(Shown("LineLock1"));
        // Back at the first vehicle there is nothing further left, so that arrow is hidden.
        Assert.False(Shown("Left"));
    }

    /// <summary>
    /// Clicks a control and waits up to 60 frames for the named scene. The two frames after that
    /// let the new scene start up before the caller looks at it or clicks again.
    /// </summary>
    private void ClickTo(string control, string scene)
    {
        game.Click(control);
        Assert.True(game.StepUntil(() => game.SceneName == scene, 60), $"\"{control}\" did not lead to {scene}; in {game.SceneName}");
        game.Step(2);
    }

    /// <summary>
    /// False both for an object that is hidden, itself or through a parent, and for one that Find
    /// does not return.
    /// </summary>
    private bool Shown(string path) => game.Host.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Goes through FindRequired because the callers read Interactable at once and need the button
    /// to exist.
    /// </summary>
    private Button Button(string name) => game.FindRequired(name).GetComponent<Button>()!;
}
