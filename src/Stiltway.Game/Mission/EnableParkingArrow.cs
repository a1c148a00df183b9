using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// The bay's bobbing marker: <see cref="childTransform"/> moves between its start and
/// <see cref="transformB"/> (local positions) for ever, turning back within 0.1 of either end.
/// </summary>
public class EnableParkingArrow : Behaviour
{
    public const float TurnDistance = 0.1f;

    public Transform? childTransform;

    public Transform? transformB;

    /// <summary>Units a second.</summary>
    public float sspeed;

    public Vector3 posA;

    public Vector3 posB;

    public Vector3 nextPos;

    public void move()
    {
        Transform child = childTransform!;
        child.LocalPosition = Vectors.MoveTowards(child.LocalPosition, nextPos, sspeed * Time.DeltaTime);
        if (Vector3.Distance(child.LocalPosition, nextPos) <= TurnDistance)
        {
            changeDestination();
        }
    }

    public void changeDestination() => nextPos = nextPos != posA ? posA : posB;

    protected override void OnStart()
    {
        posA = childTransform!.LocalPosition;
        posB = transformB!.LocalPosition;
        nextPos = posB;
    }

    protected override void OnFrame() => move();
}
