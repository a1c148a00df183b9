/*
 * Checks the on-screen steering wheel, from touch movements to the shared static steering value.
 * The dashboard fixture supplies the wheel, the scripted touches and the frames; each move is
 * followed by a step so that the wheel handles it before the asserts read it. The tests cover a
 * turn past full lock, the dead zone round the centre and the return to zero after release.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class SteeringWheelTests : IDisposable
{
    private readonly DashboardFixture d = new();

    public void Dispose() => d.Dispose();

    [Fact]
    public void Turning_the_wheel_writes_angle_over_100_and_full_lock_passes_two_on_unchanged()
    {
        Vector2 c = DashboardFixture.WheelCentre;
        d.Drag(c + new Vector2(0, 90), c + new Vector2(90, 0));    // up to right: +90 degrees
        Assert.Equal(DashboardFixture.WheelCentre, d.Wheel.centerPoint);
        Assert.Equal(90f, d.Wheel.wheelAngle, 3);
        Assert.Equal(0.9f, Controlshorizontal.SteeringEular, 4);
        Assert.Equal(0.9f, d.Steering.Steeringtemp, 4);

        d.Game.Script.TouchMove(c + new Vector2(0.001f, -90));     // right to down: +90 more
        d.Game.Step();
        d.Game.Script.TouchMove(c + new Vector2(-90, 0));          // down to left: +90 more, beyond the 200 lock
        d.Game.Step();
        // Three quarter turns make 270 degrees, so 2.7 goes out while the stored angle is cut to
        // 200; the static value can exceed 2 for one event.
        Assert.Equal(2.7f, Controlshorizontal.SteeringEular, 4);   // written before the clamp
        Assert.Equal(200f, d.Wheel.wheelAngle, 3);

        // Moves the finger by only 0.001 pixel, enough to raise another event without a measurable
        // turn.
        d.Game.Script.TouchMove(c + new Vector2(-90, 0.001f));     // no turn: the next event writes the clamped value
        d.Game.Step();
        Assert.Equal(2.0f, Controlshorizontal.SteeringEular, 4);
        Assert.Equal(1f, d.Wheel.GetClampedValue(), 4);
        // The image turns opposite to the wheel angle: -200 degrees reads as 160.
        Assert.Equal(new Vector3(0, 0, 160f), d.Wheel.UI_Element!.Transform.LocalEulerAngles, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void A_drag_within_20_pixels_of_the_centre_changes_nothing_but_the_previous_angle()
    {
        Vector2 c = DashboardFixture.WheelCentre;
        d.Drag(c + new Vector2(0, 90), c + new Vector2(60, 60));
        float angle = d.Wheel.wheelAngle;
        float steering = Controlshorizontal.SteeringEular;

        // This point is about 14 pixels from the centre. The previous angle must still follow the
        // finger, or leaving the dead zone would add the skipped movement as a sudden turn.
        d.Game.Script.TouchMove(c + new Vector2(-10, -10));        // inside the dead zone, 135 degrees from up
        d.Game.Step();
        Assert.Equal(angle, d.Wheel.wheelAngle);
        Assert.Equal(steering, Controlshorizontal.SteeringEular);
        Assert.Equal(135f, d.Wheel.wheelPrevAngle, 2);
    }

    [Fact]
    public void Released_at_30_degrees_the_wheel_is_back_at_exactly_0_after_015_s()
    {
        d.Game.Step();
        d.Wheel.wheelAngle = 30f;
        // Each 0.01 s frame takes off 2 degrees, so 14 frames leave 30 - 28 = 2 and the fifteenth
        // must land on exactly 0.
        d.Game.Step(14);                                            // 0.14 s at 200 degrees a second
        Assert.Equal(2f, d.Wheel.wheelAngle, 3);
        Assert.Equal(0.02f, Controlshorizontal.SteeringEular, 4);
        d.Game.Step();
        Assert.Equal(0f, d.Wheel.wheelAngle);
        Assert.Equal(0f, Controlshorizontal.SteeringEular);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        private readonly float tolerance;

        public Vector3Comparer(float tolerance) => this.tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that are equal within a tolerance can differ in every component, so only a
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
