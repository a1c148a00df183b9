using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>
/// The bay's spinning marker. It has no frame hook of its own: <see cref="move"/> turns it only where
/// the scene calls it.
/// </summary>
public class ParkingArrowMove : Behaviour
{
    /// <summary>Degrees a second about the local up axis.</summary>
    public float speedUp;

    public void move() => Transform.Rotate(0f, speedUp * Time.DeltaTime, 0f);
}
