using Stiltway.Host.Scenes;

namespace Stiltway.Desktop.App;

/// <summary>
/// The scenes the executable runs: the game's build list and nothing else (the game's rules count the
/// scenes, so the renderer's showroom stays with the probe and the bench).
/// </summary>
public static class GameScenes
{
    public static void Register(SceneList scenes) => Stiltway.Scenes.BuildList.Register(scenes);
}
