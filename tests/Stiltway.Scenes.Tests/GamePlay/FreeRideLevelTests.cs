/*
 * Checks that each free-ride level is closed, set up and winnable, and that two of them have their
 * own character. GamePlayGame stores the chosen index before the scene loads, and LevelsHandler
 * then exposes the active level, its end pose and the shared goal. Tests that pass start: false
 * look at the world while the mission dialog still holds time at zero; the others begin with the
 * mission running and the vehicle settled. The full play places the vehicle short of the goal and
 * lets an ArrowDriver hold the heading until the success card shows.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Cameras;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.GamePlay;
using Xunit.Abstractions;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>The free ride's levels: the one chosen in the level selection stands behind the mission dialog with the goal at its end, and is played to the success card.</summary>
[Collection(DrivingPlays.Name)]
public class FreeRideLevelTests
{
    private readonly ITestOutputHelper output;

    public FreeRideLevelTests(ITestOutputHelper output) => this.output = output;

    // The city drive is in the levels' closure check; these two stand beside it in the same scene.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_night_cruise_and_the_dockside_are_closed(int level)
    {
        using var t = new GamePlayGame(level: level, start: false);
        LevelsHandler handler = t.Game.FindRequired(GamePlayScene.LevelsHandlerName).GetComponent<LevelsHandler>()!;
        // Each level has its own child named Start, so the path begins with the level's name to
        // pick the right one.
        Vector3 start = t.Game.FindRequired(handler.levels[level]!.Name + "/Start").Transform.Position;

        // Null means that no way out was found; otherwise the result is the point where a vehicle
        // could leave.
        Vector3? leak = Stiltway.Scenes.Tests.Content.PlayArea.Leak(t.Game.Host, start, out int cells);

        Assert.True(leak is null, $"level {level}: from the start at {start} a vehicle gets out at {leak}");
        // A flood boxed in at the start would also find no leak, so at least 500 reached cells are
        // needed for the result to mean anything.
        Assert.True(cells >= 500, $"level {level}: the flood from {start} reached only {cells} cells");
    }

    /// <summary>
    /// The second number is the level that must be played: an index outside the scene's levels,
    /// above or below, falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)] // not a level of the scene: the city drive
    [InlineData(-1, 0)]
    public void The_chosen_level_stands_behind_the_mission_dialog_and_driving_into_its_goal_wins(int chosen, int played)
    {
        using var t = new GamePlayGame(level: chosen, start: false);
        LevelsHandler handler = t.Game.FindRequired(GamePlayScene.LevelsHandlerName).GetComponent<LevelsHandler>()!;
        Assert.Contains("For Test Change Level", t.Game.Lines);
        Assert.Equal(played, handler.CurrentLevels);
        // Exactly the played level may be active; a second active one would overlap it in the same
        // scene.
        for (int i = 0; i < handler.levels.Length; i++)
        {
            Assert.Equal(i == played, handler.levels[i]!.ActiveInHierarchy);
        }

        // The fallback must be reported in a log line that names both the rejected index and level
        // 0.
        if (chosen != played)
        {
            Assert.Contains(t.Game.Lines, line => line.Contains(chosen.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) && line.Contains("level 0", StringComparison.Ordinal));
        }

        // There is one goal for all levels, so it must have been moved and turned to the end pose
        // of the level being played.
        Transform goal = handler.Endpoint!.Transform;
        Transform end = handler.EndPoses[played]!.Transform;
        Assert.True(Vector3.Distance(end.Position, goal.Position) < 0.01f);
        Assert.True(Rotations.Angle(end.Rotation, goal.Rotation) < 0.1f);

        // Behind the dialog: time stands still, the player's vehicle waits at the level's start with the camera behind it.
        Assert.True(t.Game.FindRequired("DialogMission").ActiveInHierarchy);
        Assert.Equal(0f, t.Game.Host.Time.Scale);
        Transform start = t.Game.FindRequired(handler.levels[played]!.Name + "/Start").Transform;
        // All of the manager's vehicles are checked, not just the selected one.
        Assert.All(t.Manager.ourvehicles, v => Assert.True(Vector3.Distance(v.Transform.Position, start.Position) < 0.01f, $"{v.Name} at {v.Transform.Position}"));
        Transform camera = t.Game.Host.FindWithTag(Camera.MainCameraTag)!.Transform;
        // The dot product is the distance from camera to vehicle along the vehicle's heading: a
        // camera 6 m behind gives 6, one in front gives a negative number.
        Assert.True(Vector3.Dot(t.Body.Position - camera.Position, t.Body.Forward) > 3f, "the camera looks on from behind the vehicle");
        // Fog and sky must come from the played level's own settings, the sky through the camera's
        // clear colour.
        LevelAtmosphere air = handler.levels[played]!.GetComponent<LevelAtmosphere>()!;
        Assert.Equal(air.FogDensity, t.Game.Host.Rendering.FogDensity);
        Assert.Equal(air.Sky, camera.SceneObject.GetComponent<Camera>()!.ClearColour);

        t.Game.Click(GamePlayScene.MissionStartName);
        Assert.Equal(1f, t.Game.Host.Time.Scale);
        t.Game.Step(20);

        // A short run in the left lane, 30 m up to the goal along its heading.
        Vector3 forward = goal.Forward;
        // Up crossed with forward gives right: for a goal facing +z this is +x, and its heading is
        // 0. Subtracting along both axes then puts the vehicle at (-2.3, 0.05, -30) from the goal,
        // to the left and short of it.
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        float heading = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        t.Place(goal.Position - (forward * 30f) - (right * 2.3f) + new Vector3(0f, 0.05f, 0f), heading);
        var driver = new ArrowDriver(t);
        t.Press(Key.Up);
        // The driver steers inside the stop condition, so the heading is corrected at each check
        // while Up stays held. A missing card and an inactive one both count as not yet won. The
        // limit of 1500 frames is 30 s of game time.
        bool won = t.Game.StepUntil(() =>
        {
            driver.Steer(heading);
            return t.Game.Find("success") is { ActiveInHierarchy: true };
        }, maxFrames: 1500);
        output.WriteLine($"level {played}: ended at {t.Body.Position}, goal at {goal.Position}");
        Assert.True(won, $"no success card; the vehicle got to {t.Body.Position}");
        Assert.Contains("SBB DS", t.Game.Lines);
        // Winning stops time again, as it was behind the dialog.
        Assert.Equal(0f, t.Game.Host.Time.Scale);
        Assert.DoesNotContain(t.Game.Lines, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The water lies towards +x. A heading of 55 degrees takes the car about 0.82 m that way for
    /// each metre driven, so something must hold it back within the 5 s.
    /// </summary>
    [Fact]
    public void On_the_dockside_a_car_driven_at_the_waters_edge_stays_on_the_quay()
    {
        using var t = new GamePlayGame(selectedPlayer: 1, level: 2);
        t.Place(new Vector3(DocksideLevel.RoadX + 1f, 0.05f, -20f), 55f);
        t.Press(Key.Up);
        t.Game.StepSeconds(5f);
        Vector3 at = t.Body.Position;
        output.WriteLine($"after 5 s at full throttle: {at}, {t.Driven.SpeedKmh:0.0} km/h");
        Assert.True(at.X < DocksideLevel.EdgeX - 0.5f, $"the car is over the edge at x = {at.X}");
        // The height shows that the car neither dropped off the quay nor was thrown up by what
        // stopped it.
        Assert.InRange(at.Y, -0.2f, 1f);
    }

    [Fact]
    public void The_night_cruise_is_dark_and_foggy_with_lamps_lit_and_the_headlamps_reaching_far()
    {
        using var t = new GamePlayGame(level: 1);
        Assert.True(t.Game.Host.Rendering.AmbientColour.R < 0.2f);
        Assert.True(t.Game.Host.Rendering.FogDensity > 0.008f);
        Camera camera = t.Game.Host.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        Assert.True(camera.ClearColour.B < 0.15f, "a dark sky");

        var lights = t.Game.Host.FindObjectsOfType<Stiltway.Host.Lighting.Light>();
        // This check and the next work as a pair: there must be a directional light, and none may
        // be bright. The second alone would also pass with no such light.
        Assert.Contains(lights, l => l.Type == Stiltway.Host.Lighting.LightType.Directional && l.Intensity < 0.5f);
        Assert.DoesNotContain(lights, l => l.Type == Stiltway.Host.Lighting.LightType.Directional && l.Intensity >= 0.5f);
        Assert.True(lights.Count(l => l.Type == Stiltway.Host.Lighting.LightType.Point) > 20, "street lamps along the route");
        // Searches under the driven vehicle only, so spot lights elsewhere in the scene do not
        // count towards the two headlamps.
        var beams = t.Driven.SceneObject.GetComponentsInChildren<Stiltway.Host.Lighting.Light>().Where(l => l.Type == Stiltway.Host.Lighting.LightType.Spot).ToArray();
        Assert.Equal(2, beams.Length);
        Assert.All(beams, b => Assert.True(b.Range >= 20f, $"{b.Name} reaches {b.Range} m"));
    }
}
