using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Core;

/// <summary>
/// A follow camera: behind and above its target, easing its yaw and height toward the target's,
/// always looking at it. The fly-by and the stunt camera switch it on and off.
/// </summary>
public class SmoothFollow : Behaviour
{
    public static int cameraSwitch;

    public Transform? target;

    /// <summary>Metres behind the target.</summary>
    public float distance = 10f;

    /// <summary>Metres above the target.</summary>
    public float height = 5f;

    /// <summary>Per-second easing rate of the height.</summary>
    public float heightDamping = 2f;

    /// <summary>Per-second easing rate of the yaw.</summary>
    public float rotationDamping = 3f;

    /// <summary>Degrees added to the target's yaw.</summary>
    public float X;

    public void CameraSwitch(Transform setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
    }

    /// <summary>Eases an angle toward another by fraction <paramref name="t"/> (clamped to 0..1), the short way round.</summary>
    public static float LerpAngle(float from, float to, float t) =>
        from + (Rotations.Wrap180(to - from) * Math.Clamp(t, 0f, 1f));

    protected override void OnStart() => cameraSwitch = 0;

    protected override void OnLateFrame()
    {
        if (target is null || !target)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 targetPosition = target.Position;
        float wantedYaw = target.EulerAngles.Y + X;
        float wantedHeight = targetPosition.Y + height;

        Transform own = Transform;
        float yaw = LerpAngle(own.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float currentHeight = own.Position.Y;
        currentHeight += (wantedHeight - currentHeight) * Math.Clamp(heightDamping * dt, 0f, 1f);

        Vector3 behind = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f)) * distance;
        Vector3 position = targetPosition - behind;
        position.Y = currentHeight;
        own.Position = position;
        own.LookAt(target);
    }
}
