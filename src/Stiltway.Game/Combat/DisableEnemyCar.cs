using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>A trigger volume that removes every enemy car ("car") that reaches it.</summary>
public class DisableEnemyCar : Behaviour
{
    public const string CarTag = "car";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == CarTag)
        {
            other.SceneObject.SetActive(false);
        }
    }
}
