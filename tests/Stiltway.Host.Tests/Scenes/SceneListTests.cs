/*
 * Checks how the scene list switches scenes and what it does when a switch goes wrong. Load only
 * asks for a scene, and the change happens in a later Step, so the tests look at the state on both
 * sides of that step. Counter writes its start and destroy hooks to a journal shared by both
 * scenes, which shows their order. Failures are read from the host's log lines.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Tests.Frame;

namespace Stiltway.Host.Tests.Scenes;

public class SceneListTests
{
    [Fact]
    public void Loading_a_scene_runs_the_old_scenes_destroy_hooks_keeps_statics_and_takes_effect_next_frame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.Host.Scenes.Add("Menu", host => host.CreateObject("MenuThing").AddComponent<Counter>().Journal = journal);
        t.Host.Scenes.Add("Game", host => host.CreateObject("GameThing").AddComponent<Counter>().Journal = journal);
        t.Host.Scenes.Load(0);
        t.Step(2);
        // A value set by hand between the scenes: if the switch reset statics, the next start
        // would give 1 instead of 42.
        Counter.Loads = 41;

        t.Host.Scenes.Load("Game");
        // Load has returned, but the old scene is still current and its objects can still be found
        // until the next step.
        Assert.Equal("Menu", t.Host.Scenes.CurrentName);
        Assert.NotNull(t.Host.Find("MenuThing"));
        t.Step();

        Assert.Equal(1, t.Host.Scenes.CurrentIndex);
        Assert.Equal("Game", t.Host.Scenes.CurrentName);
        Assert.Null(t.Host.Find("MenuThing"));
        Assert.NotNull(t.Host.Find("GameThing"));
        Assert.Equal(42, Counter.Loads);
        // The old scene's destroy hook must run before the new scene's start hook.
        Assert.Equal(new[] { "MenuThing:start", "MenuThing:destroy", "GameThing:start" }, journal);
    }

    [Fact]
    public void Loading_a_name_or_index_not_in_the_list_logs_and_stays()
    {
        using var t = new TestHost();
        t.Host.Scenes.Add("Only", host => host.CreateObject("Thing"));
        t.Host.Scenes.Load("Only");
        t.Step();

        // Neither a bad name nor a bad index throws. Each logs its own line, and the current scene
        // keeps its objects.
        t.Host.Scenes.Load("Nowhere");
        t.Host.Scenes.Load(7);
        t.Step();

        Assert.Equal("Only", t.Host.Scenes.CurrentName);
        Assert.NotNull(t.Host.Find("Thing"));
        Assert.Contains("Scene \"Nowhere\" is not in the build list; staying in \"Only\".", t.Lines);
        Assert.Contains("Scene with build index 7 is not in the build list (1 scenes); staying in \"Only\".", t.Lines);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_game_goes_on()
    {
        using var t = new TestHost();
        t.Host.Scenes.Add("Broken", host =>
        {
            host.CreateObject("Before");
            throw new InvalidOperationException("bad data");
        });
        t.Host.Scenes.Load("Broken");
        t.Step(2);
        Assert.Contains("Scene \"Broken\" failed to build: InvalidOperationException: bad data", t.Lines);
        // What the builder made before it threw stays in the scene and is not rolled back.
        Assert.NotNull(t.Host.Find("Before"));
    }

    private sealed class Counter : Behaviour
    {
        public static int Loads;
        /// <summary>
        /// The scene builders replace this list right after AddComponent, so the start hook has to
        /// run later than that for its entry to reach the shared journal.
        /// </summary>
        public List<string> Journal = new();

        protected override void OnStart()
        {
            Loads++;
            Journal.Add($"{Name}:start");
        }

        protected override void OnDestroy() => Journal.Add($"{Name}:destroy");
    }
}
