using Stiltway.Host.Frame;
using Stiltway.Host.Scenes;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Car1;
using Stiltway.Scenes.Finale;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Truck1;

namespace Stiltway.Scenes;

/// <summary>
/// The game's 20 scenes in build order (docs/BUILD-ORDER.md says why each sits where it does: the clock's
/// limits, the delivery quotas, the briefings, the line progress and the level pictures are tables by build
/// index, and the last scene is the one whose success opens the next line).
/// </summary>
public static class BuildList
{
    /// <summary>Name and builder, by build index.</summary>
    public static IReadOnlyList<(string Name, Action<GameHost> Build)> Scenes { get; } = new (string, Action<GameHost>)[]
    {
        (SceneNames.Startup, StartupScene.Build),
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.ModeSelection, ModeSelectScene.Build),
        (SceneNames.Garage, PlaceholderMenu(SceneNames.Garage)),
        (SceneNames.LevelSelection, PlaceholderMenu(SceneNames.LevelSelection)),
        (SceneNames.SpecialOps, PlaceholderMenu(SceneNames.SpecialOps)),
        (SceneNames.City1, Placeholder(SceneNames.City1)),
        (SceneNames.City2, Placeholder(SceneNames.City2)),
        (SceneNames.Fuel1, Placeholder(SceneNames.Fuel1)),
        (SceneNames.Jet1, Placeholder(SceneNames.Jet1)),
        (SceneNames.Parking1, Placeholder(SceneNames.Parking1)),
        (SceneNames.Car1, Car1Scene.Build),
        (SceneNames.Enemies1, Placeholder(SceneNames.Enemies1)),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (SceneNames.AnimationScene, PlaceholderLevelScene.For("ON THE WAY IN", "The drive to the enemy base.")),
        (SceneNames.Truck1, Truck1Scene.Build),
        (SceneNames.Heli1, Placeholder(SceneNames.Heli1)),
        (SceneNames.Horse1, Placeholder(SceneNames.Horse1)),
        (SceneNames.Harbour, Placeholder(SceneNames.Harbour)),
        (SceneNames.Finale, FinaleScene.Build),
    };

    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach ((string name, Action<GameHost> build) in Scenes)
        {
            scenes.Add(name, build);
        }
    }

    private static Action<GameHost> Placeholder(string scene)
    {
        LevelEntry entry = CampaignLevels.Of(scene)!;
        return PlaceholderLevelScene.For(entry.Title, entry.Line);
    }

    private static Action<GameHost> PlaceholderMenu(string name) => PlaceholderLevelScene.For(name.ToUpperInvariant(), "This menu is on its way.");
}
