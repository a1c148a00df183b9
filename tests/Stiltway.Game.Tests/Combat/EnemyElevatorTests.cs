using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Tests.Vehicle;

namespace Stiltway.Game.Tests.Combat;

public sealed class EnemyElevatorTests
{
    // One frame of the fastest mover, as slack for the frame in which a mover joins or leaves.
    private const float OneFrame = EnemyCarScene.BodySpeed * EnemyCarScene.FrameTime * 1.5f;

    [Fact]
    public void A_raise_zone_pauses_the_route_while_the_body_rises_and_resumes_it_from_there_when_the_body_stops_at_1_5_s()
    {
        using var scene = new EnemyCarScene(startZ: 0f);
        Assert.True(scene.Game.StepUntil(() => !scene.Route.Enabled, maxFrames: 2000), "the car reached the raise zone");

        Vector3 stopped = scene.Car.Transform.Position;
        int heading = scene.Route.counter;
        Assert.InRange(stopped.Z, 2.5f - 0.01f, 2.5f + 0.1f);           // its front at the zone's near face, within a fixed step

        // Frames after the contact: the body rises to frame 750 (1.5 s) and on that frame the route is switched
        // on again; the wheels and cylinders go on moving to frame 875 (0.25 s more) while the car drives.
        for (int frame = 1; frame <= 875; frame++)
        {
            scene.Game.Step();
            Assert.Equal(frame < 750, scene.On<EnemyElevatedCar>(scene.Body));
            Assert.All(scene.Parts, p => Assert.Equal(frame >= 750 && frame < 875, scene.On<ElevateEnemyLeftTyre>(p)));
            Assert.Equal(frame >= 750, scene.Route.Enabled);
            if (frame <= 750)
            {
                Assert.Equal(stopped, scene.Car.Transform.Position);
            }
            else if (frame == 751)
            {
                VectorAssert.Near(stopped + new Vector3(0f, 0f, EnemyCarScene.CarSpeed * EnemyCarScene.FrameTime), scene.Car.Transform.Position, 1e-4f, "car");
                Assert.Equal(heading, scene.Route.counter);
            }
        }

        VectorAssert.Near(scene.BodyStart + (Vector3.UnitY * EnemyCarScene.BodySpeed * 1.5f), scene.Body.Transform.LocalPosition, OneFrame, "body");
        for (int i = 0; i < scene.Parts.Length; i++)
        {
            Vector3 expected = scene.PartStarts[i] + (EnemyCarScene.OutwardOf(i) * EnemyCarScene.WheelTravel);
            VectorAssert.Near(expected, scene.Parts[i].Transform.LocalPosition, OneFrame, scene.Parts[i].Name);
        }
    }

    [Fact]
    public void A_lower_zone_sinks_the_body_and_draws_the_wheels_back_while_the_car_drives_on()
    {
        using var scene = new EnemyCarScene(startZ: 10f);
        Assert.True(scene.Game.StepUntil(() => scene.On<SitDownEnemyCar>(scene.Body), maxFrames: 5000), "the car reached the lower zone");

        // Frames after the contact: the body sinks to frame 750 (1.5 s), the parts move back to 820 (0.14 s more).
        float lastZ = scene.Car.Transform.Position.Z;
        for (int frame = 1; frame <= 900; frame++)
        {
            scene.Game.Step();
            Assert.Equal(frame < 750, scene.On<SitDownEnemyCar>(scene.Body));
            Assert.All(scene.Parts, p => Assert.Equal(frame >= 750 && frame < 820, scene.On<DeElevateEnemyTyre>(p)));
            Assert.True(scene.Route.Enabled);
            Assert.True(scene.Car.Transform.Position.Z > lastZ, $"frame {frame}: the car keeps driving");
            lastZ = scene.Car.Transform.Position.Z;
        }

        VectorAssert.Near(scene.BodyStart - (Vector3.UnitY * EnemyCarScene.BodySpeed * 1.5f), scene.Body.Transform.LocalPosition, OneFrame, "body");
        for (int i = 0; i < scene.Parts.Length; i++)
        {
            Vector3 expected = scene.PartStarts[i] - (EnemyCarScene.OutwardOf(i) * EnemyCarScene.WheelTravel);
            VectorAssert.Near(expected, scene.Parts[i].Transform.LocalPosition, OneFrame * 3f, scene.Parts[i].Name);
        }
    }
}
