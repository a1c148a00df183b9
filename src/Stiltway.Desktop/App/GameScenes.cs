using Stiltway.Host.Scenes;

namespace Stiltway.Desktop.App;

/// <summary>The scenes the executable runs: the game's build list.</summary>
public static class GameScenes
{
    public static void Register(SceneList scenes) => Stiltway.Scenes.BuildList.Register(scenes);
}
