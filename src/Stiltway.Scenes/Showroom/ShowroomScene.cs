using Stiltway.Host.Frame;
using Stiltway.Host.Scenes;

namespace Stiltway.Scenes.Showroom;

/// <summary>
/// "Showroom": a sunny street that shows what the renderer draws: lit and textured meshes, instanced
/// buildings and trees, a lamp post's light, exhaust smoke, world text, and an interface with a panel,
/// the showroom button, a timer ring, a live mini-map and the three house-ad formats.
/// </summary>
/// <remarks>
/// The renderer's showcase, not part of the game's build: only the render probe, the render bench and
/// the scene tests register it, after the campaign, so the game never sees it in its scene count.
/// </remarks>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>Adds the showroom after the scenes already registered (call it after <see cref="BuildList.Register"/>).</summary>
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Add(Name, Build);
    }

    public static void Build(GameHost host)
    {
        ShowroomController controller = ShowroomWorld.Build(host);
        ShowroomInterface.Build(host, controller, ShowroomWorld.CreateMiniMap(host));
    }
}
