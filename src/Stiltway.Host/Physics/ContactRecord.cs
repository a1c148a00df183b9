using System.Numerics;

namespace Stiltway.Host.Physics;

/// <summary>
/// A solid contact pair that began during a step, copied out of Jitter2 at once (its arbiter may be reused).
/// Normals point from <see cref="A"/> toward <see cref="B"/>; <see cref="RelativeVelocity"/> is A's velocity minus B's.
/// </summary>
internal struct ContactRecord
{
    public Collider A;
    public Collider B;
    public Vector3 RelativeVelocity;
    public int Count;
    public ContactPoint P0;
    public ContactPoint P1;
    public ContactPoint P2;
    public ContactPoint P3;

    public readonly ContactPoint Get(int index) => index switch
    {
        0 => P0,
        1 => P1,
        2 => P2,
        _ => P3,
    };

    public void Add(ContactPoint point)
    {
        switch (Count)
        {
            case 0: P0 = point; break;
            case 1: P1 = point; break;
            case 2: P2 = point; break;
            case 3: P3 = point; break;
            default: return;
        }

        Count++;
    }
}
