/*
 * Runs enemies in a simulated arena and checks damage, death, the kill camera, turret fire and the
 * winning of the mission. The ArenaScene callback places the objects; a test then finds their
 * components through the host and advances the clock by steps, by seconds or until a condition
 * holds. Shots go through Hit, which waits for the weapon, fires once and returns when no
 * projectile is left, so the damage can be read straight after it. Results are read from
 * components, preferences, the time scale, log lines and recorded sounds. GameController.Coins and
 * EnemyController.CameraInAction are static, so they are read from the class and not from the
 * enemy.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Combat;

public sealed class EnemyTests
{
    /// <summary>
    /// Height 1 and 10 units along +Z lies in the line of fire, so an unturned shot strikes an
    /// enemy placed here.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 1f, 10f);

    /// <summary>Fires the weapon once it may, and waits for the projectile to land.</summary>
    private static void Hit(ArenaScene arena, bool missile)
    {
        // Both gates must be open: the weapon's timed cooldown and the static flag that stays
        // false while a projectile flies. A shot tried earlier would be ignored.
        Assert.True(arena.StepUntil(() => arena.Weapon.canAttack && DestroyController.canPlayerAttack, 200), "weapon ready");
        if (missile)
        {
            arena.Weapon.Fire2();
        }
        else
        {
            arena.Weapon.Fire1();
        }

        arena.Step();
        // Without this check a shot that never left would pass the wait below at once, since that
        // wait ends when there are no projectiles.
        Assert.NotEmpty(arena.Projectiles());
        Assert.True(arena.StepUntil(() => arena.Projectiles().Length == 0, 200), "the projectile landed");
    }

    [Fact]
    public void Two_bullets_and_a_missile_kill_a_full_enemy_which_then_pays_100_once_and_shows_its_death()
    {
        using var arena = new ArenaScene((_, host) =>
        {
            EnemyController tank = ArenaScene.Enemy(host, "Tank", "opponent", Ahead);
            tank.SceneObject.AddComponent<MoveTowards>();
        });
        EnemyController tank = arena.Host.FindObjectOfType<EnemyController>()!;
        SceneObject enemy = tank.SceneObject;
        // A starting balance other than zero shows that the reward is added to the cash: 250 + 100
        // = 350.
        arena.Host.Preferences.SetInt("Cash", 250);

        Hit(arena, missile: false);
        Hit(arena, missile: false);
        // Two bullets take a full bar from 1 to 0.4, so a bullet costs 0.3 and the missile has to
        // take the remaining 0.4.
        Assert.Equal(0.4f, tank.EnemyHealthBar!.FillAmount, 4);
        Assert.False(tank.isDead);
        Assert.Equal("opponent", enemy.Tag);
        Assert.Equal(250, arena.Host.Preferences.GetInt("Cash"));

        Hit(arena, missile: true);
        Assert.True(tank.isDead);
        // Losing the tag matters beyond this test: the win check counts enemies by tag, so a wreck
        // that kept its tag would hold the mission open.
        Assert.Equal(SceneObject.Untagged, enemy.Tag);
        Assert.Equal(350, arena.Host.Preferences.GetInt("Cash"));
        Assert.Equal(100, GameController.Coins);
        Assert.True(EnemyController.CameraInAction);
        Assert.Equal(0.5f, arena.Host.Time.Scale);
        Assert.False(arena.MainCamera.Enabled);
        Assert.False(arena.InterfaceShown);
        Assert.True(enemy.FindChild("ActionCamera")!.GetComponent<Camera>()!.Enabled);
        Assert.True(enemy.FindChild("Explosion")!.ActiveSelf);
        Assert.True(enemy.FindChild("Fire")!.ActiveSelf);
        Assert.False(enemy.FindChild("HealthBar")!.ActiveSelf);
        Assert.False(enemy.GetComponent<MoveTowards>()!.Enabled);

        // A dead enemy: the hit is noticed and changes nothing.
        int inDead = arena.Lines.Count(l => l == "isHitin dead");
        Hit(arena, missile: true);
        Assert.Equal(inDead, arena.Lines.Count(l => l == "isHitin dead"));
        // Cash and coins stay where the first death left them, so the reward belongs to the death
        // and not to the hit.
        Assert.Equal(350, arena.Host.Preferences.GetInt("Cash"));
        Assert.Equal(100, GameController.Coins);

        // Two scaled seconds after the death (four real ones at half speed) the kill camera hands back.
        Assert.True(arena.StepUntil(() => !EnemyController.CameraInAction, 400));
        Assert.Equal(1f, arena.Host.Time.Scale);
        Assert.True(arena.MainCamera.Enabled);
        Assert.True(arena.InterfaceShown);
        Assert.False(enemy.FindChild("ActionCamera")!.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void A_man_on_foot_falls_upright_with_his_death_clip_sound_and_hit_effect_and_an_enemy_without_optional_children_still_dies()
    {
        using var arena = new ArenaScene((a, host) =>
        {
            EnemyController man = ArenaScene.Enemy(host, "gangester", "gangester", Ahead, optionalChildren: false);
            man.SceneObject.AddComponent<AudioSource>();
            man.deathSound = AudioClip.Silence("scream", 0.1f);
            man.SceneObject.AddComponent<ClipPlayer>().AddClip("death", 1f);
            Lookat look = man.SceneObject.AddComponent<Lookat>();
            look.player = a.Player;
            SceneObject blood = host.CreateObject("Blood");
            // The template is inactive and name or tag searches pass over inactive objects, so the
            // one "Blood" found after the death is the spawned copy.
            blood.SetActive(false);
            man.hiteffect = blood;
        });
        EnemyController man = arena.Host.FindObjectOfType<EnemyController>()!;
        arena.Step();
        // The man must be turned before he dies, or the later check for an upright identity
        // rotation would prove nothing.
        Assert.NotEqual(Quaternion.Identity, man.Transform.Rotation); // facing the player

        // A health of 0.2 is less than the 0.3 a bullet takes, so one bullet kills.
        ArenaScene.SetHealth(man, 0.2f);
        Hit(arena, missile: false);
        Assert.True(man.isDead);
        Assert.Contains("Gamgester is dead", arena.Lines);
        Assert.Equal(1, arena.Scene.Game.Sounds.Count(s => s.ClipName == "scream" && s.Kind == AudioEventKind.OneShot));
        Assert.True(man.GetComponent<ClipPlayer>()!.IsPlaying("death"));
        Assert.False(man.GetComponent<Lookat>()!.Enabled);
        Assert.Equal(Quaternion.Identity, man.Transform.Rotation);
        SceneObject blood = Assert.Single(arena.Host.FindAllWithTag(SceneObject.Untagged), o => o.Name == "Blood");
        Assert.Equal(man.Transform.Position + new Vector3(0f, 0.5f, 0f), blood.Transform.Position);
        // Faults are looked for in the log, so a death that stumbled over an absent optional child
        // would show here.
        Assert.DoesNotContain(arena.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_turret_fires_at_the_player_in_range_every_attack_rate_and_never_once_its_enemy_is_dead()
    {
        using var arena = new ArenaScene((a, host) =>
        {
            EnemyController tank = ArenaScene.Enemy(host, "Tank", "opponent", new Vector3(0f, 1f, 40f));
            // The gun sits three levels below the tank, yet setting isDead on the tank's own
            // controller has to silence it.
            SceneObject gun = tank.SceneObject.CreateChild("Hull").CreateChild("Tower").CreateChild("Gun");
            gun.AddComponent<AudioSource>();
            EnemyConterShooting turret = gun.AddComponent<EnemyConterShooting>();
            turret.player = a.Player;
            turret.distance = 45f;
            turret.attackRate = 1f;
            turret.EnemyFirePoint = gun;
            turret.FireAudio = AudioClip.Silence("turretShot", 0.1f);
        });
        EnemyController tank = arena.Host.FindObjectOfType<EnemyController>()!;
        EnemyConterShooting turret = arena.Host.FindObjectOfType<EnemyConterShooting>()!;
        int Shots() => arena.Scene.Game.Sounds.Count(s => s.ClipName == "turretShot" && s.Kind == AudioEventKind.OneShot);

        arena.StepSeconds(2.5f);
        // At one shot a second, 2.5 seconds give shots near 0, 1 and 2; the upper bound leaves
        // room for one more.
        Assert.InRange(Shots(), 3, 4);
        // The player is toward -Z from a turret at z = 40, and a dot product above 0.99 means the
        // gun is within about 8 degrees of that direction.
        Assert.True(Vector3.Dot(turret.Transform.Forward, -Vector3.UnitZ) > 0.99f, "the gun turned toward the player");

        // The tank stands 40 units off, so a distance of 30 puts the player out of range, and 45
        // below puts him back in.
        turret.distance = 30f;
        int before = Shots();
        arena.StepSeconds(2.5f);
        Assert.Equal(before, Shots());

        // Range is restored before the tank is marked dead, so that death is the one thing left
        // that can stop the fire.
        turret.distance = 45f;
        tank.isDead = true;
        arena.StepSeconds(2.5f);
        Assert.Equal(before, Shots());
    }

    [Fact]
    public void The_mission_is_won_2_s_after_the_last_enemy_of_any_enemy_tag_is_gone_and_only_once()
    {
        // The callback runs while the arena is being constructed, so the array is filled before
        // the test first reads it.
        EnemyController[] enemies = null!;
        using var arena = new ArenaScene((_, host) =>
        {
            enemies = new[]
            {
                ArenaScene.Enemy(host, "Tank", "opponent", new Vector3(-5f, 1f, 20f)),
                ArenaScene.Enemy(host, "gangester", "gangester", new Vector3(5f, 1f, 20f)),
            };
            // This object has a tag and no EnemyController, and the expected count of 3 includes
            // it: enemies are counted by tag.
            SceneObject marker = host.CreateObject("OldStyleEnemy");
            marker.Tag = "Enemy";
            host.CreateObject("Counter").AddComponent<EnemyConnter>();
        });
        EnemyConnter counter = arena.Host.FindObjectOfType<EnemyConnter>()!;
        SceneObject success = arena.Scene.Panel("success");

        arena.StepSeconds(3f);
        Assert.False(counter.win);
        Assert.Contains("Enemies Count3", arena.Lines);

        // Enemies tagged for the aim alone keep the mission going.
        arena.Host.Find("OldStyleEnemy")!.Tag = SceneObject.Untagged;
        arena.StepSeconds(1f);
        Assert.False(counter.win);

        // Clearing the tag is enough to make an enemy count as gone; neither of them is killed or
        // removed here.
        enemies[0].SceneObject.Tag = SceneObject.Untagged;
        arena.Step();
        Assert.False(counter.win);
        enemies[1].SceneObject.Tag = SceneObject.Untagged;
        arena.Step();
        Assert.True(counter.win);
        Assert.False(arena.Player.GetComponent<AudioSource>()!.Enabled);
        // The two waits bracket the delay: the panel is still hidden 1.9 seconds after the win and
        // visible by 2.1.
        arena.StepSeconds(1.9f);
        Assert.False(success.ActiveSelf);
        arena.StepSeconds(0.2f);
        Assert.True(success.ActiveSelf);
        Assert.Equal(1, arena.Lines.Count(l => l == "SBB DS"));

        // The success dialog has frozen time. Unless the scale is put back to 1, no scaled time
        // would pass and a second win could not show itself.
        arena.Host.Time.Scale = 1f;
        arena.StepSeconds(3f);
        Assert.Equal(1, arena.Lines.Count(l => l == "SBB DS"));
    }
}
