using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>Holds the scene's parking points; nothing reads them yet.</summary>
public class parkingManager : Behaviour
{
    public SceneObject[] parkingpoints = Array.Empty<SceneObject>();
}
