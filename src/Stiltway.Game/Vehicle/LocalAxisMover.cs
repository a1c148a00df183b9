using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// While enabled, moves its object along one of the object's own axes by <see cref="speed"/> units a
/// second of scaled time. The elevator switches these on and off; their travel is speed times on-time.
/// </summary>
public abstract class LocalAxisMover : Behaviour
{
    /// <summary>Units a second; negative moves the other way.</summary>
    public float speed;

    /// <summary>The object's own axis this mover moves along.</summary>
    protected abstract Vector3 LocalAxis { get; }

    /// <summary>Moves the object as this mover would in <paramref name="seconds"/> of running.</summary>
    public void Travel(float seconds) => Transform.Translate(LocalAxis * (speed * seconds), Space.Self);

    protected override void OnFrame() => Travel(Time.DeltaTime);
}
