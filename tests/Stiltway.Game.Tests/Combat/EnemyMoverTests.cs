/*
 * Exercises enemy movement and the triggers around it on a headless game: waypoint walkers, the
 * intro car with its riders, helicopters, release, removal and reroute zones, and the aeroplane. A
 * test usually builds a small scene in a BuildScene callback, sets the static
 * startmission.isMissionStarted flag if walkers are to move, steps frames, and checks positions
 * and enabled components. The helpers Chain, Walker, Zone and Body make the recurring objects. The
 * mission flag and the loaded level name are static and outlive a test, so the constructor and
 * Dispose reset them.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Mover = Stiltway.Game.Combat.MoveTowards;

namespace Stiltway.Game.Tests.Combat;

public sealed class EnemyMoverTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make a second; a walker at the default speed of 5 covers 0.1
    /// units a frame.
    /// </summary>
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };

    public EnemyMoverTests()
    {
        // xUnit creates a new instance for each test case, so this runs before every one and
        // walkers begin held back.
        startmission.isMissionStarted = false;
    }

    public void Dispose()
    {
        startmission.isMissionStarted = false;
        // The intro test sets this static name; clearing it keeps "Level" from reaching a later
        // test.
        LevelSelection_QT19.levelLoaded = string.Empty;
        game.Dispose();
    }

    /// <summary>Waypoints under a "Points" object, in child order.</summary>
    private static Transform Chain(GameHost host, string name, params Vector3[] points)
    {
        SceneObject chain = host.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
        {
            host.CreateObject(name + i, points[i], chain.Transform);
        }

        return chain.Transform;
    }

    /// <summary>
    /// Adds a configured mover to an object. Called while the scene is being built, so the
    /// waypoints, speed and isMove are set before the first frame runs. Passing moving: false gives
    /// a mover that waits for something else to set it going.
    /// </summary>
    private static Mover Walker(SceneObject obj, Transform points, float speed = 5f, bool moving = true)
    {
        Mover mover = obj.AddComponent<Mover>();
        mover.MovingPoints = points;
        mover.moveSpeed = speed;
        mover.isMove = moving;
        return mover;
    }

    [Theory]
    [InlineData("opponent")]
    [InlineData("Untagged")]
    public void At_the_end_of_a_chain_of_three_an_opponent_parks_and_anything_else_loops_back(string tag)
    {
        Mover mover = null!;
        SceneObject[] children = null!;
        game.BuildScene(host =>
        {
            SceneObject walker = host.CreateObject("Walker");
            walker.Tag = tag;
            children = Enumerable.Range(0, 5).Select(i => walker.CreateChild("Child" + i)).ToArray();
            // The last two children start hidden because parking at the end of the chain is
            // expected to show them; the looping case checks that child 3 stays hidden.
            children[3].SetActive(false);
            children[4].SetActive(false);
            mover = Walker(walker, Chain(host, "Points", new(0f, 0f, 2f), new(0f, 0f, 4f), new(0f, 0f, 6f)));
        });

        // Nothing moves before the mission has started.
        game.Step(20);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        startmission.isMissionStarted = true;
        bool sawEndIndex = false;
        // The condition also samples pointCount as the frames go by. Three waypoints have indices
        // 0 to 2, so a 3 seen here would mean the index had been left past the end between frames.
        // The run stops near z 6 or as soon as the mover parks.
        bool reachedLast = game.StepUntil(
            () =>
            {
                sawEndIndex |= mover.pointCount == 3;
                return mover.Transform.Position.Z > 5.5f || !mover.isMove;
            },
            200);
        Assert.True(reachedLast);
        // Another 0.6 s is 3 units at speed 5: a looping walker turns back from about z 6 to about
        // z 3, below the limit of 5 checked later, while a parked one must stay between 5.5 and 6.
        game.Step(30);
        Assert.False(sawEndIndex, "the index wraps in the frame the last waypoint is reached");

        if (tag == "opponent")
        {
            Assert.False(mover.isMove);
            Assert.Equal(0, mover.pointCount);
            Assert.InRange(mover.Transform.Position.Z, 5.5f, 6f);
            Assert.True(children[3].ActiveSelf && children[4].ActiveSelf);
            Assert.True(children[0].ActiveSelf);
        }
        else
        {
            Assert.True(mover.isMove);
            // After the wrap the target is the first waypoint again, the very same Transform and
            // not just one at an equal position.
            Assert.Same(mover.targertArray[0], mover.target);
            Assert.True(mover.Transform.Position.Z < 5f, "on its way back to the first waypoint");
            Assert.False(children[3].ActiveSelf);
        }
    }

    [Fact]
    public void A_mover_turns_toward_its_waypoint_as_it_goes()
    {
        Mover mover = null!;
        game.BuildScene(host => mover = Walker(host.CreateObject("Walker"), Chain(host, "Points", new Vector3(10f, 0f, 0f))));
        startmission.isMissionStarted = true;
        game.Step(30);
        // A dot product above 0.99 means the heading is within about 8 degrees of +X.
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.99f);
        // 30 frames of 0.02 s are 0.6 s, which at speed 5 gives 3 units; turning on the way must
        // not cost distance.
        Assert.Equal(0.6f * 5f, mover.Transform.Position.X, 2);
    }

    [Fact]
    public void A_mover_without_waypoints_stays_put()
    {
        Mover mover = null!;
        game.BuildScene(host =>
        {
            SceneObject tank = host.CreateObject("Tank");
            // The opponent tag matters here: if an empty chain counted as a finished one, the tank
            // would park and isMove would turn false.
            tank.Tag = "opponent";
            tank.CreateChild("A");
            mover = tank.AddComponent<Mover>();
            mover.isMove = true;
        });
        startmission.isMissionStarted = true;
        game.Step(10);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.True(mover.isMove);
    }

    [Fact]
    public void The_intro_car_waits_for_its_riders_counts_each_once_and_hands_over_to_the_level()
    {
        // The intro loads the scene of this name when it ends, so it must match a scene registered
        // in the table below.
        LevelSelection_QT19.levelLoaded = "Level";
        using var intro = new HeadlessGame(scenes =>
        {
            scenes.Add(Mover.IntroSceneName, BuildIntro);
            scenes.Add("Level", host => host.CreateObject("LevelRoot"));
        })
        { FrameTime = 0.02f };
        intro.Host.Time.Scale = 0f; // left frozen by the scene before: the intro runs anyway
        intro.LoadScene(Mover.IntroSceneName);
        // The constructor cleared this flag, so true here shows that loading the intro scene
        // starts the mission by itself.
        Assert.True(startmission.isMissionStarted);
        Assert.Equal(1f, intro.Host.Time.Scale);

        SceneObject car = intro.FindRequired("IntroCar");
        Mover carMover = car.GetComponent<Mover>()!;
        SceneObject rider1 = intro.FindRequired("IntroCar/Rider1");
        SceneObject rider2 = intro.FindRequired("IntroCar/Rider2");

        // The first rider walks off its short chain and vanishes; the other is still aboard.
        Assert.True(intro.StepUntil(() => !rider1.ActiveSelf, 100));
        // Ten more frames give the car the chance to count the same hidden rider again; the count
        // must stay at 1, and the rider has lost its tag by then.
        intro.Step(10);
        Assert.Equal(1, carMover.unActiveChildObjects);
        Assert.Equal(SceneObject.Untagged, rider1.Tag);
        Assert.False(carMover.isMove);
        Assert.Equal(new Vector3(0f, 0f, 0f), car.Transform.Position);
        Assert.Contains("Point of Gangester1", intro.Lines);

        // Rider2 has no mover and would never leave by itself, so the test hides it. The count
        // then reaches maxGangesterRide, 2, and the car sets off in the next frame.
        rider2.SetActive(false);
        intro.Step();
        Assert.Equal(2, carMover.unActiveChildObjects);
        Assert.True(carMover.isMove);

        SceneObject explosion = carMover.Explosion!;
        Assert.False(explosion.ActiveSelf);
        SmoothFollow follow = intro.FindRequired("MainCamera").GetComponent<SmoothFollow>()!;
        // Index 2 is the third of the four road points. The explosion is checked one frame after
        // the index gets there, with the camera still not following; the follow camera and then
        // the level come later.
        Assert.True(intro.StepUntil(() => carMover.pointCount == 2, 300));
        intro.Step();
        Assert.True(explosion.ActiveSelf);
        Assert.False(follow.Enabled);
        Assert.True(intro.StepUntil(() => follow.Enabled, 300));
        Assert.True(intro.StepUntil(() => intro.SceneName == "Level", 300));
    }

    /// <summary>
    /// Builds the smallest intro that can run to its end: a camera, a hidden explosion, a waiting
    /// car with a four-point road, and two riders as children of the car. The camera's follow
    /// component and the explosion start switched off, so the test can see the intro switch them
    /// on.
    /// </summary>
    private static void BuildIntro(GameHost host)
    {
        SceneObject camera = host.CreateObject("MainCamera");
        camera.AddComponent<SmoothFollow>().Enabled = false;
        camera.AddComponent<AnimationScene>();
        SceneObject explosion = host.CreateObject("IntroExplosion");
        explosion.SetActive(false);

        SceneObject car = host.CreateObject("IntroCar");
        car.Tag = Mover.IntroCarTag;
        Mover carMover = Walker(car, Chain(host, "Road", new(0f, 0f, 2f), new(0f, 0f, 4f), new(0f, 0f, 6f), new(0f, 0f, 8f)), speed: 10f, moving: false);
        // Equal to the number of riders created below; with a higher number the car would go on
        // waiting after both had left.
        carMover.maxGangesterRide = 2;
        carMover.Explosion = explosion;

        SceneObject rider1 = car.CreateChild("Rider1", new Vector3(1f, 0f, 0f));
        rider1.Tag = Mover.RiderTag;
        // Rider1 starts at x 1 and walks to x 3: 2 units at speed 5 take about 0.4 s, or 20
        // frames, well inside the 100 the test allows.
        Walker(rider1, Chain(host, "Walk1", new Vector3(3f, 0f, 0f)));
        SceneObject rider2 = car.CreateChild("Rider2", new Vector3(-1f, 0f, 0f));
        rider2.Tag = Mover.RiderTag;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gangster_at_the_end_of_its_chain_opens_fire_unless_already_dead_when_it_only_loses_its_gun(bool dead)
    {
        Mover mover = null!;
        EnemyController enemy = null!;
        SceneObject gun = null!;
        game.BuildScene(host =>
        {
            enemy = ArenaScene.Enemy(host, "gangester", "gangester", Vector3.Zero);
            SceneObject man = enemy.SceneObject;
            SceneObject arm = man.Transform.GetChild(0).SceneObject; // the action camera holder leads the children
            gun = arm.CreateChild("Hand").CreateChild("Gun");
            // The gun starts in the opposite state to the one expected at the end: hidden for a
            // living man, shown for a dead one. Either result therefore needs an action by the
            // mover.
            gun.SetActive(dead);
            man.AddComponent<Lookat>().Enabled = false;
            man.AddComponent<ClipPlayer>().AddClip(Mover.ShootClip, 1f, loop: true);
            mover = Walker(man, Chain(host, "Beat", new Vector3(0f, 0f, 1f)));
        });
        // Set before the mission flag, while the walker is still held, so the man is already dead
        // when he reaches his waypoint.
        enemy.isDead = dead;
        startmission.isMissionStarted = true;
        // The single waypoint is 1 unit away, about 10 frames at speed 5, so 30 frames leave time
        // for what follows the arrival.
        game.Step(30);

        Assert.Equal(!dead, gun.ActiveSelf);
        Assert.Equal(!dead, enemy.GetComponent<Lookat>()!.Enabled);
        Assert.Equal(!dead, enemy.GetComponent<ClipPlayer>()!.IsPlaying(Mover.ShootClip));
        Assert.Equal(dead, mover.isMove); // a dead man's mover walks its chain again until a death disables it
    }

    [Fact]
    public void The_enemies_find_and_stop_this_mover_by_its_type_name()
    {
        Mover mover = null!;
        game.BuildScene(host => mover = Walker(host.CreateObject("Tank"), Chain(host, "Points", new Vector3(0f, 0f, 5f))));
        // StopMover is given only the scene object and has to find the component itself. Mover is
        // an alias within this file; the type is called MoveTowards, and a lookup by name depends
        // on that.
        CombatLinks.StopMover(mover.SceneObject);
        Assert.False(mover.Enabled);
    }

    [Fact]
    public void In_a_mission_scene_the_dialogs_hub_keeps_its_frozen_time_whichever_start_runs_last()
    {
        // Loading the intro sets the time scale to 1; a mover placed in a mission scene must leave
        // it at 0 for the opening dialog.
        using var mission = new MissionScene(extra: (_, host) =>
            Walker(host.CreateObject("Tank"), Chain(host, "Points", new Vector3(0f, 0f, 5f))));
        Assert.Equal(0f, mission.Host.Time.Scale);
    }

    /// <summary>
    /// Builds a helicopter at the origin with the player straight ahead on +Z, so the argument is
    /// the distance between them. Its mover gets no waypoints and so stays in place, which keeps
    /// that distance fixed whatever isMove says. The gun mount starts hidden.
    /// </summary>
    private (HeliEnemyAI Heli, Mover Mover, EnemyController Health, SceneObject Gun, SceneObject Player) Helicopter(float distance)
    {
        HeliEnemyAI heli = null!;
        SceneObject gun = null!;
        SceneObject player = null!;
        game.BuildScene(host =>
        {
            player = host.CreateObject("PlayerJeep", new Vector3(0f, 0f, distance));
            player.Tag = "Player";
            SceneObject body = host.CreateObject("Heli");
            gun = body.CreateChild("GunMount");
            gun.AddComponent<EnemyConterShooting>();
            gun.SetActive(false);
            EnemyController health = body.AddComponent<EnemyController>();
            health.EnemyHealthBar = body.CreateChild("HealthBar").AddComponent<Image>();
            body.AddComponent<Mover>();
            heli = body.AddComponent<HeliEnemyAI>();
        });
        return (heli, heli.GetComponent<Mover>()!, heli.GetComponent<EnemyController>()!, gun, player);
    }

    [Theory]
    [InlineData(25f, 1f, false)]
    [InlineData(20f, 1f, true)]
    [InlineData(5f, 1f, true)]
    [InlineData(25f, 0.7f, true)] // once hit it fires from anywhere
    [InlineData(200f, 0.7f, true)]
    public void A_helicopter_hovers_and_fires_within_range_or_once_hit(float distance, float health, bool attacking)
    {
        var h = Helicopter(distance);
        // The fill of the health bar serves as the health: 1 is unhurt, and 0.7 makes it attack
        // even at 200 units.
        h.Health.EnemyHealthBar!.FillAmount = health;
        game.Step(3);

        Assert.Equal(!attacking, h.Mover.isMove);
        Assert.Equal(attacking, h.Gun.ActiveSelf);
        Assert.Equal(attacking, h.Gun.GetComponent<EnemyConterShooting>()!.Enabled);
        if (attacking)
        {
            // Two seconds of frames, since the turn toward the player takes time, unlike the
            // switch to attacking checked above.
            game.Step(100);
            Assert.True(Vector3.Dot(h.Heli.Transform.Forward, Vector3.UnitZ) > 0.99f, "it has turned to face the player");
        }
    }

    [Fact]
    public void An_unhurt_helicopter_flies_on_again_when_the_player_leaves_its_range()
    {
        var h = Helicopter(20f);
        game.Step();
        Assert.False(h.Mover.isMove);
        // Moves from 20, inside the range, to 25, outside it. Health stays full, because a
        // helicopter that has been hit goes on attacking at any distance.
        h.Player.Transform.Position = new Vector3(0f, 0f, 25f);
        game.Step();
        Assert.True(h.Mover.isMove);
    }

    /// <summary>
    /// The entering name has an underscore where the key of the released car has none, as in Car_25
    /// and Car25. A null result means that no car starts, which holds for Car_21 as well as for the
    /// unknown name Bus.
    /// </summary>
    [Theory]
    [InlineData("Car_25", "Car25")]
    [InlineData("Car_20", "Car20")]
    [InlineData("Car_13", "Car13")]
    [InlineData("Prefab", "Prefab")]
    [InlineData("Car_3", "Car3")]
    [InlineData("Car_21", null)]
    [InlineData("Bus", null)]
    public void A_release_zone_starts_the_car_named_after_what_entered_it(string entering, string? released)
    {
        var cars = new Dictionary<string, SceneObject>();
        SceneObject intruder = null!;
        game.BuildScene(host =>
        {
            SceneObject zone = Zone(host, "ReleaseZone");
            EnableEnemyScript release = zone.AddComponent<EnableEnemyScript>();
            foreach (string name in new[] { "Car21", "Car25", "Car20", "Car13", "Prefab", "Car3" })
            {
                // Parked at x 50 and 10 units apart, well clear of the zone at the origin, with
                // both driving components off so that a release is visible.
                SceneObject car = host.CreateObject("Enemy" + name, new Vector3(50f, 0f, cars.Count * 10f));
                car.AddComponent<NavigationAgent>().Enabled = false;
                car.AddComponent<GoalTarget>().Enabled = false;
                cars[name] = car;
            }

            release.Car21 = cars["Car21"];
            release.Car25 = cars["Car25"];
            release.Car20 = cars["Car20"];
            release.Car13 = cars["Car13"];
            release.Prefab = cars["Prefab"];
            release.Car3 = cars["Car3"];
            intruder = Body(host, entering, new Vector3(0f, 0f, 20f));
        });

        // The intruder was built at z 20, outside the zone, and is moved in only now, so the zone
        // sees an entry and not a body that was there from the start.
        intruder.Transform.Position = Vector3.Zero;
        game.Step(2);
        foreach ((string name, SceneObject car) in cars)
        {
            // With released null no name matches, so all six cars must still be switched off.
            bool on = name == released;
            Assert.Equal(on, car.GetComponent<NavigationAgent>()!.Enabled);
            Assert.Equal(on, car.GetComponent<GoalTarget>()!.Enabled);
        }
    }

    [Fact]
    public void A_removal_zone_takes_away_every_enemy_car_that_reaches_it_and_nothing_else()
    {
        SceneObject first = null!, second = null!, player = null!;
        game.BuildScene(host =>
        {
            Zone(host, "RemovalZone").AddComponent<DisableEnemyCar>();
            first = Body(host, "Car_1", new Vector3(0f, 0f, 20f), DisableEnemyCar.CarTag);
            second = Body(host, "Car_2", new Vector3(0f, 0f, 30f), DisableEnemyCar.CarTag);
            player = Body(host, "PlayerJeep", new Vector3(0f, 0f, 40f), "Player");
        });

        first.Transform.Position = Vector3.Zero;
        game.Step(2);
        // The second car arrives after the first has been removed, which shows that the zone keeps
        // working. The player enters in the same frame and stays, as it carries another tag.
        second.Transform.Position = Vector3.Zero;
        player.Transform.Position = Vector3.Zero;
        game.Step(2);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.True(player.ActiveSelf);
    }

    [Fact]
    public void A_reroute_zone_sends_its_enemy_round_the_other_path_once()
    {
        PathFollower follower = null!;
        Transform second = null!;
        SceneObject intruder = null!, zone = null!;
        game.BuildScene(host =>
        {
            Transform first = Chain(host, "PathOne", new(100f, 0f, 0f), new(100f, 0f, 50f));
            second = Chain(host, "PathTwo", new(-100f, 0f, 0f), new(-100f, 0f, 50f));
            SceneObject enemy = host.CreateObject("EnemyJeep", new Vector3(100f, 0f, -10f));
            follower = enemy.AddComponent<PathFollower>();
            follower.SetPath(first);
            // Speed 2 and a single pass differ from what the reroute sets, so both changes show in
            // the checks.
            follower.SetSpeed(2f);
            follower.LoopType = PathLoopType.Once;
            zone = Zone(host, "RerouteZone");
            Enemyreach reach = zone.AddComponent<Enemyreach>();
            reach.enemy = enemy;
            reach.enemyp2 = second;
            // An untagged body with an arbitrary name is enough to set off the zone; the enemy
            // being rerouted is far away at x 100.
            intruder = Body(host, "Anything", new Vector3(0f, 0f, 20f));
        });

        intruder.Transform.Position = Vector3.Zero;
        game.Step(2);
        // The zone hides itself after the first entry, which is what limits it to one reroute.
        Assert.False(zone.ActiveSelf);
        Assert.False(follower.FollowOnStart);
        Assert.Equal(PathLoopType.Loop, follower.LoopType);
        Assert.Equal(Enemyreach.RerouteSpeed, follower.Speed);
        Assert.Same(second, follower.Path);
        Assert.True(follower.IsFollowing);
        Assert.Equal(0, follower.TargetIndex);
    }

    [Fact]
    public void The_aeroplane_waits_3_s_flies_along_its_own_x_and_after_23_s_gives_way_to_the_second()
    {
        SceneObject plane = null!, plane2 = null!;
        game.BuildScene(host =>
        {
            plane = host.CreateObject("Plane");
            plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // its x points along world -z
            plane2 = host.CreateObject("Plane2", new Vector3(0f, 50f, 0f));
            plane2.SetActive(false);
            MoveAirPlane fly = plane.AddComponent<MoveAirPlane>();
            fly.movePlane = 10f;
            fly.plane2 = plane2;
        });

        game.Host.Time.Scale = 1f;
        game.StepSeconds(2.9f);
        Assert.Equal(Vector3.Zero, plane.Transform.Position);
        // 4.9 s have now passed, 3 of them waiting: 1.9 s at speed 10 is about 19 units, and the
        // range leaves room for frame rounding.
        game.StepSeconds(2f);
        Assert.InRange(-plane.Transform.Position.Z, 17f, 21f);
        Assert.Equal(0f, plane.Transform.Position.X, 3);

        // Brings the total to 23.1 s, just past the change. The 23 s count from the start and
        // include the 3 s wait.
        game.StepSeconds(18.2f);
        Assert.True(plane.IsMissing);
        Assert.True(plane2.ActiveSelf);
        // The second plane has been moved by a single frame's step, 10 × 0.02 = 0.2, along its own
        // unrotated x.
        Assert.Equal(10f * 0.02f, plane2.Transform.Position.X, 3);
        game.Step(10);
        Assert.Equal(10f * 0.02f, plane2.Transform.Position.X, 3); // the second one has no mover of its own
    }

    private static SceneObject Zone(GameHost host, string name)
    {
        SceneObject zone = host.CreateObject(name);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        // 4 units on all three axes, so around the origin it reaches 2 units each way; bodies
        // waiting at z 20 or beyond are clear of it.
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// Makes a unit cube that can enter a zone. Its rigidbody is kinematic, so the physics does not
    /// push it about and it stays where a test puts it.
    /// </summary>
    private static SceneObject Body(GameHost host, string name, Vector3 at, string tag = SceneObject.Untagged)
    {
        SceneObject obj = host.CreateObject(name, at);
        obj.Tag = tag;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return obj;
    }
}
