/*
 * Checks what ReduceBusSpeed does when pedestrians enter the bus's trigger: the count, the stopped
 * bus, the hidden controls, the rescue vehicles, the police and the failed mission. The
 * constructor makes a MissionScene whose extra callback, Build, fills the fields the tests read,
 * and then starts play. A test creates pedestrians with Walker, brings them into the bus with Hit,
 * steps time on and reads the resulting state. The name of the last pedestrian counted is static,
 * so it outlives a scene and has to be cleared around each test.
 */
using System.Numerics;
using Stiltway.Game.Tests.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class FootpathTests : IDisposable
{
    private static readonly Vector3 AmbulanceSpawn = new(30f, 0f, 5f);
    private static readonly Vector3 HelicopterSpawn = new(-30f, 20f, 5f);
    private static readonly Vector3 FrontSpawn = new(0f, 0f, 40f);
    private static readonly Vector3 BackSpawn = new(0f, 0f, -40f);

    private readonly MissionScene scene;
    /// <summary>
    /// Only the length is used: Walker derives the next pedestrian's parking place from it.
    /// </summary>
    private readonly List<SceneObject> walkers = new();
    private ReduceBusSpeed penalty = null!;
    private Rigidbody bus = null!;
    private SceneObject up = null!, down = null!, steering = null!;
    private SceneObject ambulance = null!, helicopter = null!, frontPolice = null!, backPolice = null!;

    /// <summary>
    /// The static name is cleared first, because a leftover "Walker A" would turn this test's first
    /// hit on a Walker A into a repeat, which does not count. Build works through its parameters,
    /// since the scene field is still unset while the MissionScene constructor runs.
    /// </summary>
    public FootpathTests()
    {
        ReduceBusSpeed.lastHitedCivilian = "";
        scene = new MissionScene(extra: Build);
        scene.Game.Step();
        scene.StartPlay();
    }

    public void Dispose()
    {
        scene.Dispose();
        ReduceBusSpeed.lastHitedCivilian = "";
    }

    /// <summary>
    /// Not the opposite of ControlsHidden: when just one or two of the three controls are active,
    /// both properties are false.
    /// </summary>
    private bool ControlsShown => up.ActiveSelf && down.ActiveSelf && steering.ActiveSelf;

    private bool ControlsHidden => !up.ActiveSelf && !down.ActiveSelf && !steering.ActiveSelf;

    /// <summary>
    /// The limit itself is excluded: a speed of exactly 1 has no more effect than 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void A_pedestrian_counts_only_when_the_bus_moves_faster_than_one(float speed, bool counts)
    {
        SceneObject walker = Walker("Walker A");
        Hit(walker, speed);

        Assert.Equal(counts ? 1 : 0, penalty.civilianCollideCounter);
        Assert.Equal(counts ? "Walker A" : "", ReduceBusSpeed.lastHitedCivilian);
        Assert.Equal(!counts, ControlsShown);
        Assert.Equal(counts, ambulance.ActiveSelf);
        Assert.Equal(!counts, walker.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(!counts, walker.GetComponent<Rigidbody>()!.UseGravity);
        if (counts)
        {
            Assert.Equal(Vector3.Zero, bus.Velocity);
            Assert.Equal(AmbulanceSpawn, ambulance.Transform.Position);
        }
    }

    [Fact]
    public void The_same_pedestrian_twice_in_a_row_counts_once_and_counts_again_after_someone_else()
    {
        // Each Walker call makes a separate object, so these two hits share just the name, and
        // that is what marks the second as a repeat. Walker B then replaces the remembered name,
        // so the counter runs 1, 1, 2, 3.
        Hit(Walker("Walker A"), 3f);
        Hit(Walker("Walker A"), 3f);
        Assert.Equal(1, penalty.civilianCollideCounter);

        Hit(Walker("Walker B"), 3f);
        Hit(Walker("Walker A"), 3f);
        Assert.Equal(3, penalty.civilianCollideCounter);
    }

    [Fact]
    public void Only_footpath_pedestrians_count()
    {
        SceneObject bystander = Walker("Bystander");
        // With a fresh name and a speed of 3 this hit would count, so the tag is the one condition
        // left to stop it.
        bystander.Tag = "Untagged";
        Hit(bystander, 3f);
        Assert.Equal(0, penalty.civilianCollideCounter);
        Assert.Equal("", ReduceBusSpeed.lastHitedCivilian);
    }

    [Fact]
    public void The_ambulance_leaves_after_eleven_and_a_half_seconds_and_gives_the_controls_back()
    {
        Hit(Walker("Walker A"), 3f);
        // Hit has already played two frames of 0.02 s, so this check falls at about 11.44 s and
        // the later one at about 11.58 s, on either side of 11.5 s.
        scene.StepSeconds(11.4f);
        Assert.True(ambulance.ActiveSelf);
        Assert.True(ControlsHidden);

        // The hit had already stopped the bus. It is set rolling again so that the zero velocity
        // below can only come from the end of the rescue.
        bus.Velocity = new Vector3(0f, 0f, 2f);
        scene.StepSeconds(0.14f);
        Assert.False(ambulance.ActiveSelf);
        Assert.True(ControlsShown);
        Assert.Equal(Vector3.Zero, bus.Velocity);
        Assert.Equal(AmbulanceSpawn, ambulance.Transform.Position);
    }

    [Fact]
    public void Hits_take_turns_between_the_ambulance_and_the_helicopter_and_the_fifth_brings_the_helicopter()
    {
        var comes = new List<string>();
        for (int i = 1; i <= 5; i++)
        {
            // Both are switched off before each hit, so whichever is active afterwards was brought
            // by that hit. The five hits take ten frames in all, too short for a rescue to end or
            // the mission to fail in between.
            ambulance.SetActive(false);
            helicopter.SetActive(false);
            Hit(Walker("Walker " + i), 3f);
            comes.Add(ambulance.ActiveSelf ? "ambulance" : helicopter.ActiveSelf ? "helicopter" : "nobody");
        }

        Assert.Equal(new[] { "ambulance", "helicopter", "ambulance", "helicopter", "helicopter" }, comes);
        Assert.Equal(HelicopterSpawn, helicopter.Transform.Position);
    }

    [Fact]
    public void A_hit_while_the_helicopter_is_away_keeps_the_controls_until_its_own_rescue_ends()
    {
        Hit(Walker("Walker 1"), 3f);
        scene.StepSeconds(5f);
        Hit(Walker("Walker 2"), 3f);

        // The ambulance of the first hit gives the controls back at 11.5 s, though the helicopter is still out.
        scene.StepSeconds(6.6f);
        Assert.True(ControlsShown);
        Assert.True(helicopter.ActiveSelf);

        // The second hit was about 6.6 s old at the check above and is about 10.6 s old after this
        // step, so the helicopter's stay ends between those two.
        scene.StepSeconds(4f);
        Assert.False(helicopter.ActiveSelf);
    }

    [Fact]
    public void The_fifth_hit_brings_both_police_cars_and_fails_the_mission_two_seconds_later_with_the_controls_hidden()
    {
        for (int i = 1; i <= 4; i++)
        {
            Hit(Walker("Walker " + i), 3f);
            // Twelve seconds outlast either rescue, so each hit starts with the controls back and
            // no vehicle out.
            scene.StepSeconds(12f);
        }

        Assert.False(frontPolice.ActiveSelf);
        Hit(Walker("Walker 5"), 3f);
        Assert.True(frontPolice.ActiveSelf);
        Assert.True(backPolice.ActiveSelf);
        Assert.Equal(FrontSpawn, frontPolice.Transform.Position);
        Assert.Equal(BackSpawn, backPolice.Transform.Position);

        // Counting the two frames inside Hit, the panel is checked at about 1.94 s and again at
        // about 2.08 s after the fifth hit.
        scene.StepSeconds(1.9f);
        Assert.False(scene.Panel("failed").ActiveSelf);
        scene.StepSeconds(0.14f);
        Assert.True(scene.Panel("failed").ActiveSelf);
        Assert.True(scene.Hub.IsFailed);

        // The failure stops time, so the helicopter of this hit never gives the controls back.
        scene.StepSeconds(15f);
        Assert.True(ControlsHidden);
    }

    [Fact]
    public void The_last_pedestrian_counted_is_remembered_into_the_next_mission()
    {
        Hit(Walker("Walker A"), 3f);
        // The loaded mission counts from 0 again, but the static name is still "Walker A", so the
        // first hit is taken for a repeat and Walker B is the first to count. The new scene needs
        // the same frame and StartPlay as in the constructor.
        scene.Host.Scenes.Load(scene.BuildIndex);
        scene.Game.Step();
        scene.StartPlay();
        walkers.Clear();

        Hit(Walker("Walker A"), 3f);
        Assert.Equal(0, penalty.civilianCollideCounter);
        Hit(Walker("Walker B"), 3f);
        Assert.Equal(1, penalty.civilianCollideCounter);
    }

    /// <summary>Puts the pedestrian into the bus's trigger while the bus rolls at <paramref name="speed"/>.</summary>
    private void Hit(SceneObject walker, float speed)
    {
        // Putting both bodies at the same point makes them overlap wherever the pedestrian was
        // parked. The speed has to be set before the frames run, because the contact is handled
        // during them and an earlier counted hit has left the bus at zero.
        walker.GetComponent<Rigidbody>()!.Position = bus.Position;
        bus.Velocity = new Vector3(0f, 0f, speed);
        scene.Game.Step(2);
    }

    private SceneObject Walker(string name)
    {
        // Places pedestrians at x 60, 65, 70 and so on, far outside the 2.5 wide trigger at x 0,
        // so contact begins only when Hit moves them.
        SceneObject walker = scene.Host.CreateObject(name, new Vector3(60f + (walkers.Count * 5f), 1f, 0f));
        walker.Tag = ReduceBusSpeed.FootPathTag;
        walker.AddComponent<CapsuleCollider>();
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        walkers.Add(walker);
        return walker;
    }

    private void Build(MissionScene s, Stiltway.Host.Frame.GameHost host)
    {
        SceneObject root = host.CreateObject("Buss", new Vector3(0f, 1.5f, 0f));
        bus = root.AddComponent<Rigidbody>();
        // Without gravity the bus keeps its height and the speed a test gives it, so a stop can be
        // put down to the script.
        bus.UseGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 3f, 12f);
        box.IsTrigger = true;
        penalty = root.AddComponent<ReduceBusSpeed>();
        penalty.Bus = root;

        up = s.Object(host, "UpButton", true);
        down = s.Object(host, "DownButton", true);
        steering = s.Object(host, "Steering", true);
        penalty.UpButton = up;
        penalty.DownButton = down;
        penalty.Steering = steering;

        // All four start inactive and 200 units out, so finding one active at its spawn point
        // proves that it was both shown and moved.
        ambulance = Parked(host, "Ambulance", new Vector3(200f, 0f, 0f));
        helicopter = Parked(host, "Helicoptor", new Vector3(-200f, 0f, 0f));
        frontPolice = Parked(host, "FrontPolice", new Vector3(0f, 0f, 200f));
        backPolice = Parked(host, "BackPolice", new Vector3(0f, 0f, -200f));
        penalty.Ambulance = ambulance;
        // The script takes the object to switch on and off and, separately, the transform to move.
        // Both must belong to the same vehicle, or the position checks would read one that never
        // moved.
        penalty.ShowAmbulance = ambulance.Transform;
        penalty.StartAmbulance = host.CreateObject("StartAmbulance", AmbulanceSpawn).Transform;
        penalty.Helicoptor = helicopter;
        penalty.HelicoptorPosition = helicopter.Transform;
        penalty.StartHelicoptor = host.CreateObject("StartHelicoptor", HelicopterSpawn).Transform;
        penalty.FrontPolice = frontPolice;
        penalty.FrontPOlicePosition = frontPolice.Transform;
        penalty.StartFrontCollider = host.CreateObject("StartFrontCollider", FrontSpawn).Transform;
        penalty.BackPolice = backPolice;
        penalty.BackPolicePosition = backPolice.Transform;
        penalty.StartBackCollider = host.CreateObject("StartBackCollider", BackSpawn).Transform;
    }

    private static SceneObject Parked(Stiltway.Host.Frame.GameHost host, string name, Vector3 at)
    {
        SceneObject obj = host.CreateObject(name, at);
        obj.SetActive(false);
        return obj;
    }
}
