using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// The police helicopter's landing spot: it stops flying its loop and turning to the player, and the two
/// officers get out and walk. It stays down for the rest of the mission.
/// </summary>
public class HelicoptorStopScript : Behaviour
{
    public const string HelicopterName = "Helicopter";

    /// <summary>The helicopter: a <see cref="CharterScript"/> and a <see cref="Lookat"/>.</summary>
    public SceneObject? HelicoptorStoppos;

    /// <summary>The officers, inactive until they get out.</summary>
    public SceneObject? AirPolice_1;
    public SceneObject? AirPolice_2;

    public Transform? AirpolicePosition_1;
    public Transform? AirpolicePosition_2;

    /// <summary>Where the officers get out.</summary>
    public Transform? AirDropCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != HelicopterName)
        {
            return;
        }

        Figures.SetWalking(HelicoptorStoppos, false);
        Lookat? facing = HelicoptorStoppos ? HelicoptorStoppos!.GetComponent<Lookat>() : null;
        if (facing is not null)
        {
            facing.Enabled = false;
        }

        Figures.Place(AirPolice_1, AirpolicePosition_1, AirDropCollider);
        Figures.Place(AirPolice_2, AirpolicePosition_2, AirDropCollider);
    }
}
