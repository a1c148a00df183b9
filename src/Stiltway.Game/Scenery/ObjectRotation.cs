using System.Numerics;
using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>
/// A spinner about any of its own axes at <see cref="speed"/> degrees a second; a bullet spins at 500. The y and z
/// spins also nudge the other two axes by the orientation's own quaternion parts, which gives them a wobble.
/// </summary>
public class ObjectRotation : Behaviour
{
    public const string BulletName = "Bullet";
    public const float BulletSpeed = 500f;

    public float speed;
    public bool x;
    public bool y;
    public bool z;

    protected override void OnStart()
    {
        if (SceneObject.Name == BulletName)
        {
            speed = BulletSpeed;
        }
    }

    protected override void OnFrame()
    {
        float step = speed * Time.DeltaTime;
        if (x)
        {
            Transform.Rotate(step, 0f, 0f);
        }

        if (y)
        {
            Quaternion q = Transform.Rotation;
            Transform.Rotate(q.X, step, q.Z);
        }

        if (z)
        {
            Quaternion q = Transform.Rotation;
            Transform.Rotate(q.X, q.Y, step);
        }
    }
}
