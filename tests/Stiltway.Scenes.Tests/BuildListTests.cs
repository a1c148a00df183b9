/*
 * Loads each registered scene into a fresh offline or default host and checks it, once by running
 * it and reading its log, and twice by resolving the operations its buttons name. SceneNames
 * supplies the theories from the registered definitions, so a newly registered scene joins them by
 * itself. The campaign test instead pins the exact names and order of BuildList. A scene has to be
 * registered before it is loaded, which RegisterAll does for the theories.
 */
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Logging;
using Stiltway.Host.Objects;
using Stiltway.Host.Scenes;

namespace Stiltway.Scenes.Tests;

/// <summary>
/// Every scene of the build, and the renderer's showroom outside it, builds, runs headless without a fault,
/// and binds only operations that exist.
/// </summary>
public class BuildListTests
{
    /// <summary>
    /// The host here serves only to collect names and is disposed before the theories run; each
    /// case builds its own.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        using var host = new GameHost();
        RegisterAll(host.Scenes);
        var names = new TheoryData<string>();
        foreach (var definition in host.Scenes.Definitions)
        {
            names.Add(definition.Name);
        }

        return names;
    }

    [Fact]
    public void The_build_holds_the_twenty_campaign_scenes_at_their_indices()
    {
        using var host = new GameHost();
        // Registers the build list alone, because the showroom would add a name that the expected
        // list does not hold.
        BuildList.Register(host.Scenes);
        string[] expected =
        {
            "Startup", "MainMenu", "ModeSelection", "Garage", "LevelSelection", "SpecialOps", "City1", "City2", "Fuel1", "jet1",
            "Parking1", "Car1", "Enemies1", "GamePlay", "AnimationScene", "Truck1", "Heli1", "Horse1", "Harbour", "Finale",
        };
        Assert.Equal(expected, host.Scenes.Definitions.Select(d => d.Name));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_runs_120_frames_without_a_fault(string scene)
    {
        var log = new RecordingLogSink();
        // Offline, as a headless run is: the start-up scene waits for its configuration only with a network.
        using var host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { log }, Offline = true });
        RegisterAll(host.Scenes);
        host.Scenes.Load(scene);
        host.Run(120);
        Assert.Equal(scene == Menu.StartupScene.Name ? Menu.MainMenuScene.Name : scene, host.Scenes.CurrentName); // start-up hands over at once
        // Faults are recognised by their text in the recorded log, so a change to the wording
        // "failed to build" has to be made here too.
        Assert.DoesNotContain(log.Lines, line => line.Contains("Exception", StringComparison.Ordinal) || line.Contains("failed to build", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_button_binding_resolves(string scene)
    {
        using var host = new GameHost();
        RegisterAll(host.Scenes);
        host.Scenes.Load(scene);
        host.Step(1f / 60f);
        var buttons = new List<Button>();
        foreach (SceneObject root in host.RootObjects)
        {
            // Inactive objects are included so that buttons on panels still hidden at the start
            // are checked as well.
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        foreach (Button button in buttons)
        {
            foreach (OperationBinding binding in button.Bindings)
            {
                // The message names scene, button and binding, since one case covers all the
                // buttons of a scene.
                Assert.True(binding.TryResolve(out string? problem), $"{scene}: \"{button.Name}\" -> {binding}: {problem}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_hold_button_binding_resolves(string scene)
    {
        using var host = new GameHost();
        RegisterAll(host.Scenes);
        host.Scenes.Load(scene);
        host.Step(1f / 60f);
        var holds = new List<Dashboard.PressReleaseBinding>();
        foreach (SceneObject root in host.RootObjects)
        {
            root.GetComponentsInChildren(holds, includeInactive: true);
        }

        foreach (Dashboard.PressReleaseBinding hold in holds)
        {
            // Hold buttons carry their own binding component, which the walk over Button.Bindings
            // does not reach.
            Assert.True(hold.TryResolve(out string? problem), $"{scene}: \"{hold.Name}\": {problem}");
        }
    }

    private static void RegisterAll(SceneList scenes)
    {
        BuildList.Register(scenes);
        Showroom.ShowroomScene.Register(scenes);
    }
}
