using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// Counts boarding passengers: every entry of <see cref="Character"/> or <see cref="Character2"/> into
/// this trigger adds one, re-entries too. The parking bay's finish reads the count.
/// </summary>
public class TaxiCollision : Behaviour
{
    /// <summary>Passengers boarded in this scene (a head count, not money).</summary>
    public static int TotalPassenger;

    public SceneObject? Character;
    public SceneObject? Character2;
    public SceneObject? Character3;
    public SceneObject? Character4;
    public SceneObject? Character5;
    public SceneObject? Character6;
    public SceneObject? Character7;
    public SceneObject? Character8;
    public SceneObject? Character9;
    public SceneObject? Character10;
    public SceneObject? Character11;

    public SceneObject? MissionComplete_;

    protected override void OnStart() => TotalPassenger = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject entering = other.SceneObject;
        if (Character is not null && entering == Character)
        {
            TotalPassenger++;
        }

        if (Character2 is not null && entering == Character2)
        {
            TotalPassenger++;
        }
    }
}
