using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>One mini-map icon and the scene object it stands for, as <see cref="MiniMapController"/> keeps them.</summary>
public class MapObject
{
    /// <summary>The controller's own copy of the icon, drawn on the map.</summary>
    public Image? icon { get; set; }

    public SceneObject? owner { get; set; }
}
