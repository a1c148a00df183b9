using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>
/// A bus turned a quarter round (so its own axes are not the world's) with the elevator, its body, ten
/// wheel parts, four cylinders and the two buttons. Every wheel mover starts enabled, as a careless
/// scene might leave it, so the start hook has something to switch off.
/// </summary>
internal sealed class StiltBusFixture : IDisposable
{
    /// <summary>Divides every wait as floats too: 1.4 s = 700 frames, 1.95 s = 975, 2.9 s = 1,450.</summary>
    public const float FrameTime = 0.002f;

    public const float RightSpeed = 0.8f;
    public const float LeftSpeed = -0.6f;

    public StiltBusFixture(float upSpeed = 2f, float downSpeed = -2f)
    {
        Game.FrameTime = FrameTime;
        Game.BuildScene(host =>
        {
            var bus = host.CreateObject("Buss");
            bus.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            Elevator = bus.AddComponent<ElevatorScript>();

            Body = bus.CreateChild("Body");
            Body.AddComponent<LerpTwo>().speed = upSpeed;
            var sitDown = Body.AddComponent<SitDownLerp>();
            sitDown.speed = downSpeed;
            sitDown.Enabled = false;
            Elevator.LerpScript = Body;

            Right = Side<RightTyreScript, SitDownRightTyres>(bus, RightSpeed, "RightTyres", "Right_Front", "Right_Rear", "WheelFR", "WheelRR");
            (Elevator.RightTyres, Elevator.Right_Front, Elevator.Right_Rear, Elevator.WheelFR, Elevator.WheelRR) =
                (Right[0], Right[1], Right[2], Right[3], Right[4]);
            Left = Side<LeftTyreScript, SitDownleftTyres>(bus, LeftSpeed, "LeftTyre", "Left_Front", "Left_Rear", "WheelFL", "WheelRL");
            (Elevator.LeftTyre, Elevator.Left_Front, Elevator.Left_Rear, Elevator.WheelFL, Elevator.WheelRL) =
                (Left[0], Left[1], Left[2], Left[3], Left[4]);

            Cylinders = new[]
            {
                bus.CreateChild("CylinderLeftFront"), bus.CreateChild("CylinderLeftRear"),
                bus.CreateChild("CylinderRightFront"), bus.CreateChild("CylinderRightRear"),
            };
            (Elevator.CylinderLeftFront, Elevator.CylinderLeftRear, Elevator.CylinderRightFront, Elevator.CylinderRightRear) =
                (Cylinders[0], Cylinders[1], Cylinders[2], Cylinders[3]);

            Elevator.StandUp = StandUp = bus.CreateChild("StandUp");
            Elevator.SitDown = SitDown = bus.CreateChild("SitDown");
            SitDown.SetActive(false);
        });
        Seated = Positions();
    }

    public HeadlessGame Game { get; } = new();

    public ElevatorScript Elevator { get; private set; } = null!;

    public SceneObject Body { get; private set; } = null!;

    public SceneObject[] Right { get; private set; } = null!;

    public SceneObject[] Left { get; private set; } = null!;

    public SceneObject[] Cylinders { get; private set; } = null!;

    public SceneObject StandUp { get; private set; } = null!;

    public SceneObject SitDown { get; private set; } = null!;

    /// <summary>World positions of the body and the ten wheel parts after the first frame.</summary>
    public Vector3[] Seated { get; }

    public Vector3[] Positions()
    {
        var all = new List<Vector3> { Body.Transform.Position };
        all.AddRange(Right.Concat(Left).Select(o => o.Transform.Position));
        return all.ToArray();
    }

    /// <summary>Whether every one of <paramref name="objects"/> has its <typeparamref name="T"/> enabled.</summary>
    public static bool AllOn<T>(IEnumerable<SceneObject> objects)
        where T : Component => objects.All(o => o.GetComponent<T>()!.Enabled);

    public static bool AllOff<T>(IEnumerable<SceneObject> objects)
        where T : Component => objects.All(o => !o.GetComponent<T>()!.Enabled);

    public void Dispose() => Game.Dispose();

    private static SceneObject[] Side<TUp, TDown>(SceneObject bus, float speed, params string[] names)
        where TUp : LocalAxisMover, new()
        where TDown : LocalAxisMover, new()
    {
        var parts = new SceneObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Spread out, so each part's travel is its own.
            parts[i] = bus.CreateChild(names[i], new Vector3(i, 0f, i * 2f));
            parts[i].AddComponent<TUp>().speed = speed;
            parts[i].AddComponent<TDown>().speed = -speed;
        }

        return parts;
    }
}
