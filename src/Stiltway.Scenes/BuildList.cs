using Stiltway.Host.Scenes;
using Stiltway.Scenes.DeliveryYard;
using Stiltway.Scenes.DrivingTest;
using Stiltway.Scenes.FirstRoute;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.RaceTrack;
using Stiltway.Scenes.Showroom;

namespace Stiltway.Scenes;

/// <summary>
/// The game's scenes in build order (docs/BUILD-ORDER.md says why each sits where it does: the mission
/// clock's limits and the delivery quotas are tables by build index). Code finds a scene by name.
/// </summary>
public static class BuildList
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Add(StartupScene.Name, StartupScene.Build);
        scenes.Add(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Add(ModeSelectScene.Name, ModeSelectScene.Build);
        scenes.Add(FirstRouteScene.Name, FirstRouteScene.Build);
        scenes.Add(RaceTrackScene.Name, RaceTrackScene.Build);
        scenes.Add(DeliveryYardScene.Name, DeliveryYardScene.Build);
        scenes.Add(ShowroomScene.Name, ShowroomScene.Build);
        scenes.Add(DrivingTestScene.Name, DrivingTestScene.Build);
    }
}
