using System.Numerics;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Cameras;

/// <summary>
/// Keeps a following camera out of the scenery: where a fixed collider (one without a rigid body: buildings,
/// trees, walls) lies between the point looked at and the wanted spot, the camera comes in along that line to
/// just short of it. Moving things (vehicles, people) are left out, so traffic passing by does not make it jump.
/// </summary>
public static class CameraPullIn
{
    /// <summary>Metres kept between the camera and what it was pulled in front of.</summary>
    public const float Margin = 0.3f;

    /// <summary>The camera never comes closer to the point looked at than this.</summary>
    public const float Nearest = 0.8f;

    /// <param name="scratch">A list the caller keeps, so a frame allocates nothing.</param>
    public static Vector3 Clear(PhysicsWorld physics, Vector3 lookAt, Vector3 wanted, List<RaycastHit> scratch)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(scratch);
        Vector3 line = wanted - lookAt;
        float length = line.Length();
        if (!(length > Nearest))
        {
            return wanted;
        }

        Vector3 direction = line / length;
        physics.RaycastAll(lookAt, direction, scratch, length + Margin);
        float reach = length;
        foreach (RaycastHit hit in scratch)
        {
            if (hit.Rigidbody is null)
            {
                reach = MathF.Max(Nearest, MathF.Min(length, hit.Distance - Margin));
                break;
            }
        }

        scratch.Clear();
        return lookAt + (direction * reach);
    }
}
