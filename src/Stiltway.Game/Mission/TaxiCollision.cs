using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// Counts boarding passengers: every entry into this trigger of one of the figures it names adds one,
/// re-entries too; unset figures count nothing. The parking bay's finish reads the count.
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
        // Every named figure counts: counting only the first two left a bay that needs eight out of reach.
        SceneObject entering = other.SceneObject;
        if (Is(Character, entering) || Is(Character2, entering) || Is(Character3, entering) || Is(Character4, entering)
            || Is(Character5, entering) || Is(Character6, entering) || Is(Character7, entering) || Is(Character8, entering)
            || Is(Character9, entering) || Is(Character10, entering) || Is(Character11, entering))
        {
            TotalPassenger++;
        }
    }

    private static bool Is(SceneObject? figure, SceneObject entering) => figure is not null && entering == figure;
}
