/*
 * Exercises the player's weapon, the smaller launchers, the reload ring and the player's health. A
 * shot has to pass two separate gates: canAttack, a timed window on the weapon, and the static
 * DestroyController.canPlayerAttack, which closes with a shot and opens when its projectile is
 * gone. Tests call Fire1 for a bullet and Fire2 for a missile, or tap a key and step, and then
 * read the static ammunition counts in GameDialogs_QT19, which start at 10. Spawned copies, sounds
 * and log lines are observed through the host.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Combat;

public sealed class WeaponTests
{
    [Fact]
    public void One_shot_per_cooldown_window_and_none_while_the_last_projectile_is_in_flight()
    {
        using var arena = new ArenaScene((_, host) => ArenaScene.Block(host, "Wall", new Vector3(0f, 1f, 30f)));
        Assert.True(arena.Weapon.canAttack);

        arena.Weapon.Fire1();
        // This second call falls in the same window and must cost nothing: the count goes from 10
        // to 9, not to 8.
        arena.Weapon.Fire1();
        arena.Step();
        Assert.Equal(9, GameDialogs_QT19.noOfbullets);
        Assert.Single(arena.Projectiles());

        // The cooldown opens again long before the projectile reaches the wall 29 m away at 20 m/s.
        arena.StepSeconds(1.1f);
        // Here the gates differ: the timed one is open and the flight one is closed, so the
        // missile is refused and its count stays at 10.
        Assert.True(arena.Weapon.canAttack);
        Assert.False(DestroyController.canPlayerAttack);
        arena.Weapon.Fire2();
        Assert.Equal(10, GameDialogs_QT19.noOfmissiles);

        Assert.True(arena.StepUntil(() => arena.Projectiles().Length == 0, 200), "the bullet struck the wall");
        Assert.True(DestroyController.canPlayerAttack);
        // The same call now succeeds, because the bullet's end has reopened the second gate.
        arena.Weapon.Fire2();
        Assert.Equal(9, GameDialogs_QT19.noOfmissiles);
    }

    /// <summary>
    /// Windows follow a fixed rhythm. The shot comes 0.85 seconds in, and the next is allowed as
    /// soon as time passes the mark already stored in nextAttack, without a full cooldown after the
    /// first shot.
    /// </summary>
    [Fact]
    public void The_cooldown_runs_from_when_the_weapon_became_ready_not_from_the_shot()
    {
        // The close wall ends the bullet's flight quickly, so the flight gate does not hide the
        // timing under test.
        using var arena = new ArenaScene((_, host) => ArenaScene.Block(host, "Wall", new Vector3(0f, 1f, 3f)));
        float opened = arena.Weapon.nextAttack; // ready since one attack rate before this

        arena.StepSeconds(0.85f);
        arena.Weapon.Fire1();
        Assert.Equal(9, GameDialogs_QT19.noOfbullets);
        Assert.True(arena.StepUntil(() => DestroyController.canPlayerAttack, 20), "the bullet struck the close wall");

        // Well under a second after the shot, but the next window has opened.
        Assert.True(arena.StepUntil(() => arena.Host.Time.Time > opened + 0.03f, 20));
        arena.Weapon.Fire1();
        Assert.Equal(8, GameDialogs_QT19.noOfbullets);
    }

    [Fact]
    public void C_fires_a_bullet_and_Space_a_missile_along_the_weapon_at_the_set_speed()
    {
        using var arena = new ArenaScene();

        arena.Scene.Game.TapKey(Key.C);
        arena.Step();
        SceneObject bullet = Assert.Single(arena.Projectiles());
        Assert.Equal("Bullet", bullet.Tag);
        Assert.Equal(9, GameDialogs_QT19.noOfbullets);
        Assert.Equal(1, arena.Scene.Game.Sounds.Count(s => s.ClipName == "bulletSound" && s.Kind == AudioEventKind.OneShot));
        Assert.Contains("Shoot", arena.Lines);
        Vector3 velocity = bullet.GetComponent<Stiltway.Host.Physics.Rigidbody>()!.Velocity;
        // The velocity is the set speed times 0.02, as when a force acts on a unit mass for one
        // fixed step of 0.02 seconds. A speed of 1000 would give 20 units a second.
        Assert.Equal(ArenaScene.WeaponSpeed * 0.02f, velocity.Z, 3);

        // Nothing to strike: the bullet expires, and the weapon is free again.
        arena.StepSeconds(5.1f);
        arena.Scene.Game.TapKey(Key.Space);
        arena.Step();
        Assert.Equal("Missile", Assert.Single(arena.Projectiles()).Tag);
        Assert.Equal(9, GameDialogs_QT19.noOfmissiles);
        Assert.Equal(1, arena.Scene.Game.Sounds.Count(s => s.ClipName == "FireAudio" && s.Kind == AudioEventKind.OneShot));
    }

    /// <summary>
    /// With nothing to strike, the projectile's own lifetime has to reopen the flight gate, or the
    /// weapon would stay locked after a miss.
    /// </summary>
    [Fact]
    public void A_projectile_that_expires_without_touching_anything_frees_the_weapon()
    {
        using var arena = new ArenaScene();
        arena.Weapon.Fire2();
        arena.Step();
        SceneObject missile = Assert.Single(arena.Projectiles());
        Assert.False(DestroyController.canPlayerAttack);

        // The two waits bracket a lifetime of 5 seconds: the missile exists after 4.9 and is gone
        // by 5.1.
        arena.StepSeconds(4.9f);
        Assert.False(missile.IsMissing);
        arena.StepSeconds(0.2f);
        Assert.True(missile.IsMissing);
        Assert.True(DestroyController.canPlayerAttack);

        arena.Weapon.Fire2();
        Assert.Equal(8, GameDialogs_QT19.noOfmissiles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projectile_takes_the_aiming_camera_turn_unless_zoomed(bool zooming)
    {
        using var arena = new ArenaScene();
        // A turn of 0.3 radians, about 17 degrees, keeps the camera's rotation clearly apart from
        // the weapon's, so the two rows cannot pass by accident.
        arena.ZoomCamera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        GameDialogs_QT19.zooming = zooming;

        arena.Weapon.Fire1();
        arena.Step();
        Quaternion expected = zooming ? arena.Weapon.Transform.Rotation : arena.ZoomCamera.Transform.Rotation;
        Quaternion got = Assert.Single(arena.Projectiles()).Transform.Rotation;
        // A quaternion and its negative stand for the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, got)) > 0.9999f, $"rotation {got}, expected {expected}");
    }

    /// <summary>
    /// The end of a projectile is what reopens the flight gate. If a shot that spawned nothing
    /// closed it, no projectile would ever come to open it again.
    /// </summary>
    [Fact]
    public void A_missing_projectile_template_does_not_lock_the_weapon()
    {
        using var arena = new ArenaScene();
        arena.Weapon.bulletPrefab = null;
        arena.Weapon.Fire1();
        Assert.True(DestroyController.canPlayerAttack);
        Assert.Empty(arena.Projectiles());
    }

    [Fact]
    public void The_rocket_launcher_fires_its_last_rocket_then_reports_none_and_keeps_counting_down()
    {
        using var arena = new ArenaScene((_, host) =>
        {
            SceneObject launcher = host.CreateObject("Launcher", new Vector3(5f, 0f, 0f));
            launcher.AddComponent<AudioSource>();
            FireTry fire = launcher.AddComponent<FireTry>();
            // With one rocket the three calls take the count 1, 0, -1, -2: the first fires, and
            // the second reports that none is left while the text stays at "0".
            fire.rocketNo = 1f;
            fire.RocketNoText = host.CreateObject("RocketNo").AddComponent<Text>();
            fire.RocketNoText.Value = "1";
            SceneObject rocket = host.CreateObject("Rocket");
            rocket.SetActive(false);
            fire.bulletPrefab = rocket;
            fire.FireAudio = AudioClip.Silence("rocketSound", 0.1f);
        });
        FireTry launcher = arena.Host.FindObjectOfType<FireTry>()!;

        launcher.Fire();
        Assert.Equal("0", launcher.RocketNoText!.Value);
        // Searches skip the inactive template, so this finds the fired copy, which is active and
        // starts at the launcher's position.
        SceneObject rocket = arena.Host.Find("Rocket")!;
        Assert.Equal(new Vector3(5f, 0f, 0f), rocket.Transform.Position);

        launcher.Fire();
        Assert.Equal(-1f, launcher.rocketNo);
        Assert.Equal("0", launcher.RocketNoText.Value);
        Assert.Contains("Rocket Finished", arena.Lines);
        Assert.Equal(1, arena.Scene.Game.Sounds.Count(s => s.ClipName == "rocketSound" && s.Kind == AudioEventKind.OneShot));
        Assert.Single(arena.Host.FindAllWithTag(SceneObject.Untagged), o => o.Name == "Rocket");

        launcher.Fire();
        Assert.Equal(-2f, launcher.rocketNo);
    }

    /// <summary>
    /// The big launcher has its own stock of two and ignores the Space key that fires the main
    /// weapon's missile.
    /// </summary>
    [Fact]
    public void The_big_missile_launcher_fires_only_through_its_control()
    {
        using var arena = new ArenaScene((_, host) =>
        {
            BigMussileFire fire = host.CreateObject("BigLauncher").AddComponent<BigMussileFire>();
            fire.BulletNoText = host.CreateObject("BigNo").AddComponent<Text>();
            SceneObject missile = host.CreateObject("BigMissile");
            missile.SetActive(false);
            fire.BigMissilePrefab = missile;
        });
        BigMussileFire launcher = arena.Host.FindObjectOfType<BigMussileFire>()!;
        // The shared missile count is filled so that an empty stock cannot be the reason why Space
        // leaves this launcher alone.
        GameDialogs_QT19.noOfmissiles = 10;

        arena.Scene.Game.TapKey(Key.Space);
        arena.Step();
        Assert.Equal(2f, launcher.BigMisleno);
        Assert.Null(arena.Host.Find("BigMissile"));

        launcher.Fire();
        launcher.Fire();
        // The third call meets an empty stock: it logs the message and spawns nothing, so two
        // copies exist.
        launcher.Fire();
        Assert.Equal("0", launcher.BulletNoText!.Value);
        Assert.Equal(2, arena.Host.FindAllWithTag(SceneObject.Untagged).Count(o => o.Name == "BigMissile"));
        Assert.Contains("BulletNo Finished", arena.Lines);
    }

    [Fact]
    public void A_small_bullet_creeps_forward_and_is_gone_after_two_real_seconds_even_in_slow_time()
    {
        using var arena = new ArenaScene((_, host) => host.CreateObject("SmallBullet").AddComponent<Bullet>());
        SceneObject bullet = arena.Host.Find("SmallBullet")!;
        arena.Host.Time.Scale = 0.5f;

        arena.StepSeconds(1f);
        // At 0.8 units a second and half speed, one real second moves the bullet about 0.4 units;
        // the range allows 10 percent either way.
        Assert.InRange(bullet.Transform.Position.Z, 0.8f * 0.5f * 0.9f, 0.8f * 0.5f * 1.1f);
        // After 2.05 real seconds only about 1.03 scaled ones have passed, so the bullet's
        // lifetime has to run on unscaled time.
        arena.StepSeconds(1.05f);
        Assert.True(bullet.IsMissing);
    }

    /// <summary>
    /// The fill is elapsed time over reload time, held at 1: 1 / 2 gives 0.5, and 3 / 2 stops at 1.
    /// The row with a reload time of zero expects a full ring, not the result of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 3f, 1f)]
    [InlineData(0f, 0.1f, 1f)]
    public void The_reload_ring_fills_over_its_time_then_stays_full(float time, float after, float fill)
    {
        using var arena = new ArenaScene((_, host) =>
        {
            Healthbar ring = host.CreateObject("Ring").AddComponent<Healthbar>();
            ring.circularSilder = host.CreateObject("RingImage").AddComponent<Image>();
            ring.time = time;
        });
        Healthbar ring = arena.Host.FindObjectOfType<Healthbar>()!;
        arena.StepSeconds(after);
        Assert.InRange(ring.circularSilder!.FillAmount, fill - 0.03f, fill + 0.03f);
    }

    [Fact]
    public void Player_health_shows_as_a_fraction_of_100_and_its_death_plays_once()
    {
        using var arena = new ArenaScene((_, host) =>
        {
            SceneObject car = host.CreateObject("Tank");
            car.AddComponent<AudioSource>();
            PlayerHealth health = car.AddComponent<PlayerHealth>();
            // A maximum of 80 tells the two possible divisors apart: 80 / 100 gives the expected
            // 0.8, while 80 / 80 would give 1.
            health.maxHealth = 80f;
            health.healthProgress = host.CreateObject("HealthImage").AddComponent<Image>();
            health.deathSound = AudioClip.Silence("deathSound", 0.1f);
            SceneObject effect = host.CreateObject("DeathEffect");
            effect.SetActive(false);
            health.particles = effect;
        });
        PlayerHealth player = arena.Host.FindObjectOfType<PlayerHealth>()!;
        Assert.Equal(0.8f, player.healthProgress!.FillAmount, 3);

        player.currentHealth = 0f;
        // Health stays at zero for three steps, so a death that was not latched would repeat its
        // sound and effect.
        arena.Step(3);
        Assert.True(player.playerDead);
        Assert.False(player.explode);
        Assert.Equal(1, arena.Scene.Game.Sounds.Count(s => s.ClipName == "deathSound" && s.Kind == AudioEventKind.OneShot));
        Assert.Single(arena.Host.FindAllWithTag(SceneObject.Untagged), o => o.Name == "DeathEffect");
    }
}
