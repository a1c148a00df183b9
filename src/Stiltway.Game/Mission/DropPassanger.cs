using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>A drop-off passenger: hidden when it first starts, until a later step brings it out.</summary>
public class DropPassanger : Behaviour
{
    protected override void OnStart() => SceneObject.SetActive(false);
}
