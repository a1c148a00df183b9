using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Menu;

/// <summary>A menu control's target: opens the scene named <see cref="Scene"/>.</summary>
public sealed class SceneLink : Behaviour
{
    public string Scene = "";

    public void Open()
    {
        Time.Scale = 1f;
        Host.Scenes.Load(Scene);
    }
}
