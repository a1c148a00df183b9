using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>A small bullet that creeps along its own forward axis and is gone after two real seconds.</summary>
public class Bullet : Behaviour
{
    public const float LifeSeconds = 2f;
    public const float Speed = 0.8f;

    /// <summary>Real time since the game started, at this bullet's start.</summary>
    public float startTime;

    protected override void OnStart() => startTime = Time.RealTimeSinceStart;

    protected override void OnFrame()
    {
        if (Time.RealTimeSinceStart - startTime >= LifeSeconds)
        {
            Destroy(SceneObject);
            return;
        }

        Transform.Translate(Vector3.UnitZ * (Speed * Time.DeltaTime), Space.Self);
    }
}
