/*
 * Checks how the player's vehicle takes damage, knocks, water, pick-ups and refills. The
 * constructor builds a fresh scene through Build for each test, and the tests then either call the
 * health component directly or throw a body at the vehicle and let the physics report the contact.
 * A knock makes the body kinematic for a moment, which StepUntilKinematic uses as the sign that
 * contact was made. The death flag and the dollar count are static, so Dispose resets them for
 * whatever runs next.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>The player's armoured bus on the mission scene, floating (no gravity) at the origin, turned and tipped a little.</summary>
public sealed class DamageTests : IDisposable
{
    /// <summary>
    /// The 10 and 5 degree tilts give a knock something to level, while the 30 degree heading must
    /// survive it.
    /// </summary>
    private static readonly Quaternion Tipped = Rotations.Euler(10f, 30f, 5f);

    private readonly MissionScene scene;

    /// <summary>
    /// The dollar count is cleared before the scene is built, and one step is run after the start
    /// so that tests begin with a running scene.
    /// </summary>
    public DamageTests()
    {
        GameController.Dolar = 0;
        scene = new MissionScene(extra: (_, host) => Build(host));
        scene.StartPlay();
        scene.Game.Step();
    }

    /// <summary>
    /// Build sets this while the scene is being constructed. Bus and Body are reached through it,
    /// so they cannot be used earlier.
    /// </summary>
    private HurdleDetection Health { get; set; } = null!;

    private SceneObject Bus => Health.SceneObject;

    private Rigidbody Body => Bus.GetComponent<Rigidbody>()!;

    private AudioClip Crash { get; } = AudioClip.Silence("crashS", 0.2f);

    private GameHost Host => scene.Host;

    /// <summary>
    /// Both values are static and would otherwise leak into the next test: a dead vehicle, or
    /// dollars already counted.
    /// </summary>
    public void Dispose()
    {
        HurdleDetection.isDead = false;
        GameController.Dolar = 0;
        scene.Dispose();
    }

    private void Build(GameHost host)
    {
        SceneObject bus = host.CreateObject("ArmouredBus");
        bus.Tag = "Player";
        bus.Transform.Rotation = Tipped;
        bus.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        Rigidbody body = bus.AddComponent<Rigidbody>();
        body.UseGravity = false;
        bus.AddComponent<AudioSource>();
        // The two effects are hidden children known by name; dying is what shows them.
        bus.CreateChild("Fire").SetActive(false);
        bus.CreateChild("Explosion").SetActive(false);
        Health = bus.AddComponent<HurdleDetection>();
        Health.crashS = Crash;
        Health.healthBar = host.CreateObject("HealthBar").AddComponent<Image>();
        Health.healthBar.FillAmount = 0.3f; // the start hook fills it
    }

    /// <summary>
    /// Only one-shot plays of the crash clip are counted, so other sounds in the scene do not
    /// disturb the totals.
    /// </summary>
    private int CrashSounds => scene.Game.Sounds.Count(s => s.ClipName == "crashS" && s.Kind == AudioEventKind.OneShot);

    /// <summary>A free sphere of that name and tag thrown at the bus from 5 m in front.</summary>
    private SceneObject Throw(string name, string tag = SceneObject.Untagged)
    {
        SceneObject thing = Host.CreateObject(name, new Vector3(0f, 0f, 6f));
        thing.Tag = tag;
        thing.AddComponent<SphereCollider>().Radius = 0.3f;
        Rigidbody body = thing.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The sphere is small and moves at 20 units a second, so its path is swept to keep it from
        // skipping over the contact between two steps.
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(0f, 0f, -20f);
        return thing;
    }

    /// <summary>
    /// Gives up after 60 steps and returns false, so a missed contact fails the test instead of
    /// hanging it.
    /// </summary>
    private bool StepUntilKinematic() => scene.Game.StepUntil(() => Body.IsKinematic, 60);

    [Fact]
    public void Twenty_hits_of_5_run_health_out_the_vehicle_burns_and_the_mission_fails_2_s_later()
    {
        Assert.Equal(1f, Health.healthBar!.FillAmount);
        // 19 hits of 5 take 95 of the 100 points, leaving 5 and a bar at 0.05: as low as it gets
        // without dying.
        for (int i = 0; i < 19; i++)
        {
            Health.Hit(Health.theDamage);
        }

        Assert.Equal(5f, Health.health, 3);
        Assert.Equal(0.05f, Health.healthBar.FillAmount, 3);
        Assert.False(HurdleDetection.isDead);
        Assert.False(Bus.FindChild("Fire")!.ActiveSelf);

        // The controls are switched on first so that their disappearance at death can be seen.
        scene.Panel("GameControls").SetActive(true);
        Health.Hit(Health.theDamage);
        Assert.Equal(0f, Health.health, 3);
        Assert.Equal(0f, Health.healthBar.FillAmount);
        Assert.True(HurdleDetection.isDead);
        Assert.True(Bus.FindChild("Fire")!.ActiveSelf);
        Assert.True(Bus.FindChild("Explosion")!.ActiveSelf);
        // The body was built without gravity, so this shows that the wreck is left to fall.
        Assert.True(Body.UseGravity);
        Assert.False(Bus.GetComponent<AudioSource>()!.Enabled);
        Assert.False(scene.Panel("GameControls").ActiveSelf);
        Assert.Equal(20, CrashSounds);

        // 1.9 seconds stays just short of the 2 second delay, and the next 0.2 takes it to 2.1.
        scene.StepSeconds(1.9f);
        Assert.False(scene.Panel("failed").ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.True(scene.Panel("failed").ActiveSelf);
        // The failure also freezes the game clock.
        Assert.Equal(0f, Host.Time.Scale);
    }

    [Theory]
    [InlineData("MissileShot", "Missile", 95f, 2)]
    [InlineData("BulletShot", "Bullet", 95f, 2)]
    [InlineData("Crate", "Untagged", 100f, 0)]
    public void Any_knock_levels_the_vehicle_for_a_moment_and_only_missiles_and_bullets_hurt(string name, string tag, float health, int sounds)
    {
        // One missile or bullet costs 5 health once but is heard as two crash sounds; an untagged
        // crate costs nothing and is silent, though it still levels the vehicle.
        Throw(name, tag);
        Assert.True(StepUntilKinematic(), "the knock froze the vehicle");
        Vector3 angles = Bus.Transform.EulerAngles;
        // Angles may be reported from 0 to 360, so a tilt just below level could read 359.99.
        // Wrapping makes that -0.01, which compares properly with 0.
        Assert.Equal(0f, Rotations.Wrap180(angles.X), 2);
        Assert.Equal(0f, Rotations.Wrap180(angles.Z), 2);
        Assert.InRange(angles.Y, 29f, 31f); // the heading it had when struck (the blow itself turns it a little)
        Assert.Equal(health, Health.health, 3);
        Assert.Equal(health / 100f, Health.healthBar!.FillAmount, 3);
        Assert.Equal(sounds, CrashSounds);
        Assert.Contains("Hit", scene.Game.Lines);

        // The two waits bracket the freeze: it still holds after 0.06 seconds and is over by about
        // 0.12.
        scene.StepSeconds(0.06f);
        Assert.True(Body.IsKinematic);
        scene.StepSeconds(0.06f);
        Assert.False(Body.IsKinematic);
    }

    [Fact]
    public void A_vehicle_settled_against_a_wall_can_drive_away_from_it()
    {
        SceneObject wall = Host.CreateObject("Wall", new Vector3(0f, 0f, 4f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 4f, 1f);
        // With the tilt removed the nose lies at z = 2 and the near face of the wall at z = 3.5,
        // so the vehicle has 1.5 units to cover and meets the wall squarely.
        Bus.Transform.Rotation = Quaternion.Identity;
        Push push = Bus.AddComponent<Push>();
        push.Acceleration = new Vector3(0f, 0f, 8f);
        Assert.True(StepUntilKinematic(), "the vehicle never met the wall");
        scene.StepSeconds(0.3f); // released against the wall, still pressing on it
        // The drive still presses on the wall here, so a contact that merely continues must not
        // start a new freeze.
        Assert.False(Body.IsKinematic, "the wall it rests on keeps freezing it");

        push.Acceleration = new Vector3(0f, 0f, -8f);
        scene.StepSeconds(1f);
        // From about z = 1.5, one second at 8 units per second squared covers roughly 4 units,
        // which ends well past the origin unless the vehicle is held.
        Assert.True(Bus.Transform.Position.Z < 0f, $"the vehicle stayed at the wall ({Bus.Transform.Position.Z:0.00})");

        // A knock by something else still settles it.
        Throw("Crate").Transform.Position = Bus.Transform.Position + new Vector3(0f, 0f, -6f);
        // Throw aims along -Z from the front. The crate now stands behind the vehicle, so its
        // velocity is turned round to make it catch up.
        Host.Find("Crate")!.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 20f);
        Assert.True(StepUntilKinematic(), "a crate from behind did not settle it");
    }

    [Fact]
    public void Touching_the_water_fails_the_mission_at_once_at_full_health()
    {
        Throw(HurdleDetection.WaterName);
        Assert.True(StepUntilKinematic());
        // There is no waiting here, unlike the 2 seconds after a death, and health and death flag
        // stay untouched.
        Assert.True(scene.Panel("failed").ActiveSelf);
        Assert.Equal(100f, Health.health);
        Assert.False(HurdleDetection.isDead);
    }

    [Fact]
    public void Each_dollar_pick_up_pays_50_once()
    {
        // Starting the saved amount at 20 and the static count at 0 tells the two apart: one
        // pick-up makes them 70 and 50.
        scene.Game.Preferences.SetInt("Dolar", 20);
        SceneObject first = Throw(HurdleDetection.DollarName);
        Assert.True(StepUntilKinematic());
        // Ten more steps give a lasting contact the chance to pay twice, which the hidden pick-up
        // must not do.
        scene.Game.Step(10);
        Assert.False(first.ActiveSelf);
        Assert.Equal(70, scene.Game.Preferences.GetInt("Dolar"));
        Assert.Equal(50, GameController.Dolar);

        // The first is gone for good; a second one pays again.
        scene.StepSeconds(0.2f);
        // The wait before this lets the freeze from the first contact run out. The payment itself
        // is the signal this time: 70 + 50 = 120.
        Throw(HurdleDetection.DollarName);
        Assert.True(scene.Game.StepUntil(() => scene.Game.Preferences.GetInt("Dolar") == 120, 60));
        scene.Game.Step(10);
        Assert.Equal(120, scene.Game.Preferences.GetInt("Dolar"));
        Assert.Equal(100, GameController.Dolar);
        Assert.Equal(0, CrashSounds);
    }

    [Theory]
    [InlineData("_25Health", 70, 0, 25f)]
    [InlineData("_25Health", 69, 69, 10f)]
    [InlineData("_50Health", 100, 0, 50f)]
    [InlineData("_50Health", 99, 99, 10f)]
    [InlineData("_75Health", 150, 0, 75f)]
    [InlineData("_75Health", 149, 149, 10f)]
    [InlineData("_1Health", 200, 0, 100f)]
    [InlineData("_1Health", 450, 250, 100f)]
    [InlineData("_1Health", 199, 199, 10f)]
    [InlineData("_25Health", -5, -5, 10f)]
    public void A_refill_sets_health_to_its_level_and_is_refused_when_cash_does_not_cover_it(string control, int cash, int cashAfter, float healthAfter)
    {
        // Leaves 10 health, the value a refused refill must keep.
        Health.Hit(90f);
        Assert.Equal(0.1f, Health.healthBar!.FillAmount, 3);
        scene.Hub.Dia_GetHealth();
        // The clock is stopped so that a purchase can be seen to start it again, while a refusal
        // leaves it at 0 with the dialog open.
        Host.Time.Scale = 0f;
        scene.Game.Preferences.SetInt("Cash", cash);

        // The refill is called by its method name, the way a control would reach it.
        Bus.SendMessage(control);

        // Prices are above zero, so a changed balance means a sale. For "_1Health" the price is
        // 200: 450 leaves 250, exactly 200 leaves 0, and 199 is refused.
        bool bought = cashAfter != cash;
        Assert.Equal(cashAfter, scene.Game.Preferences.GetInt("Cash"));
        Assert.Equal(healthAfter, Health.health, 3);
        Assert.Equal(healthAfter / 100f, Health.healthBar.FillAmount, 3);
        Assert.Equal(bought ? 1f : 0f, Host.Time.Scale);
        Assert.Equal(!bought, scene.Panel("DiagetHealth").ActiveSelf);
        Assert.Equal(bought, scene.Panel("GameControls").ActiveSelf);
    }

    [Fact]
    public void A_refill_after_death_brings_the_vehicle_back_but_the_death_flag_stays_until_the_next_start()
    {
        // 20 hits of 5 use up the full 100 and set the death flag.
        for (int i = 0; i < 20; i++)
        {
            Health.Hit(5f);
        }

        scene.Game.Preferences.SetInt("Cash", 100);
        Health._50Health();
        Assert.Equal(50f, Health.health);
        Assert.True(HurdleDetection.isDead);
        // The flag alone does not shield the vehicle: with health back at 50, another hit counts
        // and leaves 45.
        Health.Hit(5f);
        Assert.Equal(45f, Health.health, 3);
    }

    [Fact]
    public void The_refresh_control_lifts_the_vehicle_3_units_straight_up()
    {
        Bus.Transform.Position = new Vector3(4f, 1f, -7f);
        Health.OnRefreshBtn();
        // Only y changes, from 1 to 4, although the vehicle is tipped, so the lift follows the
        // world's up direction and not its own.
        Assert.Equal(new Vector3(4f, 4f, -7f), Bus.Transform.Position);
    }
}

/// <summary>Presses its vehicle along a world direction every fixed step, as a drive would.</summary>
internal sealed class Push : Stiltway.Host.Behaviours.Behaviour
{
    /// <summary>
    /// A test can change this while the scene runs; flipping the sign of z turns pressing on the
    /// wall into backing away.
    /// </summary>
    public Vector3 Acceleration;

    /// <summary>
    /// Acceleration mode leaves the mass out, so the value is the actual change of speed per
    /// second. The object must carry a rigid body.
    /// </summary>
    protected override void OnFixedStep() => GetComponent<Rigidbody>()!.AddForce(Acceleration, ForceMode.Acceleration);
}
