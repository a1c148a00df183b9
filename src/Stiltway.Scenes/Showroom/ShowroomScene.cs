using Stiltway.Host.Frame;

namespace Stiltway.Scenes.Showroom;

/// <summary>
/// "Showroom": a sunny street that shows what the renderer draws: lit and textured meshes, instanced
/// buildings and trees, a lamp post's light, exhaust smoke, world text, and an interface with a panel,
/// the showroom button, a timer ring, a live mini-map and the three house-ad formats.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Build(GameHost host)
    {
        ShowroomController controller = ShowroomWorld.Build(host);
        ShowroomInterface.Build(host, controller, ShowroomWorld.CreateMiniMap(host));
    }
}
