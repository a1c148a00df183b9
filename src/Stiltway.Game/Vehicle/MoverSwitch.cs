using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>Switches one component of a scene object on or off; a missing object or component is skipped.</summary>
internal static class MoverSwitch
{
    public static void Set<T>(SceneObject? holder, bool enabled)
        where T : Component
    {
        T? component = holder?.GetComponent<T>();
        if (component is not null)
        {
            component.Enabled = enabled;
        }
    }
}
