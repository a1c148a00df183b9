using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;

namespace Stiltway.Game.Core;

/// <summary>
/// On the hub's object: the restart action (R, or the gamepad's select button, by default) loads the level
/// again at once, as the hub's restart does after a failure: the same level, and the line and vehicle
/// kept in the statics and the preferences. Not while a result panel or a full-screen ad is up.
/// </summary>
public class InstantRestart : Behaviour
{
    protected override void OnFrame()
    {
        if (!Host.Input.GetActionDown(GameAction.Restart) || Host.Ads.FullScreen is not null)
        {
            return;
        }

        GameDialogs_QT19? hub = GetComponent<GameDialogs_QT19>();
        if (hub is null || IsUp(hub.success) || IsUp(hub.failed) || IsUp(hub.timesup) || IsUp(hub.gameover))
        {
            return;
        }

        Log("Restart: the level again");
        Time.Scale = 1f;
        Host.Scenes.Load(Host.Scenes.CurrentIndex);
    }

    private static bool IsUp(Stiltway.Host.Objects.SceneObject? panel) => panel is not null && panel && panel.ActiveSelf;
}
