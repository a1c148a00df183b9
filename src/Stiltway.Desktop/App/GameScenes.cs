using Stiltway.Host.Scenes;

namespace Stiltway.Desktop.App;

/// <summary>The scenes the executable runs: the game's build list.</summary>
public static class GameScenes
{
    // Temporary: an empty stand-in until the build list of the scene layer lands.
    public static void Register(SceneList scenes) => scenes.Add("Showroom", static _ => { });
}
