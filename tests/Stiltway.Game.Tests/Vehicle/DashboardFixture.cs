/*
 * Builds a headless scene with steering, pedals and a wheel image for tests that drive them by
 * touch. The constructor resets shared state and builds the scene, Drag then feeds in touches
 * frame by frame, and Dispose ends the game.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>A dashboard: the steering wheel image centred at (640, 200) and two pedal zones at the bottom right.</summary>
internal sealed class DashboardFixture : IDisposable
{
    public static readonly Vector2 WheelCentre = new(640f, 200f);

    // Pedal zones, top-left origin as the scene gives them: brake at x 1000-1100, throttle at 1120-1220, y 560-700.
    public static readonly Rect BrakeZone = new(1000f, 560f, 100f, 140f);
    public static readonly Rect ThrottleZone = new(1120f, 560f, 100f, 140f);

    public DashboardFixture()
    {
        // These two values are static and would carry over from an earlier fixture, so they are
        // zeroed before the scene exists.
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        Game.FrameTime = 0.01f;
        Game.BuildScene(host =>
        {
            var camera = host.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            Steering = camera.AddComponent<Controlshorizontal>();
            Pedals = camera.AddComponent<Controlsvertical>();
            Pedals.LeftRect = BrakeZone;
            Pedals.RightRect = ThrottleZone;

            var canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var wheel = canvas.CreateChild("SteeringWheel");
            // The pivot is the middle of the image, so a size of 200 spans x 540 to 740 and y 100
            // to 300.
            wheel.AddComponent<RectBox>().Place(Vector2.Zero, WheelCentre, new Vector2(200f, 200f), pivot: new Vector2(0.5f, 0.5f));
            Wheel = canvas.AddComponent<StearingWheel>();
            Wheel.UI_Element = wheel.AddComponent<Image>();
        });
    }

    public HeadlessGame Game { get; } = new();

    public Controlshorizontal Steering { get; private set; } = null!;

    public Controlsvertical Pedals { get; private set; } = null!;

    public StearingWheel Wheel { get; private set; } = null!;

    /// <summary>A bottom-left screen point at the centre of a top-left zone.</summary>
    public static Vector2 CentreOf(Rect zone) => new(zone.Centre.X, 720f - zone.Centre.Y);

    /// <summary>
    /// Needs at least one point. Each point gets one frame, and the finger stays down at the last.
    /// Points count from the bottom left, as CentreOf returns them: the brake zone's centre (1050,
    /// 630) becomes (1050, 90).
    /// </summary>
    public void Drag(params Vector2[] points)
    {
        Game.Script.TouchDown(points[0]);
        Game.Step();
        for (int i = 1; i < points.Length; i++)
        {
            Game.Script.TouchMove(points[i]);
            Game.Step();
        }
    }

    public void Dispose() => Game.Dispose();
}
