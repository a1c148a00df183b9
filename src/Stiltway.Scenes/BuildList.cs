using Stiltway.Host.Frame;
using Stiltway.Host.Scenes;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Car1;
using Stiltway.Scenes.City2;
using Stiltway.Scenes.CombatIntro;
using Stiltway.Scenes.City1;
using Stiltway.Scenes.Enemies1;
using Stiltway.Scenes.Finale;
using Stiltway.Scenes.Fuel1;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Harbour;
using Stiltway.Scenes.Heli1;
using Stiltway.Scenes.Horse1;
using Stiltway.Scenes.Jet1;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Parking1;
using Stiltway.Scenes.Truck1;

namespace Stiltway.Scenes;

/// <summary>
/// The game's 20 scenes in build order (docs/BUILD-ORDER.md says why each sits where it does: the clock's
/// limits, the delivery quotas, the briefings, the line progress and the level pictures are tables by build
/// index, and the last scene is the one whose success opens the next line).
/// </summary>
public static class BuildList
{
    // Filled while the list below is made, so it must be initialised first.
    private static readonly HashSet<string> Placeholders = new(StringComparer.Ordinal);

    /// <summary>Name and builder, by build index.</summary>
    public static IReadOnlyList<(string Name, Action<GameHost> Build)> Scenes { get; } = new (string, Action<GameHost>)[]
    {
        (SceneNames.Startup, StartupScene.Build),
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.ModeSelection, ModeSelectionScene.Build),
        (SceneNames.Garage, GarageScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.Build),
        (SceneNames.SpecialOps, MissionsBoardScene.Build),
        (SceneNames.City1, City1Scene.Build),
        (SceneNames.City2, City2Scene.Build),
        (SceneNames.Fuel1, Fuel1Scene.Build),
        (SceneNames.Jet1, Jet1Scene.Build),
        (SceneNames.Parking1, Parking1Scene.Build),
        (SceneNames.Car1, Car1Scene.Build),
        (SceneNames.Enemies1, Enemies1Scene.Build),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (SceneNames.AnimationScene, CombatIntroScene.Build),
        (SceneNames.Truck1, Truck1Scene.Build),
        (SceneNames.Heli1, Heli1Scene.Build),
        (SceneNames.Horse1, Horse1Scene.Build),
        (SceneNames.Harbour, HarbourScene.Build),
        (SceneNames.Finale, FinaleScene.Build),
    };

    /// <summary>Whether a scene of the build is a stand-in for a level that is not built yet (its buttons stay locked).</summary>
    public static bool IsPlaceholder(string scene) => Placeholders.Contains(scene);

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
        Placeholders.Add(scene);
        LevelEntry entry = CampaignLevels.Of(scene)!;
        return PlaceholderLevelScene.For(entry.Title, entry.Line);
    }

    private static Action<GameHost> PlaceholderMenu(string name) => PlaceholderLevelScene.For(name.ToUpperInvariant(), "This menu is on its way.");
}
