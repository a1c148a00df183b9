using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Stilts;

/// <summary>
/// Colliders of one rigid body whose objects the movers shift or stretch: on each fixed step, one that has
/// moved or changed size relative to the body's root since the last step is rebuilt in its new place, so
/// the body box rises with the body and the stilts' thin colliders follow the stilts. Still ones cost nothing.
/// </summary>
public sealed class MovingColliders : Behaviour
{
    private const float Tolerance = 1e-4f;

    public Collider[] Colliders = Array.Empty<Collider>();

    [NotCopied]
    private Vector3[] lastPlace = Array.Empty<Vector3>();

    [NotCopied]
    private Vector3[] lastScale = Array.Empty<Vector3>();

    [NotCopied]
    private Quaternion[] lastTurn = Array.Empty<Quaternion>();

    protected override void OnStart()
    {
        lastPlace = new Vector3[Colliders.Length];
        lastScale = new Vector3[Colliders.Length];
        lastTurn = new Quaternion[Colliders.Length];
        for (int i = 0; i < Colliders.Length; i++)
        {
            Read(i, out lastPlace[i], out lastTurn[i], out lastScale[i]);
        }
    }

    protected override void OnFixedStep()
    {
        for (int i = 0; i < Colliders.Length && i < lastPlace.Length; i++)
        {
            Collider c = Colliders[i];
            if (c is null || c.IsMissing || !c.IsActiveAndEnabled)
            {
                continue;
            }

            Read(i, out Vector3 place, out Quaternion turn, out Vector3 scale);
            if (Vector3.DistanceSquared(place, lastPlace[i]) > Tolerance * Tolerance
                || Vector3.DistanceSquared(scale, lastScale[i]) > Tolerance * Tolerance
                || MathF.Abs(Quaternion.Dot(turn, lastTurn[i])) < 1f - Tolerance)
            {
                lastPlace[i] = place;
                lastTurn[i] = turn;
                lastScale[i] = scale;
                c.Refresh();
            }
        }
    }

    private void Read(int i, out Vector3 place, out Quaternion turn, out Vector3 scale)
    {
        Collider c = Colliders[i];
        Transform t = c.Transform;
        place = Transform.InverseTransformPoint(t.Position);
        turn = Quaternion.Inverse(Transform.Rotation) * t.Rotation;
        scale = t.LossyScale;
    }
}
