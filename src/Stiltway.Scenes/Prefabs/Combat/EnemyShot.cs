using System.Collections;
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// An enemy gun's shell: it bursts at the first thing it strikes (so it hurts the player's vehicle once) and is
/// gone after a few seconds if it strikes nothing. Unlike the player's projectiles it leaves the player's weapon alone.
/// </summary>
public sealed class EnemyShot : Behaviour
{
    public const float LifeSeconds = 4f;

    /// <summary>Template of the burst where it strikes.</summary>
    public SceneObject? Impact;

    protected override void OnStart() => StartSequence(Expire());

    protected override void OnCollision(Collision collision)
    {
        if (Impact is not null && Impact)
        {
            Vector3 at = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position;
            SceneObject burst = Host.Copy(Impact, at, Quaternion.Identity);
            burst.SetActive(true);
            Destroy(burst, 1.5f);
        }

        Destroy(SceneObject);
    }

    private IEnumerator Expire()
    {
        yield return new WaitSeconds(LifeSeconds);
        Destroy(SceneObject);
    }
}
