/*
 * Plays the Enemies1 battle through key presses and button clicks, then reads the outcome from the
 * panels shown, the static game state and the scene objects. Two tests reach the battle by
 * different ways, straight into the scene or through level selection and intro, and share
 * WinTheBattle, which hands the fighting to BattleDriver. The others steer fixed routes, hold
 * single keys or inspect the enemies right after the start. A play begins at the briefing, so
 * MissionStart has to be pressed before the vehicle is driven.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Enemies1;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;
using L = Stiltway.Scenes.Enemies1.Enemies1Layout;

namespace Stiltway.Scenes.Tests.Enemies1;

/// <summary>"Enemies1" played on the keys: the whole battle won, the vehicle destroyed under fire, and the field's walls holding.</summary>
[Collection(MissionPlays.Name)]
public class Enemies1PlayTests
{
    [Fact]
    public void Destroying_every_enemy_wins_the_battle_and_pays_for_each_kill()
    {
        using var play = new MissionPlay(Enemies1Scene.Name, 0);
        WinTheBattle(play, "started in the scene");
    }

    // Space fires the missile in the battle; elsewhere it is the handbrake.
    [Theory]
    [InlineData(Enemies1Scene.Name, false)]
    [InlineData(SceneNames.City1, true)]
    public void Space_pulls_the_handbrake_only_where_it_is_not_the_missile(string scene, bool pulls)
    {
        using var play = new MissionPlay(scene, 0);
        play.StartMission(scene);
        play.Game.HoldKey(Key.Up, 50);
        // Pressed and not tapped, because the handbrake input is read while the key is still down;
        // it is let go only after the check.
        play.Game.PressKey(Key.Space);
        play.Game.Step(5);

        Assert.Equal(pulls, play.Vehicle.GetComponent<Stiltway.Host.Vehicles.VehicleDrive>()!.HandbrakeInput > 0f);
        play.Game.ReleaseKey(Key.Space);
    }

    [Fact]
    public void Reached_from_the_level_selection_through_the_intro_the_battle_is_won()
    {
        using var play = new MissionPlay(SceneNames.LevelSelection, 0);
        play.Game.Preferences.SetInt(PrefKeys.OpenLevels, 10);
        // The constructor has already loaded this scene once, before the preference was written,
        // so it is loaded again to come up with level 10 open.
        play.Game.LoadScene(SceneNames.LevelSelection);
        play.Game.Step(2);
        play.Click("Level10");
        Assert.True(play.Game.StepUntil(() => play.Game.SceneName == SceneNames.AnimationScene, 600), $"the intro never came; at {play.Game.SceneName}");
        Assert.True(play.Game.StepUntil(() => play.Game.SceneName == SceneNames.Enemies1, 50 * 60), "the intro's drive never ended in the battle");
        play.Game.Step(2);
        WinTheBattle(play, "through the intro");
    }

    /// <summary>
    /// Expects the battle scene loaded with its briefing still showing and no enemy destroyed yet;
    /// the text passed in goes on to the par check to tell the two ways in apart.
    /// </summary>
    private static void WinTheBattle(MissionPlay play, string how)
    {
        Assert.True(play.IsShown("DialogMission"));
        play.Click("MissionStart");
        Assert.Equal(21, BattleDriver.LivingEnemies(play).Count());
        var driver = new BattleDriver(play);

        // Any of the three end panels stops the fight, so a lost battle ends at once instead of
        // using up all 100000 frames. The result is therefore true for a defeat as well, which is
        // why success is asked for separately below.
        bool won = driver.Fight(() => play.IsShown("success") || play.IsShown("failed") || play.IsShown("timesup"), 100000);
        int left = BattleDriver.LivingEnemies(play).Count();
        // Printed ahead of the asserts, so the figures are there for a failed battle too.
        Console.WriteLine($"Enemies1: {string.Join(",", BattleDriver.LivingEnemies(play).Select(e => e.Name))} {left} left, {driver.Shots} shots, {driver.Repairs} repairs, armour {play.Vehicle.GetComponent<HurdleDetection>()!.health}, clock {play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel:0} s");
        Assert.True(won && play.IsShown("success"), $"no success: {left} enemies left, vehicle at {play.Vehicle.Transform.Position}");
        Assert.Equal(0, left);
        // 21 enemies at 100 each make exactly 2100, so a kill left unpaid or paid twice fails
        // here.
        Assert.Equal(21 * 100, GameController.Coins);
        play.AssertNoFault();
        play.AssertPar(how);
    }

    [Fact]
    public void Waiting_in_front_of_the_gate_under_fire_destroys_the_vehicle_and_fails_the_mission()
    {
        using var play = new MissionPlay(Enemies1Scene.Name, PlayerVehicles.BusIndex);
        play.Click("MissionStart");
        var route = new (Vector3 At, float Kmh)[] { (new Vector3(0f, 0f, 40f), 30f), (new Vector3(0f, 0f, 70f), 20f) };
        // The drive stops once Z passes 60, short of the second point at 70, which serves only as
        // a heading.
        Assert.True(play.Drive(route, () => play.Vehicle.Transform.Position.Z > 60f, 3000));
        // Down brakes first and then reverses, so the key is held only until the vehicle is nearly
        // at rest; held longer, it would back away from the gate.
        Assert.True(play.Hold(Key.Down, () => MathF.Abs(play.SpeedKmh) < 0.5f, 400));

        HurdleDetection armour = play.Vehicle.GetComponent<HurdleDetection>()!;
        Image bar = play.Player(Enemies1Arms.ArmourName).GetComponent<Image>()!;
        Assert.True(play.Game.StepUntil(() => HurdleDetection.isDead, 30000), $"still {armour.health} armour after standing under fire");
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(play.Vehicle.FindChild("Fire")!.ActiveSelf);
        Assert.True(play.Vehicle.FindChild("Explosion")!.ActiveSelf);
        Assert.True(play.Game.StepUntil(() => play.IsShown("failed"), 200));
        Assert.False(play.IsShown("success"));
        Assert.True(BattleDriver.LivingEnemies(play).Any());
        // The default of 0 lets a key that was never written pass: the defeat must not have
        // recorded progress for this line.
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(PlayerVehicles.BusIndex)!, 0));
        play.AssertNoFault();
    }

    /// <summary>
    /// Each row gives two points as x and z pairs and a test of the position. The first row drives
    /// to (-60, -40), then heads for (-260, -40), and its test holds as long as X stays above
    /// L.West.
    /// </summary>
    public static TheoryData<string, float, float, float, float, Func<Vector3, bool>> Walls() => new()
    {
        // name, first point, heading point far beyond the wall, and where the vehicle must stay
        { "the field's west wall", -60f, -40f, -260f, -40f, p => p.X > L.West },
        { "the base's south wall", 40f, 40f, 40f, 200f, p => p.Z < L.BaseSouth },
        { "the quay", 70f, -30f, 260f, -30f, p => p.X < L.QuayX },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Driving_flat_out_into_a_wall_never_gets_through(string wall, float x1, float z1, float x2, float z2, Func<Vector3, bool> inside)
    {
        using var play = new MissionPlay(Enemies1Scene.Name, 1);
        play.Click("MissionStart");
        var route = new (Vector3 At, float Kmh)[] { (new Vector3(x1, 0f, z1), 60f), (new Vector3(x2, 0f, z2), 90f) };
        bool escaped = false;
        // The assignment is also the stop condition: the drive ends on the first frame outside,
        // and the flag stays set from then on. The result of Drive is ignored, since a wall that
        // holds simply lets the 1500 frames run out.
        play.Drive(route, () => escaped |= !inside(play.Vehicle.Transform.Position), 1500);
        Assert.False(escaped, $"the vehicle got through {wall}: {play.Vehicle.Transform.Position}");
        play.AssertNoFault();
    }

    [Fact]
    public void The_battle_holds_the_briefed_enemies_each_with_its_bar_cameras_wreck_effects_and_gun()
    {
        using var play = new MissionPlay(Enemies1Scene.Name, 2);
        play.Click("MissionStart");
        SceneObject[] enemies = BattleDriver.LivingEnemies(play).ToArray();
        // Riflemen are told by tag, the machines by the first word of their name, so "Tank 3"
        // counts as Tank. The expected counts, 2 + 3 + 2 + 5 + 3 + 6, add up to the 21 that
        // WinTheBattle relies on; change both together.
        var kinds = enemies.GroupBy(e => e.Tag == "gangester" ? "Rifleman" : e.Name.Split(' ')[0]).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int> { ["Warship"] = 2, ["Helicopter"] = 3, ["Jet"] = 2, ["Tank"] = 5, ["Truck"] = 3, ["Rifleman"] = 6 }, kinds);

        foreach (SceneObject enemy in enemies)
        {
            EnemyController health = enemy.GetComponent<EnemyController>()!;
            // An exact 1 holds only before any damage, so these checks come straight after the
            // start, with no driving in between.
            Assert.Equal(1f, health.EnemyHealthBar!.FillAmount);
            // The bar must be the enemy's own child; one shared or swapped between enemies would
            // show the wrong one's damage.
            Assert.Same(enemy.FindChild("HealthBar"), health.EnemyHealthBar.SceneObject);
            Assert.False(enemy.FindChild("ActionCamera")!.GetComponent<Stiltway.Host.Cameras.Camera>()!.Enabled);
            Assert.False(enemy.FindChild("Fire")!.ActiveSelf);
            Assert.False(enemy.FindChild("Explosion")!.ActiveSelf);

            // The gun three levels down, whose great-grandparent is the enemy, aimed at the driven vehicle.
            EnemyConterShooting gun = enemy.Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.GetComponent<EnemyConterShooting>()!;
            Assert.Same(enemy, gun.Transform.Parent!.Parent!.Parent!.SceneObject);
            Assert.Same(play.Vehicle, gun.player);
            Assert.NotNull(gun.bulletPrefab);
            Assert.True(gun.distance > 30f);
            Assert.NotNull(enemy.GetComponent<MoveTowards>()!.MovingPoints);
        }

        // Assert.All passes on an empty selection, but the counts checked above already guarantee
        // three helicopters here and six riflemen below.
        Assert.All(enemies.Where(e => e.Name.StartsWith("Helicopter", StringComparison.Ordinal)), h => Assert.NotNull(h.GetComponent<HeliEnemyAI>()));
        Assert.All(enemies.Where(e => e.Tag == "gangester"), man =>
        {
            Assert.Equal(EnemyController.GangsterName, man.Name);
            Assert.NotNull(man.GetComponent<Lookat>());
            Assert.Contains(man.GetComponent<Stiltway.Host.Animation.ClipPlayer>()!.Clips, c => c.Name == "death");
        });
        play.AssertNoFault();
    }
}

