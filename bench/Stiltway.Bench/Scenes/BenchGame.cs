using Stiltway.Game.Menus;
using Stiltway.Host.Headless;
using Stiltway.Host.Physics;
using Stiltway.Host.Scenes;
using Stiltway.Scenes;

namespace Stiltway.Bench.Scenes;

/// <summary>The game as the scene benches play it: the build list (and any scenes of their own), the first vehicle, 60 frames a second.</summary>
internal static class BenchGame
{
    public static HeadlessGame Create(bool mergeStatics, Action<SceneList>? moreScenes = null)
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        var game = new HeadlessGame(scenes =>
        {
            BuildList.Register(scenes);
            moreScenes?.Invoke(scenes);
        })
        {
            FrameTime = 1f / 60f,
        };
        game.Host.PhysicsWorld.MergeStaticColliders = mergeStatics;
        return game;
    }
}
