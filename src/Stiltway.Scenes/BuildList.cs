using Stiltway.Host.Scenes;
using Stiltway.Scenes.Showroom;

namespace Stiltway.Scenes;

/// <summary>The game's scenes in build order. Code finds a scene by name, never by a fixed index.</summary>
public static class BuildList
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Add(ShowroomScene.Name, ShowroomScene.Build);
    }
}
