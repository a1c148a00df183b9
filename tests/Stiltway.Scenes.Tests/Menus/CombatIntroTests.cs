/*
 * Checks the intro that stands between the level selection and the Enemies1 level. The constructor
 * clears the static menu state and enters through the selection's own ChangeSceneThroughIntro, so
 * each test begins just inside the intro with its level already chosen. One test follows the
 * jeep's drive stage by stage, the other clicks Skip; both must end in Enemies1 with no logged
 * line that starts with "Exception".
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Cameras;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.CombatIntro;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Menus;

/// <summary>The base battle's way in: the level selection stores the level and opens the intro, whose drive (or Skip) loads it.</summary>
[Collection(MissionPlays.Name)]
public sealed class CombatIntroTests : IDisposable
{
    private readonly HeadlessGame game;

    public CombatIntroTests()
    {
        // Statics outlive a test, so they are cleared before the game is built; a level name left
        // from an earlier test could otherwise hide a selection that stores nothing.
        startmission.isMissionStarted = false;
        LevelSelection_QT19.levelLoaded = string.Empty;
        game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        game.LoadScene(SceneNames.LevelSelection);
        game.Step(2);
        game.Host.FindObjectOfType<LevelSelection_QT19>()!.ChangeSceneThroughIntro(SceneNames.Enemies1);
        Assert.True(game.StepUntil(() => game.SceneName == CombatIntroScene.Name, 600));
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_riders_leave_the_jeep_drives_to_the_base_under_its_action_camera_and_the_level_loads()
    {
        SceneObject jeep = game.FindRequired(CombatIntroScene.CarName);
        MoveTowards drive = jeep.GetComponent<MoveTowards>()!;
        Camera main = game.FindRequired(MoveTowards.IntroCameraName).GetComponent<Camera>()!;
        // Kept to show that the jeep stays within 0.5 of its start until isMove turns true.
        Vector3 start = jeep.Transform.Position;
        Assert.False(drive.isMove); // both soldiers are still aboard
        Assert.True(main.Enabled);

        Assert.True(game.StepUntil(() => drive.isMove, 50 * 10), "the riders never left");
        Assert.Equal(2, drive.unActiveChildObjects);
        Assert.InRange(Vector3.Distance(start, jeep.Transform.Position), 0f, 0.5f); // it waited for them

        Assert.True(game.StepUntil(() => drive.pointCount == 2, 50 * 10));
        // One more frame after the second point is counted gives the blast time to become active.
        game.Step();
        Assert.True(game.Find("DepotBlast") is { ActiveInHierarchy: true }, "the depot did not go up");
        // Looked up under the jeep, because the action camera is its child and rides along with
        // it; it must stay off until the reach point.
        SceneObject action = jeep.Transform.Find(Stiltway.Game.Menus.AnimationScene.ActionCameraName)!.SceneObject;
        Assert.False(action.ActiveSelf);

        Assert.True(game.StepUntil(() => action.ActiveSelf, 50 * 10), "the action camera never took over");
        Assert.False(main.Enabled);
        Assert.InRange(Vector3.Distance(jeep.Transform.Position, CombatIntroScene.Drive[CombatIntroScene.ReachPoint]), 0f, 0.5f);

        Assert.True(game.StepUntil(() => game.SceneName == SceneNames.Enemies1, 50 * 10), "the drive did not end");
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Skip_loads_the_level_at_once()
    {
        game.Step(10);
        game.Click(CombatIntroScene.SkipName);
        game.Step();
        // Five frames are a tenth of a second, so the drive reaching its own end cannot pass for a
        // working Skip.
        Assert.True(game.StepUntil(() => game.SceneName == SceneNames.Enemies1, 5));
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }
}
