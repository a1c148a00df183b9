using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// Keeps a selection entry whose scene is not built yet locked: the selection behaviours unlock entries by
/// progress in their frame hooks, and this puts the lock back after them, every frame.
/// </summary>
public sealed class ComingSoon : Behaviour
{
    public SceneObject? Lock;

    protected override void OnLateFrame()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        Lock?.SetActive(true);
    }
}
