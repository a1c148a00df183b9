using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Harbour;

/// <summary>The spray thrown up at the bow: more the faster the hull goes ahead, none at rest or going astern.</summary>
public sealed class BowSpray : Behaviour
{
    public const float PerMetrePerSecond = 9f;
    public const float MostPerSecond = 90f;

    public Rigidbody? Hull;

    [NotCopied]
    private ParticleSystem? spray;

    protected override void OnStart() => spray = GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        if (spray is null || Hull is null || !Hull)
        {
            return;
        }

        float ahead = Vector3.Dot(Hull.Velocity, Hull.Transform.Forward);
        spray.RateOverTime = Math.Clamp(ahead * PerMetrePerSecond, 0f, MostPerSecond);
    }
}
