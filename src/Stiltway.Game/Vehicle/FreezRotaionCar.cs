using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>A parked car that settles on its wheels for a second and is then pinned where it came to rest.</summary>
public class FreezRotaionCar : Behaviour
{
    public const float SettleSeconds = 1f;

    protected override void OnStart() => StartSequence(Freeze());

    private IEnumerator Freeze()
    {
        yield return new WaitSeconds(SettleSeconds);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
    }
}
