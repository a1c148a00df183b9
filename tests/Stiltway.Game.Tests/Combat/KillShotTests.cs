/*
 * Checks the slow-motion kill shot from the aim that arms it, through its cameras, to the return
 * to normal time. Two static flags carry the state: SlowMotionMissile.slowMotionSet says whether
 * the next shot is armed, and BulletFire.slowMotionActive says that a kill shot is running. A test
 * either steps once with a weak enemy in the aim or sets the first flag by hand and fires before
 * stepping, because the aim may rewrite it on a step. The time scale is 0.007 during the launch
 * view and 0.5 during the ride, which is why the waits have high step limits. Whether the missile
 * kills, expires or strikes something else, the scale must end at 1 with the main camera and the
 * interface back.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Cameras;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Combat;

public sealed class KillShotTests
{
    private static Camera ActionCamera(SceneObject enemy) => enemy.FindChild("ActionCamera")!.GetComponent<Camera>()!;

    private static bool NoFaults(ArenaScene arena) => !arena.Lines.Any(l => l.StartsWith("Exception", StringComparison.Ordinal));

    /// <summary>
    /// The rows sit on both sides of a threshold that depends on the tag: "opponent" arms at 0.2
    /// and not at 0.25, "gangester" at 0.5 and not at 0.55.
    /// </summary>
    [Theory]
    [InlineData("opponent", 0.25f, false, false)]
    [InlineData("opponent", 0.2f, false, true)]
    [InlineData("gangester", 0.5f, false, true)]
    [InlineData("gangester", 0.55f, false, false)]
    [InlineData("opponent", 0.25f, true, true)] // a healthier enemy leaves the armed state as it was
    public void The_aim_arms_on_an_enemy_the_next_hit_will_likely_kill(string tag, float health, bool armedBefore, bool armed)
    {
        using var arena = new ArenaScene((_, host) => ArenaScene.Enemy(host, "Target", tag, new Vector3(0f, 1f, 10f)));
        EnemyController enemy = arena.Host.FindObjectOfType<EnemyController>()!;
        ArenaScene.SetHealth(enemy, health);
        // The flag is static, so it is set outright and does not depend on what ran before.
        SlowMotionMissile.slowMotionSet = armedBefore;

        arena.Step();
        Assert.Equal(armed, SlowMotionMissile.slowMotionSet);
        // The aimed-at enemy is recorded even in the rows where its health is too high to arm the
        // shot.
        Assert.Same(enemy.SceneObject, SlowMotionMissile.enemyHitting);
        // The log holds the state from before this step's decision: for "opponent" at 0.2 it reads
        // False although the flag ends up true.
        Assert.Contains("Slow Motion State :" + (armedBefore ? "True" : "False"), arena.Lines);
    }

    /// <summary>
    /// An aim that meets nothing leaves the flag alone, while one that meets something other than
    /// an enemy clears it.
    /// </summary>
    [Fact]
    public void Aiming_at_the_sky_keeps_the_armed_state_and_at_a_wall_disarms()
    {
        using var arena = new ArenaScene();
        SlowMotionMissile.slowMotionSet = true;
        arena.Step(5);
        Assert.True(SlowMotionMissile.slowMotionSet);

        ArenaScene.Block(arena.Host, "Wall", new Vector3(0f, 1f, 8f));
        arena.Step();
        Assert.False(SlowMotionMissile.slowMotionSet);
    }

    [Theory]
    [InlineData(900f, true)]
    [InlineData(1200f, false)]
    public void Zoomed_the_aim_starts_at_the_aiming_camera_and_reaches_1000_units(float range, bool armed)
    {
        using var arena = new ArenaScene((_, host) =>
        {
            // Health 0.1 is well under the arming threshold, so the range alone decides the
            // outcome. The 1200 row also needs the flag to start false, because an aim that
            // reaches nothing does not clear it.
            ArenaScene.SetHealth(ArenaScene.Enemy(host, "Far", "opponent", ArenaScene.Muzzle + new Vector3(range, 0f, 0f)), 0.1f);
            ArenaScene.Block(host, "WallAhead", new Vector3(0f, 1f, 5f)); // what the unzoomed aim would see
        });
        EnemyController far = arena.Host.FindObjectOfType<EnemyController>()!;
        ArenaScene.SetHealth(far, 0.1f);
        arena.ZoomCamera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // looks along +X
        GameDialogs_QT19.zooming = true;

        arena.Step(2);
        Assert.Equal(armed, SlowMotionMissile.slowMotionSet);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_armed_bullet_shows_the_muzzle_effect(bool armed)
    {
        using var arena = new ArenaScene();
        SlowMotionMissile.slowMotionSet = armed;
        arena.Weapon.Fire1();
        // No step comes between the shot and this search, so the effect has to be spawned within
        // Fire1 itself.
        SceneObject? flash = arena.Host.Find("Muzzleflash");
        Assert.Equal(armed, flash is not null);
        if (flash is not null)
        {
            Assert.Equal(ArenaScene.Muzzle + new Vector3(0f, -0.1f, -1f), flash.Transform.Position);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the explosion child is optional
    public void An_armed_missile_plays_the_launch_the_ride_and_the_enemy_camera_then_comes_back(bool explosionChild)
    {
        using var arena = new ArenaScene((_, host) =>
        {
            EnemyController tank = ArenaScene.Enemy(host, "Tank", "opponent", new Vector3(0f, 1f, 10f), explosionChild);
            // MoveTowards is added so that the test can see the enemy being halted for the ride.
            tank.SceneObject.AddComponent<MoveTowards>();
        });
        EnemyController tank = arena.Host.FindObjectOfType<EnemyController>()!;
        SceneObject enemy = tank.SceneObject;
        ArenaScene.SetHealth(tank, 0.2f);
        // A single step lets the aim find the enemy at health 0.2 and arm the shot.
        arena.Step();
        Assert.True(SlowMotionMissile.slowMotionSet);

        arena.Weapon.Fire2();
        // Everything down to the hidden interface is checked before the next step, so Fire2 must
        // set up the whole launch view during the call.
        SceneObject missile = Assert.Single(arena.Projectiles());
        Assert.True(BulletFire.slowMotionActive);
        Assert.Equal(0.007f, arena.Host.Time.Scale);
        Assert.True(arena.LaunchCamera.ActiveSelf);
        Assert.Equal(0f, arena.ZoomScroll.Value);
        Assert.False(arena.ZoomCamera.GetComponent<Camera>()!.Enabled);
        Assert.False(arena.MainCamera.Enabled);
        Assert.False(arena.InterfaceShown);

        // 0.04 scaled seconds, about 5.7 real ones.
        Assert.True(arena.StepUntil(() => arena.Host.Time.Scale == 0.5f, 400));
        // 0.04 / 0.007 is about 5.7 seconds; the window also takes in the arming step, since
        // unscaled time runs from the start of the arena.
        Assert.InRange(arena.Host.Time.UnscaledTime, 5f, 7f);
        Assert.False(arena.LaunchCamera.ActiveSelf);
        // The ride is filmed by a camera on the missile's first child.
        Assert.True(missile.Transform.GetChild(0).SceneObject.GetComponent<Camera>()!.Enabled);
        Assert.False(enemy.GetComponent<MoveTowards>()!.Enabled);

        Assert.True(arena.StepUntil(() => missile.IsMissing, 400), "the missile struck the enemy");
        Assert.Contains("Slow Motion", arena.Lines);
        Assert.True(tank.isDead);
        // The weapon is handed the camera of the enemy that was struck, so the view follows the
        // actual target.
        Assert.Same(ActionCamera(enemy), arena.Weapon.tankActionCamera);
        Assert.True(ActionCamera(enemy).Enabled);
        // Without the child the lookup gives null and falls back to false, so one assertion serves
        // both rows.
        Assert.Equal(explosionChild, enemy.FindChild("Explosion")?.ActiveSelf ?? false);
        Assert.True(NoFaults(arena));

        // The flag outlives the missile: it stays true while the enemy's camera is showing and
        // drops when the main view returns.
        Assert.True(arena.StepUntil(() => !BulletFire.slowMotionActive, 1000));
        Assert.Equal(1f, arena.Host.Time.Scale);
        Assert.True(arena.MainCamera.Enabled);
        Assert.True(arena.InterfaceShown);
        Assert.False(ActionCamera(enemy).Enabled);
    }

    [Fact]
    public void A_kill_shot_whose_projectile_expires_ends_in_normal_time_with_the_main_camera_and_controls_back()
    {
        using var arena = new ArenaScene();
        // The fixed step is moved away from 0.02 first, so that finding 0.02 at the end proves the
        // kill shot's ending sets it.
        arena.Host.Time.FixedDeltaTime = 0.01f;
        SlowMotionMissile.slowMotionSet = true;
        arena.Weapon.Fire2();
        SceneObject missile = Assert.Single(arena.Projectiles());
        Assert.Equal(0.007f, arena.Host.Time.Scale);

        // The limit is high because the launch view alone lasts nearly six real seconds.
        Assert.True(arena.StepUntil(() => missile.IsMissing, 1500), "the missile expired");
        Assert.False(BulletFire.slowMotionActive);
        Assert.Equal(1f, arena.Host.Time.Scale);
        Assert.Equal(0.02f, arena.Host.Time.FixedDeltaTime);
        Assert.True(arena.MainCamera.Enabled);
        Assert.True(arena.InterfaceShown);
        Assert.True(DestroyController.canPlayerAttack);
    }

    [Theory]
    [InlineData("Player", 6f)]   // the player's own vehicle
    [InlineData("Wall", 6f)]
    [InlineData("Missile", 6f)]
    [InlineData("Untagged", 6f)]
    [InlineData("Untagged", 2.3f)] // struck during the launch view
    public void A_kill_shot_that_strikes_anything_but_an_enemy_ends_at_once(string tag, float z)
    {
        using var arena = new ArenaScene((_, host) => ArenaScene.Block(host, "Obstacle", new Vector3(0f, 1f, z), tag));
        SlowMotionMissile.slowMotionSet = true; // armed at the moment of the shot; the aim disarms after it
        arena.Weapon.Fire2();
        SceneObject missile = Assert.Single(arena.Projectiles());

        Assert.True(arena.StepUntil(() => missile.IsMissing, 1500), "the missile struck the obstacle");
        Assert.False(BulletFire.slowMotionActive);
        Assert.Equal(1f, arena.Host.Time.Scale);
        Assert.True(arena.MainCamera.Enabled);
        Assert.True(arena.InterfaceShown);

        // Nothing drops time back into slow motion afterwards.
        arena.StepSeconds(4f);
        Assert.Equal(1f, arena.Host.Time.Scale);
        // The launch camera must stay off too: a delayed part of the sequence that still ran after
        // the early end would show up during these four seconds.
        Assert.False(arena.LaunchCamera.ActiveSelf);
        Assert.True(NoFaults(arena));
    }
}
