/*
 * Flies the jet1 mission headless to a win and to a crash, and checks the missile's reload and
 * what a single held control can do. MissionStart is clicked first; then a JetPilot steers and
 * fires, or the test sets one input and steps the game itself. Outcomes are read from the panels,
 * the enemies, the map and the preferences. The attack flag, the death flag and the map's list are
 * static, so the class shares the MissionPlays collection and does not run beside its other
 * classes.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Interface;
using Stiltway.Scenes.Jet1;
using Stiltway.Scenes.Prefabs.Combat;
using Stiltway.Scenes.Tests.Mission;
using L = Stiltway.Scenes.Jet1.Jet1Layout;

namespace Stiltway.Scenes.Tests.Jet1;

/// <summary>"jet1" flown through the tilt input and the fire keys: all seven enemies shot down, a crash, and what one held key does.</summary>
[Collection(MissionPlays.Name)]
public class Jet1PlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Flying_at_every_tower_and_jet_shoots_all_seven_down_and_wins(int line)
    {
        using var play = new MissionPlay(Jet1Scene.Name, line);
        Assert.True(play.IsShown("DialogMission"));
        // Read before the flight, so the reward is checked as a gain of 700 on whatever cash the
        // game began with.
        int cash = play.Game.Preferences.GetInt(PrefKeys.Cash);
        play.Click("MissionStart");
        // Collected into an array while all seven are alive, so the isDead checks after the flight
        // still reach each enemy, whatever has become of its tag by then.
        var enemies = play.Host.FindAllWithTag("opponent").Select(e => e.GetComponent<EnemyController>()!).ToArray();
        Assert.Equal(7, enemies.Length);
        Assert.Equal(7, play.Host.FindObjectOfType<EnemyConnter>()!.CountEnemies());
        play.Game.Step();
        Assert.Equal("ENEMIES LEFT 7", play.Game.FindRequired("EnemiesLeft").GetComponent<Text>()!.Value);
        Assert.Equal(7, MapIcons());

        var pilot = new JetPilot(play.Game);
        SceneObject jet = play.Player(Jet1Scene.JetName);
        // Fly returns true on either result, so it proves only that the mission ended; the success
        // check below tells which way. The limit is 11000 frames, 220 seconds at 50 frames a
        // second.
        bool won = pilot.Fly(() => play.IsShown("success") || play.IsShown("failed"), 50 * 220);
        Console.WriteLine($"jet1 line {line}: {pilot.Shots} shots, {enemies.Count(e => e.isDead)} down in {play.Host.Time.Time:0} s, health {jet.GetComponent<HurdleDetection>()!.health}, at {jet.Transform.Position}");
        Assert.True(won, "neither result in the clock's time");
        Assert.True(play.IsShown("success"));
        Assert.All(enemies, e => Assert.True(e.isDead, e.Name + " still flies"));
        Assert.Equal("ENEMIES LEFT 0", play.Host.FindObjectOfType<EnemiesLeft>()!.Label!.Value);
        Assert.Equal(0, MapIcons()); // the wrecks are off the map
        Assert.Equal(cash + 700, play.Game.Preferences.GetInt(PrefKeys.Cash));
        Assert.Equal(7, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(line)!)); // build index 9 less 2
        Assert.Equal(Missions.ObjectiveFor(9), play.Host.FindObjectOfType<Missions>()!.missionTextMesh!.Value);
        play.AssertNoFault();
        play.AssertPar("line " + line);
    }

    [Fact]
    public void A_missed_missile_burns_out_and_frees_the_weapon_for_the_next()
    {
        using var play = new MissionPlay(Jet1Scene.Name);
        play.Click("MissionStart");
        play.Game.StepSeconds(1.5f);
        play.Game.TapKey(Key.Space);
        play.Game.Step();
        Assert.Single(Missiles(play));
        Assert.False(DestroyController.canPlayerAttack);

        // The two waits fall on either side of the missile's lifetime: first 0.3 s short of it,
        // then 0.5 s more, which is 0.2 s past it.
        play.Game.StepSeconds(ProjectilePrefab.PlayerShotSeconds - 0.3f);
        Assert.Single(Missiles(play)); // still flying over the empty plain
        play.Game.StepSeconds(0.5f);
        Assert.Empty(Missiles(play));
        Assert.True(DestroyController.canPlayerAttack);

        // The flag alone does not prove the weapon is free, so a second missile is really fired.
        play.Game.TapKey(Key.Space);
        play.Game.Step();
        Assert.Single(Missiles(play));
        play.AssertNoFault();
    }

    [Fact]
    public void Diving_into_the_ground_crashes_the_jet_and_fails_the_mission()
    {
        using var play = new MissionPlay(Jet1Scene.Name);
        play.Click("MissionStart");
        var pilot = new JetPilot(play.Game);
        // Set once and left: only Fly steers again, and it is not called here, so the full forward
        // tilt holds the dive all the way down.
        pilot.Tilt(0f, 1f);
        SceneObject jet = play.Player(Jet1Scene.JetName);
        Assert.True(play.Game.StepUntil(() => jet.GetComponent<Airframe>()!.Crashed, 50 * 30), $"no crash; jet at {jet.Transform.Position}");
        Assert.True(HurdleDetection.isDead);
        // The panel may come later than the crash itself, so it gets up to 250 further frames.
        Assert.True(play.Game.StepUntil(() => play.IsShown("failed"), 50 * 5));
        Assert.False(play.IsShown("success"));
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(0)!, 0));
        play.AssertNoFault();
    }

    /// <summary>
    /// Counts entries whose owner tests true, not the length of the list, so an entry left without
    /// an owner is no icon.
    /// </summary>
    private static int MapIcons() => MiniMapController.mapObjects.Count(r => r.owner);

    /// <summary>
    /// Name and tag must both match, so another object under the same tag cannot upset the
    /// single-missile checks.
    /// </summary>
    private static SceneObject[] Missiles(MissionPlay play) =>
        play.Host.FindAllWithTag(ProjectilePrefab.MissileTag).Where(o => o.Name == "MissileShot").ToArray();

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.C)]
    [InlineData(Key.Right)]
    public void One_held_control_wins_nothing_and_never_leaves_the_zone(Key key)
    {
        using var play = new MissionPlay(Jet1Scene.Name);
        play.Click("MissionStart");
        var pilot = new JetPilot(play.Game);
        SceneObject jet = play.Player(Jet1Scene.JetName);
        // Key.Right only names the case here: the turn is a full sideways tilt and no key is
        // pressed. The fire keys are pressed and not released during the flight.
        if (key == Key.Right)
        {
            pilot.Tilt(1f, 0f);
        }
        else
        {
            play.Game.PressKey(key);
        }

        float widest = 0f;
        // Runs all 4500 frames with no early exit, so the widest distance covers the whole flight.
        for (int i = 0; i < 50 * 90; i++)
        {
            play.Game.Step();
            Vector3 p = jet.Transform.Position;
            widest = MathF.Max(widest, Vector2.Distance(new Vector2(p.X, p.Z), L.ZoneCentre));
        }

        Assert.False(play.IsShown("success"));
        Assert.True(play.Host.FindObjectOfType<EnemyConnter>()!.CountEnemies() > 0);
        // A turning jet may circle without meeting the edge, so its lower bound is 0; a straight
        // flight must reach the radius. Both may overshoot by at most 60.
        Assert.InRange(widest, key == Key.Right ? 0f : L.ZoneRadius, L.ZoneRadius + 60f); // flown straight, it met the edge and was turned back
        play.AssertNoFault();
    }
}
