/*
 * Checks that an enemy with a WreckFall holds its height while alive, then drops when isDead is
 * set, reports Landed and stays where it came to rest.
 */
using System.Numerics;
using Stiltway.Game.Combat;

namespace Stiltway.Game.Tests.Combat;

public sealed class WreckFallTests
{
    [Fact]
    public void A_flying_enemy_hovers_while_alive_and_falls_to_rest_on_the_ground_once_destroyed()
    {
        EnemyController heli = null!;
        using var arena = new ArenaScene(extra: (_, host) =>
        {
            // A block of size 100 centred at y = -50 has its top at y = 0, the level the landing
            // height is checked against.
            ArenaScene.Block(host, "Ground", new Vector3(0f, -50f, 30f), size: 100f);
            heli = ArenaScene.Enemy(host, "Helicopter", "opponent", new Vector3(0f, 20f, 30f));
            heli.SceneObject.AddComponent<WreckFall>();
        });
        WreckFall fall = heli.GetComponent<WreckFall>()!;

        arena.StepSeconds(2f);
        Assert.Equal(20f, heli.Transform.Position.Y, 3);

        heli.isDead = true;
        Assert.True(arena.StepUntil(() => fall.Landed, 600), $"still falling at {heli.Transform.Position}");
        Vector3 landed = heli.Transform.Position;
        Assert.InRange(landed.Y, -0.01f, 0.3f);

        arena.StepSeconds(2f);
        Assert.Equal(landed, heli.Transform.Position);
    }
}
