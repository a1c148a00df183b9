using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>
/// While enabled, moves its object in its own axes by (<see cref="x"/>, <see cref="y"/>, <see cref="z"/>)
/// times <see cref="speed"/> a second of scaled time. The enemy elevator switches these on and off.
/// </summary>
public abstract class EnemyCarMover : Behaviour
{
    public float x;
    public float y;
    public float z;
    public float speed;

    protected override void OnFrame() => Transform.Translate(new Vector3(x, y, z) * (speed * Time.DeltaTime), Space.Self);
}
