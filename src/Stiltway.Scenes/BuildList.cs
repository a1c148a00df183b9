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
        (SceneNames.City1, PlaceholderLevelScene.For("CITY ROUTE", "Passengers wait at the bus stops downtown.")),
        (SceneNames.City2, PlaceholderLevelScene.For("RUSH HOUR", "Traffic lights, footpaths and a jam to ride over on stilts.")),
        (SceneNames.Fuel1, PlaceholderLevelScene.For("RUNNING ON EMPTY", "Reach the pump before the fuel clock runs out.")),
        (SceneNames.Jet1, PlaceholderLevelScene.For("AIR STRIKE", "Three towers and four jets stand in the way.")),
        (SceneNames.Parking1, PlaceholderLevelScene.For("KERBSIDE", "Four stops, eight passengers and a tight bay.")),
        (SceneNames.Car1, Car1Scene.Build),
        (SceneNames.Enemies1, PlaceholderLevelScene.For("BASE BATTLE", "The enemy base, its cars and its helicopters.")),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (SceneNames.AnimationScene, PlaceholderLevelScene.For("ON THE WAY IN", "The drive to the enemy base.")),
        (SceneNames.Truck1, Truck1Scene.Build),
        (SceneNames.Heli1, PlaceholderLevelScene.For("AIR AMBULANCE", "Escort the ambulance to the helicopter.")),
        (SceneNames.Horse1, PlaceholderLevelScene.For("PURSUIT", "The police are on your tail: reach the safe zone.")),
        (SceneNames.Harbour, PlaceholderLevelScene.For("HARBOUR CROSSING", "Drive into the water and across the bay.")),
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

    private static Action<GameHost> PlaceholderMenu(string name) => PlaceholderLevelScene.For(name.ToUpperInvariant(), "This menu is on its way.");
}
