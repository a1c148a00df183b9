using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>A checkpoint that removes itself when the object named "L200-Blue" drives into it.</summary>
public class HideCheckPoint : Behaviour
{
    public const string RemoverName = "L200-Blue";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == RemoverName)
        {
            Destroy(SceneObject);
        }
    }
}
