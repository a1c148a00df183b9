/*
 * Tests the components that halt walkers, the bus and competitor cars when something enters a
 * trigger volume. Each test builds a headless game at 0.02 s a frame from kinematic trigger boxes,
 * moves one of them by setting its position, and steps twice so that the physics reports the
 * contact. The result is read mainly from the Enabled flags of the walker, animator, navigation
 * agent and goal target, since halting means switching those components off. The bus is judged by
 * its velocity or its constraints instead. Mover makes the boxes, Walker builds on it, and Visit
 * runs a complete entry and exit.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class TrafficStopTests
{
    /// <summary>
    /// Movers wait here, well clear of the origin where the walker or the volume stands, so nothing
    /// touches until a test moves them.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 50f);

    // A kinematic trigger box of that name and tag at a point.
    private static SceneObject Mover(GameHost host, string name, Vector3 at, string tag = SceneObject.Untagged)
    {
        SceneObject obj = host.CreateObject(name, at);
        obj.Tag = tag;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        // The body is kinematic, so the box stays where the test puts it and neither falls nor
        // gets pushed.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return obj;
    }

    // A walker standing on its one-point path, with an animator.
    private static CharterScript Walker(GameHost host, string tag)
    {
        SceneObject obj = Mover(host, "Walker", Vector3.Zero, tag);
        SceneObject path = host.CreateObject("Path");
        // The only waypoint lies where the walker already stands, so it has no reason to wander
        // off while the test watches its Enabled flag.
        host.CreateObject("Spot", Vector3.Zero, path.Transform);
        var walker = obj.AddComponent<CharterScript>();
        walker.pathsGiven = path;
        obj.AddComponent<Animator>();
        return walker;
    }

    /// <summary>
    /// Runs the given checks while the visitor is at the point, then returns it to where it came
    /// from. The last two steps matter to callers that go on to check what happens after the
    /// visitor has left.
    /// </summary>
    private static void Visit(HeadlessGame game, SceneObject visitor, Vector3 at, Action inside)
    {
        Vector3 from = visitor.Transform.Position;
        visitor.Transform.Position = at;
        game.Step(2);
        inside();
        visitor.Transform.Position = from;
        game.Step(2);
    }

    // The walker stands still (its animation too, where stated) while the other one is inside.
    [Theory]
    [InlineData(nameof(StopBackCarScript), SceneObject.Untagged, "StopBackCar", true, false)]
    [InlineData(nameof(StopBackCarScript), SceneObject.Untagged, "StopWalkAnimCollider", false, false)]
    [InlineData(nameof(StopWalkAnim), SceneObject.Untagged, "HitCarFrontCollider", true, true)]
    [InlineData(nameof(StopWalkAnim), SceneObject.Untagged, "StopBackCar", false, false)]
    [InlineData(nameof(StopFrontTBullPack), StopFrontTBullPack.CarTag, "Zone", true, false)]
    [InlineData(nameof(StopFrontTBullPack), StopFrontTBullPack.CivilianTag, "Zone", true, true)]
    [InlineData(nameof(StopFrontTBullPack), SceneObject.Untagged, "Zone", false, false)]
    public void Stop_zones_hold_a_walker_only_while_the_right_thing_is_inside(string behaviour, string walkerTag, string other, bool holds, bool stillsAnimation)
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        CharterScript walker = null!;
        SceneObject visitor = null!;
        Rigidbody bus = null!;
        game.BuildScene(host =>
        {
            walker = Walker(host, walkerTag);
            visitor = Mover(host, other, Far);
            // The bus has no collider and no gravity and stands 100 units away, so its velocity
            // stays at 4 unless a script changes it.
            bus = host.CreateObject("Bus", new Vector3(100f, 0f, 0f)).AddComponent<Rigidbody>();
            bus.UseGravity = false;
            // The first two behaviours sit on the walker and react to the name of the visitor.
            // StopFrontTBullPack sits on the visitor and reacts to the tag of the walker, which is
            // why its rows vary the tag and keep the name "Zone".
            switch (behaviour)
            {
                case nameof(StopBackCarScript):
                    walker.SceneObject.AddComponent<StopBackCarScript>();
                    break;
                case nameof(StopWalkAnim):
                    walker.SceneObject.AddComponent<StopWalkAnim>().Bus = bus.SceneObject;
                    break;
                default:
                    visitor.AddComponent<StopFrontTBullPack>();
                    break;
            }
        });
        bus.Velocity = new Vector3(4f, 0f, 0f);
        Animator animator = walker.GetComponent<Animator>()!;

        Visit(game, visitor, Vector3.Zero, () =>
        {
            Assert.Equal(!holds, walker.Enabled);
            Assert.Equal(!stillsAnimation, animator.Enabled);
            // Only StopWalkAnim brings the bus to a halt, and only for the name it reacts to; in
            // the other rows the bus keeps its 4 units a second.
            Assert.Equal(behaviour == nameof(StopWalkAnim) && holds ? Vector3.Zero : new Vector3(4f, 0f, 0f), bus.Velocity);
        });

        // The visitor has left by now, so whatever was switched off must be on again.
        Assert.True(walker.Enabled);
        Assert.True(animator.Enabled);
        bool logsCar = walkerTag == StopFrontTBullPack.CarTag;
        // A walker with the car tag has its name logged, and just once over the whole visit, not
        // once per frame.
        Assert.Equal(logsCar ? 1 : 0, game.Lines.Count(l => l == "Walker"));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bus_is_freed_of_every_constraint_eleven_and_a_half_seconds_after_the_release_is_started_and_never_by_itself(bool started)
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        StopWalkAnim stop = null!;
        Rigidbody bus = null!;
        game.BuildScene(host =>
        {
            bus = host.CreateObject("Bus").AddComponent<Rigidbody>();
            bus.Constraints = RigidbodyConstraints.FreezeAll;
            stop = Walker(host, "Civilian").SceneObject.AddComponent<StopWalkAnim>();
            stop.Bus = bus.SceneObject;
        });
        // The release is a sequence that the caller has to start; the false row shows that the
        // component alone leaves the bus frozen.
        if (started)
        {
            stop.StartSequence(stop.DisableFreezPosition());
        }

        // 11.4 s and then 11.6 s in total bracket the release at 11.5 s.
        game.StepSeconds(11.4f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, bus.Constraints);
        game.StepSeconds(0.2f);
        Assert.Equal(started ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll, bus.Constraints);
    }

    private static readonly string[] Competitors = { "Car_25", "Car_20", "Car_13", "Prefab", "Car_3", "Car_21" };

    // The competitors stand in a row; the one named drives into the drop-out volume.
    [Theory]
    [InlineData("Car_25")]
    [InlineData("Car_20")]
    [InlineData("Car_13")]
    [InlineData("Prefab")]
    [InlineData("Car_3")]
    [InlineData("Car_21")]                                    // not one the volume knows
    public void A_competitor_entering_the_drop_out_volume_stops_steering_and_driving_and_the_others_go_on(string entering)
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        var cars = new Dictionary<string, SceneObject>();
        game.BuildScene(host =>
        {
            for (int i = 0; i < Competitors.Length; i++)
            {
                // The cars stand at x = 10, 20 and so on up to 60. Their boxes are 2 wide, which
                // leaves 8 units between neighbours, so only the car that is moved meets anything.
                SceneObject car = Mover(host, Competitors[i], new Vector3(10f * (i + 1), 0f, 50f));
                car.AddComponent<NavigationAgent>();
                car.AddComponent<GoalTarget>();
                cars[Competitors[i]] = car;
            }

            SceneObject zone = host.CreateObject("Fall");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            var fall = zone.AddComponent<CompitentCarFall>();
            (fall.car25, fall.Car20, fall.Car13, fall.CarPrefab, fall.Car3) = (cars["Car_25"], cars["Car_20"], cars["Car_13"], cars["Prefab"], cars["Car_3"]);
            fall.Car_21 = cars["Car_21"];
            zone.AddComponent<CheckCollider>();
        });

        // Only this car is moved, onto the volume at the origin. The others keep their places and
        // show that the volume stops the car that entered and not the whole field.
        cars[entering].Transform.Position = Vector3.Zero;
        game.Step(2);

        foreach ((string name, SceneObject car) in cars)
        {
            // Car_21 is expected to drive on even when it enters, so in its row no car is stopped.
            bool stopped = name == entering && name != "Car_21";
            Assert.Equal(!stopped, car.GetComponent<NavigationAgent>()!.Enabled);
            Assert.Equal(!stopped, car.GetComponent<GoalTarget>()!.Enabled);
        }

        // CheckCollider shares the volume and logs every one of these entries, that of Car_21
        // included, exactly once.
        Assert.Equal(new[] { CheckCollider.LogPrefix + entering }, game.Lines.Where(l => l.StartsWith("OTher", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The volume is recognised by its object name: one called just "Finish" must leave the car
    /// running.
    /// </summary>
    [Theory]
    [InlineData(StopNavMesh.FinishName, true)]
    [InlineData("Finish", false)]
    public void A_competitor_reaching_the_success_volume_stops_steering_and_driving(string volume, bool stops)
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        SceneObject car = null!;
        game.BuildScene(host =>
        {
            car = Mover(host, "Car_25", Far);
            car.AddComponent<NavigationAgent>();
            car.AddComponent<GoalTarget>();
            car.AddComponent<StopNavMesh>();
            host.CreateObject(volume).AddComponent<BoxCollider>().IsTrigger = true;
        });

        // The car starts outside and is moved in after the scene is built, so the volume sees a
        // real entry.
        car.Transform.Position = Vector3.Zero;
        game.Step(2);

        Assert.Equal(!stops, car.GetComponent<NavigationAgent>()!.Enabled);
        Assert.Equal(!stops, car.GetComponent<GoalTarget>()!.Enabled);
    }
}
