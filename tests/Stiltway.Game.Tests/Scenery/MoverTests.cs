/*
 * Compares how far each rotating component turns its object with a worked number of degrees,
 * reading the rotation after one settling frame and again after a set number of frames. Running
 * the same component at different frame times tells a turn per frame from a turn per second. Two
 * further tests cover the time scale set by MoveFixedObject and the speed and axis rules of
 * ObjectRotation.
 */
using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Scenery;

public sealed class MoverTests
{
    /// <summary>
    /// Each row holds the mover, the frame time and the turn over 0.2 s. ObjectRotate turns 12
    /// degrees a frame, so 10 frames give 120 and 20 frames give 240. MoveObject turns 25 degrees a
    /// second, so 0.2 s gives 5 at either rate.
    /// </summary>
    public static TheoryData<string, float, Vector3> Turns => new()
    {
        // Per frame: 0.2 s at 50 and at 100 frames a second.
        { nameof(ObjectRotate), 0.02f, new Vector3(0f, 120f, 0f) },
        { nameof(ObjectRotate), 0.01f, new Vector3(0f, 240f, 0f) },
        { nameof(RotatSphere), 0.02f, new Vector3(0f, 10f, 0f) },
        { nameof(RotatSphere), 0.01f, new Vector3(0f, 20f, 0f) },

        // Per second: the same whatever the frame rate.
        { nameof(MoveObject), 0.02f, new Vector3(0f, 0f, 5f) },
        { nameof(MoveObject), 0.01f, new Vector3(0f, 0f, 5f) },
        { nameof(MoveObjectReverse), 0.01f, new Vector3(0f, 0f, -5f) },
        { nameof(MovePipers), 0.01f, new Vector3(0f, 8f, 0f) },
        { nameof(MoveFixedObject), 0.01f, new Vector3(2f, 0f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Each_mover_turns_its_own_object_per_frame_or_per_second_as_it_is_made(string mover, float frameTime, Vector3 degrees)
    {
        using var game = new HeadlessGame { FrameTime = frameTime };
        SceneObject prop = null!;
        game.BuildScene(host =>
        {
            prop = host.CreateObject("Prop");
            Behaviour b = mover switch
            {
                nameof(ObjectRotate) => prop.AddComponent<ObjectRotate>(),
                nameof(RotatSphere) => prop.AddComponent<RotatSphere>(),
                nameof(MoveObject) => prop.AddComponent<MoveObject>(),
                nameof(MoveObjectReverse) => prop.AddComponent<MoveObjectReverse>(),
                nameof(MovePipers) => prop.AddComponent<MovePipers>(),
                _ => prop.AddComponent<MoveFixedObject>(),
            };
            // With the x turn at zero, only the y turn given in the table remains.
            if (b is ObjectRotate r)
            {
                r.xRotation = 0f;
            }

            // With speed 10 over 0.2 s, x = 1 gives 2 degrees and z = 2 gives 4.
            if (b is MoveFixedObject f)
            {
                (f.x, f.z, f.movingSpeed) = (1f, 2f, 10f);
            }
        });
        game.Step();
        Quaternion before = prop.Transform.LocalRotation;
        // Rounding keeps a float quotient just under 10 or 20 from losing a frame.
        game.Step((int)MathF.Round(0.2f / frameTime));

        // Multiplying on the right applies the turn about the object's own axes.
        Quaternion expected = before * Rotations.Euler(degrees.X, degrees.Y, degrees.Z);
        Assert.True(Rotations.Angle(expected, prop.Transform.LocalRotation) < 0.5f, $"{mover}: {prop.Transform.LocalEulerAngles} for {degrees}");
    }

    [Fact]
    public void A_fixed_mover_puts_the_game_back_at_normal_speed_when_it_starts()
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        game.BuildScene(host =>
        {
            host.Time.Scale = 0f;
            host.CreateObject("Sign").AddComponent<MoveFixedObject>().y = 1f;
        });
        game.Step();

        Assert.Equal(1f, game.Host.Time.Scale);
    }

    [Fact]
    public void A_spinner_named_Bullet_spins_at_500_and_the_flags_choose_its_axes()
    {
        using var game = new HeadlessGame { FrameTime = 0.01f };
        ObjectRotation bullet = null!, wheel = null!;
        game.BuildScene(host =>
        {
            bullet = host.CreateObject(ObjectRotation.BulletName).AddComponent<ObjectRotation>();
            (bullet.speed, bullet.x) = (10f, true);
            wheel = host.CreateObject("Wheel").AddComponent<ObjectRotation>();
            (wheel.speed, wheel.x) = (90f, true);
        });
        game.Step();
        Quaternion bullet0 = bullet.Transform.LocalRotation, wheel0 = wheel.Transform.LocalRotation;
        game.Step(10);

        // The name overrides the speed of 10 set above. Ten frames of 0.01 s make 0.1 s, so 500
        // gives 50 degrees, while the wheel keeps its 90 and turns 9.
        Assert.Equal(ObjectRotation.BulletSpeed, bullet.speed);
        Assert.True(Rotations.Angle(bullet0 * Rotations.Euler(50f, 0f, 0f), bullet.Transform.LocalRotation) < 0.5f);
        Assert.True(Rotations.Angle(wheel0 * Rotations.Euler(9f, 0f, 0f), wheel.Transform.LocalRotation) < 0.5f);
    }
}
