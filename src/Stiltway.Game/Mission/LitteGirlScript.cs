using System.Globalization;
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Mission;

/// <summary>
/// A pedestrian feeling around with rays along the world axes; the first ray that hits decides, and a hit
/// closer than 0.4 takes the pedestrian away.
/// </summary>
public class LitteGirlScript : Behaviour
{
    public const float NearDistance = 0.4f;

    /// <summary>How far the felt distance moves before it is logged again.</summary>
    public const float LogStep = 0.1f;

    public RaycastHit hitInfo;

    public VehicleDrive? VC;
    public SceneObject? Car_23;
    public float speed;

    [NotCopied]
    private float loggedDistance = float.NaN;

    protected override void OnFrame()
    {
        PhysicsWorld world = Host.PhysicsWorld;
        Vector3 origin = Transform.Position;

        // The first look to the right is not used; the order below decides.
        world.Raycast(origin, Vector3.UnitX, out hitInfo, 100f);
        bool hit = world.Raycast(origin, -Vector3.UnitX, out hitInfo, 256f)
            || world.Raycast(origin, Vector3.UnitX, out hitInfo, 100f)
            || world.Raycast(origin, Vector3.UnitY, out hitInfo, 100f)
            || world.Raycast(origin, -Vector3.UnitY, out hitInfo, 100f);
        if (!hit)
        {
            return;
        }

        // Logged as the distance changes by a step: every frame, it wrote a new line sixty times a second.
        if (!(MathF.Abs(hitInfo.Distance - loggedDistance) < LogStep))
        {
            loggedDistance = hitInfo.Distance;
            Log("There is Passenger" + hitInfo.Distance.ToString(CultureInfo.InvariantCulture));
        }

        if (hitInfo.Distance < NearDistance)
        {
            Destroy(SceneObject);
        }
    }
}
