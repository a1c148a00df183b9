using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Heli1;

/// <summary>On a figure carrying a patient: the patient lying on the grass goes when the carriers first appear.</summary>
public sealed class PickedUp : Behaviour
{
    public SceneObject? Lying;

    protected override void OnStart()
    {
        if (Lying)
        {
            Lying!.SetActive(false);
        }
    }
}
