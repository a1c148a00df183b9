using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The speed caps the game puts on the player's vehicle, in the drive's unit (km/h), and the one way the
/// behaviours write them: through the drive on the vehicle's object. A vehicle without a drive keeps going.
/// </summary>
internal static class SpeedCaps
{
    public const float NitroForward = 80f;
    public const float NormalForward = 50f;
    public const float LowPetrol = 4f;
    public const float RefilledForward = 20f;
    public const float RefilledReverse = 10f;

    /// <summary>Seconds from a full tank to low petrol.</summary>
    public const float PetrolSeconds = 80f;

    /// <summary>
    /// The vehicle's own top speed, as designed: the bus's is <see cref="NormalForward"/>. The nitro's two caps
    /// scale with it, so the boost never leaves a faster car slower than it was.
    /// </summary>
    public static float NormalOf(SceneObject? vehicle) =>
        vehicle?.GetComponent<VehicleDrive>()?.Design.MaxSpeedForward ?? NormalForward;

    public static float NitroOf(SceneObject? vehicle) => NormalOf(vehicle) * (NitroForward / NormalForward);

    public static void Forward(SceneObject? vehicle, float forward)
    {
        VehicleDrive? drive = vehicle?.GetComponent<VehicleDrive>();
        if (drive is not null)
        {
            drive.MaxSpeedForward = forward;
        }
    }

    public static void Both(SceneObject? vehicle, float forward, float reverse)
    {
        VehicleDrive? drive = vehicle?.GetComponent<VehicleDrive>();
        if (drive is not null)
        {
            drive.MaxSpeedForward = forward;
            drive.MaxSpeedReverse = reverse;
        }
    }
}
