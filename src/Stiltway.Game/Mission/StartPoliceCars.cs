using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>Kept for the scenes that carry it; its fields have no role and it does nothing.</summary>
public class StartPoliceCars : Behaviour
{
    public SceneObject? UpButton;
    public SceneObject? DownButton;
    public SceneObject? Steering;
    public SceneObject? Bus;
}
