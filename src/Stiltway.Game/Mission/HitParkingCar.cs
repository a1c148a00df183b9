using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// A trigger volume on the player's vehicle that parked cars (tagged "parkingCar") enter when touched.
/// The third counted car fails the mission; touching the car counted last again does not count.
/// </summary>
public class HitParkingCar : Behaviour
{
    public const string ParkingCarTag = "parkingCar";

    /// <summary>Name of the last parked car counted; kept across retries, never cleared.</summary>
    public static string? lastHittedcar;

    /// <summary>Carries the dialogs hub.</summary>
    public SceneObject? MainCamera;

    /// <summary>Parked-car hits counted so far.</summary>
    public int counter;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject car = other.SceneObject;
        if (car.Tag != ParkingCarTag || car.Name == lastHittedcar)
        {
            return;
        }

        int before = counter;
        counter++;

        // Raised once, on the third counted hit; later hits only count.
        if (before == 2)
        {
            MissionLinks.Hub(MainCamera)?.Dia_Failed();
        }

        lastHittedcar = car.Name;
        Log("Last Car = " + car.Name);
    }
}
