using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>Placeholder on the competitor race's finish; it does nothing.</summary>
public class CompitentCarWin : Behaviour
{
    public SceneObject? MissionDialog;
}
