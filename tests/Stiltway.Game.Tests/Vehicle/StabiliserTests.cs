/*
 * Checks two ways of restraining a car through its rigid body constraints. One component sits on a
 * parked car and freezes it completely after about a second; the other sits on a trigger volume
 * and stops only its named car from rolling and pitching. Each test builds its own scene, then
 * pushes or spins the bodies to prove that the constraints really act on the motion.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class StabiliserTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_parked_car_settles_for_a_second_and_is_then_pinned_where_it_rests()
    {
        Rigidbody body = null!;
        game.BuildScene(host =>
        {
            host.CreateObject("Ground").AddComponent<GroundPlane>();
            SceneObject car = host.CreateObject("Parked", new Vector3(0f, 1f, 0f));
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            body = car.AddComponent<Rigidbody>();
            car.AddComponent<FreezRotaionCar>();
        });
        // Samples at 0.9 s and 1.1 s bracket the one-second delay. Freezing any earlier could pin
        // the car in the air, since it starts at a height of 1.
        game.StepSeconds(0.9f);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(body.Transform.Position.Y < 0.9f, "it drops onto the ground first");

        game.StepSeconds(0.2f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Vector3 rest = body.Transform.Position;
        // A very large sideways impulse, so a car that was not pinned would leave its resting
        // place well beyond the 0.01 tolerance.
        body.AddForce(new Vector3(5e5f, 0f, 0f), ForceMode.Impulse);
        game.Step(10);
        VectorAssert.Near(rest, body.Transform.Position, 0.01f, "a pinned car");
    }

    [Fact]
    public void Only_the_named_car_entering_the_volume_stops_rolling_and_pitching_and_it_still_drives_and_yaws()
    {
        Rigidbody mine = null!, other = null!;
        game.BuildScene(host =>
        {
            Rigidbody Car(string name, float x)
            {
                SceneObject car = host.CreateObject(name, new Vector3(x, 0f, -10f));
                car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
                Rigidbody b = car.AddComponent<Rigidbody>();
                b.UseGravity = false;
                return b;
            }

            mine = Car("MyCar", 0f);
            other = Car("OtherCar", 6f);
            SceneObject volume = host.CreateObject("Stabiliser", new Vector3(3f, 0f, 0f));
            BoxCollider box = volume.AddComponent<BoxCollider>();
            // Spans x from -7 to 13 and z from -4 to 4, so both cars fit inside once moved, while
            // at z = -10 they start outside.
            box.Size = new Vector3(20f, 6f, 8f);
            box.IsTrigger = true;
            volume.AddComponent<FreezRotationScript>().MyCar = mine.SceneObject;
        });
        // One frame outside the volume comes first, so the move below counts as entering it.
        game.Step();
        mine.Transform.Position = new Vector3(0f, 0f, 0f);
        other.Transform.Position = new Vector3(6f, 0f, 0f);
        game.Step(2);

        Assert.Equal(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, mine.Constraints);
        Assert.Equal(RigidbodyConstraints.None, other.Constraints);

        foreach (Rigidbody b in new[] { mine, other })
        {
            b.AngularVelocity = new Vector3(1f, 1f, 1f);
            b.Velocity = new Vector3(0f, 0f, 2f);
        }

        // Ten frames are 0.2 s: at 2 m/s the car covers about 0.4, above the 0.3 asked for, and
        // the free car has tilted enough to bring its up axis below 0.99.
        game.Step(10);
        Assert.InRange(MathF.Abs(mine.Transform.Up.Y), 0.999f, 1.001f);
        Assert.NotEqual(0f, mine.Transform.EulerAngles.Y);
        Assert.True(mine.Transform.Position.Z > 0.3f, "still drives");
        Assert.True(other.Transform.Up.Y < 0.99f, "the other car tumbles freely");
    }
}
