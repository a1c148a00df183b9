using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests;

/// <summary>
/// The build's content, checked by running it: every control of every scene, pressed in a fresh load of its
/// scene (panels that start hidden are opened for it), loads only scenes and build indices that exist; every
/// level has its picture. Controls kept locked as coming soon are left out: their scenes are not built yet.
/// </summary>
[Collection(MissionPlays.Name)]
public class ContentCheckTests
{
    public static TheoryData<string> CampaignScenes()
    {
        var names = new TheoryData<string>();
        foreach ((string name, _) in BuildList.Scenes)
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(CampaignScenes))]
    public void Every_control_loads_only_scenes_of_the_build(string scene)
    {
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        game.LoadScene(scene);
        int count = Buttons(game).Count;
        var problems = new List<string>();
        for (int i = 0; i < count; i++)
        {
            ResetStatics();
            game.LoadScene(scene);
            game.Step(2);
            if (game.SceneName != scene)
            {
                break; // a scene that hands over by itself (the start-up) has no controls to press
            }

            Button button = Buttons(game)[i];
            if (button.GetComponent<ComingSoon>() is not null)
            {
                continue;
            }

            string name = button.Name;
            int before = game.Lines.Count;
            Reveal(button.SceneObject);
            button.Interactable = true;
            button.Click();
            int frames = 0;
            while (frames++ < 150 && game.SceneName == scene)
            {
                game.Step();
            }

            problems.AddRange(game.Lines.Skip(before)
                .Where(l => l.Contains("is not in the build list", StringComparison.Ordinal) || l.StartsWith("Exception", StringComparison.Ordinal))
                .Select(l => $"{scene}: \"{name}\": {l}"));
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_level_has_its_picture()
    {
        using var game = new HeadlessGame(BuildList.Register);
        LevelPictures.Register(game.Host);
        foreach ((string name, _) in BuildList.Scenes)
        {
            int index = game.Host.Scenes.IndexOf(name);
            bool level = LevelPictures.Painter(name) is not null;
            Assert.Equal(level, game.Host.App.Resources.Contains(LevelPictures.NameFor(index)));
        }
    }

    private static void ResetStatics()
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        MissionOneSelection_QT19.SelectedPlayer = 0;
        SelectCar.counter = 0;
        LevelSelection_QT19.levelLoaded = "";
        GlobalScriptt.Currentlevel_index = 0;
    }

    private static List<Button> Buttons(HeadlessGame game)
    {
        var buttons = new List<Button>();
        foreach (SceneObject root in game.Host.RootObjects)
        {
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        return buttons;
    }

    private static void Reveal(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }
    }
}
