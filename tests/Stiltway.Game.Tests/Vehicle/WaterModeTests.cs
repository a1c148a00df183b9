using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>
/// A 3 x 3 x 6 hull (the controller's defaults) on a pool whose top is at y = 0, one 0.02 s step a frame.
/// The hull's collider may reach below its nominal height (a keel) so it can touch the water with its
/// propeller out.
/// </summary>
public sealed class WaterModeTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };

    public WaterModeTests()
    {
        Controlsvertical.SteeringEular = 0f;
        Controlshorizontal.SteeringEular = 0f;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0.5f)]       // pivot on the surface: half under
    [InlineData(1.5f, 0f, 0f)]       // half a height above: nothing under
    [InlineData(3f, 0f, 0f)]         // well above: clamped
    [InlineData(-1.5f, 0f, 1f)]      // half a height below: all under
    [InlineData(-9f, 0f, 1f)]        // deep: clamped
    [InlineData(2.75f, 2f, 0.25f)]   // measured from the water's own top
    public void The_submerged_part_runs_from_none_half_a_height_above_the_top_to_all_half_a_height_below(float pivotY, float top, float expected)
    {
        Assert.Equal(expected, BoatController.Submerged(3f, pivotY, top), 4);
    }

    [Fact]
    public void A_hull_dropped_on_the_water_floats_where_buoyancy_holds_its_weight_and_keeps_rocking_with_the_waves()
    {
        BoatController boat = Build(new Vector3(0f, 2f, 0f), keel: 3f);
        game.StepSeconds(12f);

        // 3000 kg on a 9000 gain floats a third under: the pivot half a metre above the top.
        float[] heights = new float[100];
        float[] rolls = new float[100];
        for (int i = 0; i < heights.Length; i++)
        {
            game.Step();
            heights[i] = boat.Transform.Position.Y;
            rolls[i] = SignedRoll(boat.Transform);
        }

        Assert.InRange(heights.Average(), 0.35f, 0.65f);
        Assert.True(rolls.Max() - rolls.Min() > 0.05f, $"the hull should sway, rolled {rolls.Min():0.000}..{rolls.Max():0.000} degrees");
        Assert.InRange(MathF.Abs(rolls.Average()), 0f, 10f);
    }

    [Theory]
    [InlineData(1.4f, true)]    // propeller 0.1 m under the top
    [InlineData(1.6f, false)]   // propeller 0.1 m above it, the keel still in the water
    public void Thrust_pushes_only_while_the_propeller_is_under_water_and_the_spray_keeps_its_last_rate_out_of_it(float pivotY, bool pushes)
    {
        BoatController boat = Build(new Vector3(0f, pivotY, 0f), keel: 5f, gravity: false);
        ParticleSystem spray = boat.engineSpume!.SceneObject.GetComponent<ParticleSystem>()!;
        spray.RateOverTime = 7f;
        game.PressKey(Key.Up);
        game.StepSeconds(1f);

        float forward = boat.GetComponent<Rigidbody>()!.Velocity.Z;
        if (pushes)
        {
            Assert.True(forward > 0.5f, $"forward speed {forward}");
            Assert.Equal(1f, spray.RateOverTime);
        }
        else
        {
            Assert.InRange(forward, -0.01f, 0.01f);
            Assert.Equal(7f, spray.RateOverTime);
        }
    }

    [Fact]
    public void Leaving_the_water_stops_every_water_force_from_the_next_step()
    {
        BoatController boat = Build(new Vector3(0f, 0.5f, 0f), keel: 3f);
        Rigidbody body = boat.GetComponent<Rigidbody>()!;
        game.StepSeconds(3f);
        game.PressKey(Key.Up);
        game.StepSeconds(1f);
        float inWater = body.Velocity.Z;
        game.Step(5);
        Assert.True(body.Velocity.Z - inWater > 0.1f, "still pushed while in the water");

        boat.Transform.Position = new Vector3(0f, 30f, 0f);
        game.Step();                                            // the last step with the water's forces
        Vector3 out1 = Level(body.Velocity);
        game.Step(5);

        // Gravity still pulls it down and the body's own air drag (0.1) slows it; nothing else acts along.
        Assert.Null(boat.waterSurface);
        Vector3 airOnly = out1 / MathF.Pow(1f + (0.1f * 0.02f), 5);
        VectorAssert.Near(airOnly, Level(body.Velocity), 0.002f, "level velocity once out of the water");
    }

    [Fact]
    public void Steering_right_under_way_turns_the_bow_to_the_right()
    {
        BoatController boat = Build(new Vector3(0f, 0.5f, 0f), keel: 3f);
        game.StepSeconds(3f);
        game.PressKey(Key.Up);
        game.StepSeconds(3f);
        game.PressKey(Key.Right);
        game.StepSeconds(2f);

        Assert.True(boat.Transform.Forward.X > 0.1f, $"heading {boat.Transform.Forward}");
    }

    [Fact]
    public void The_paddles_show_inside_a_ShowTire_zone_only_and_turn_about_their_own_x_axis_per_second()
    {
        SceneObject car = null!, paddles = null!, zone = null!;
        game.BuildScene(host =>
        {
            car = host.CreateObject("Car", new Vector3(0f, 0f, -10f));
            car.AddComponent<BoxCollider>().Size = Vector3.One;
            car.AddComponent<Rigidbody>().UseGravity = false;
            paddles = host.CreateObject("Paddles", car.Transform);
            paddles.SetActive(false);
            paddles.AddComponent<MoveTires>().speed = 90;
            car.AddComponent<ShowWaterTires>().ShowTires = paddles;
            zone = host.CreateObject(ShowWaterTires.ZoneName);
            zone.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            SceneObject other = host.CreateObject("Other", new Vector3(0f, 0f, 10f));
            other.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            other.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        game.Step();
        Assert.False(paddles.ActiveSelf);

        car.Transform.Position = Vector3.Zero;
        game.Step(2);
        Assert.True(paddles.ActiveSelf);
        game.StepSeconds(1f);
        VectorAssert.Near(Rotations.Euler(90f, 0f, 0f).ToVector4AsVector3(), paddles.Transform.LocalRotation.ToVector4AsVector3(), 0.03f, "a second's turn");

        car.Transform.Position = new Vector3(0f, 0f, 10f);        // into a volume of another name
        game.Step(2);
        Assert.False(paddles.ActiveSelf);
    }

    private static Vector3 Level(Vector3 v) => v with { Y = 0f };

    private static float SignedRoll(Transform t) => MathF.Asin(Math.Clamp(t.Right.Y, -1f, 1f)) * Rotations.Rad2Deg;

    private BoatController Build(Vector3 at, float keel, bool gravity = true)
    {
        BoatController boat = null!;
        game.BuildScene(host =>
        {
            SceneObject pool = host.CreateObject("Pool", new Vector3(0f, -10f, 0f));
            pool.AddComponent<BoxCollider>().Size = new Vector3(200f, 20f, 200f);
            WaterSurface water = pool.AddComponent<WaterSurface>();
            water.waveFreq1 = 1.1f;

            SceneObject hull = host.CreateObject("Hull", at);
            BoxCollider box = hull.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, keel, 6f);
            box.Centre = new Vector3(0f, (3f - keel) / 2f, 0f);
            hull.AddComponent<Rigidbody>().UseGravity = gravity;
            boat = hull.AddComponent<BoatController>();
            SceneObject spume = host.CreateObject("Spume", hull.Transform);
            spume.AddComponent<ParticleSystem>();
            boat.engineSpume = spume.Transform;
        });
        return boat;
    }
}

internal static class QuaternionVectors
{
    /// <summary>A rotation compared as a vector, its sign made positive so q and -q compare alike.</summary>
    public static Vector3 ToVector4AsVector3(this Quaternion q) => q.W < 0f ? new Vector3(-q.X, -q.Y, -q.Z) : new Vector3(q.X, q.Y, q.Z);
}
