/*
 * Turns finger movement around a wheel image into a steering value. At start it hooks the press,
 * drag and release handlers to the image and works out the wheel's centre, which the angle
 * measurements depend on. A press stores a reference angle, each drag adds the change since the
 * last event, and release applies a final drag before letting go. Each frame then unwinds a
 * released wheel and redraws the image from the wheel angle.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The on-screen steering wheel: turned with one finger, it writes the steering value
/// (wheel angle / 100) and springs back to centre when let go.
/// </summary>
public class StearingWheel : Behaviour
{
    /// <summary>The wheel image: its rectangle is the touch area and the thing that rotates.</summary>
    public Graphic? UI_Element;

    public RectBox? rectT;

    /// <summary>Centre of the wheel on screen (pixels, origin bottom-left), computed at start.</summary>
    public Vector2 centerPoint;

    /// <summary>
    /// Lock in degrees to either side; must not be negative, or the clamp in the drag handler
    /// throws.
    /// </summary>
    public float maximumSteeringAngle = 200f;

    public float wheelReleasedSpeed = 200f;

    /// <summary>Positive is clockwise (steer right).</summary>
    public float wheelAngle;

    public float wheelPrevAngle;

    public bool wheelBeingHeld;

    private const float DeadZonePixels = 20f;

    public float GetAngle() => wheelAngle;

    /// <summary>
    /// Gives -1 to 1 between the locks, whereas the steering value written elsewhere is angle / 100
    /// and reaches 2 at a lock of 200.
    /// </summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public void PressEvent(PointerEvent eventData)
    {
        wheelBeingHeld = true;
        // Taken as the reference so the wheel does not jump to the finger: pressing at 60 degrees
        // and dragging to 75 on the right adds 15.
        wheelPrevAngle = AngleFromUp(eventData.Position);
    }

    public void DragEvent(PointerEvent eventData)
    {
        Vector2 pointer = eventData.Position;
        float angle = AngleFromUp(pointer);
        if (Vector2.Distance(pointer, centerPoint) > DeadZonePixels)
        {
            // The angle from up has no sign, so clockwise movement raises it on the right half but
            // lowers it on the left: 90 to 100 on the right and 100 to 90 on the left both add 10.
            if (pointer.X > centerPoint.X)
            {
                wheelAngle += angle - wheelPrevAngle;
            }
            else
            {
                wheelAngle -= angle - wheelPrevAngle;
            }

            // Written before the clamp below, so one event may overshoot the lock by one drag step.
            WriteSteering(wheelAngle / 100f);
        }

        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        // Updated inside the dead zone too, so a finger leaving it does not add the whole angle
        // crossed there.
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEvent eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    protected override void OnStart()
    {
        if (UI_Element is null)
        {
            return;
        }

        rectT = UI_Element.GetComponent<RectBox>();
        PointerEvents events = UI_Element.GetComponent<PointerEvents>() ?? UI_Element.SceneObject.AddComponent<PointerEvents>();
        events.Add(PointerEventKind.PointerDown, PressEvent);
        events.Add(PointerEventKind.Drag, DragEvent);
        events.Add(PointerEventKind.PointerUp, ReleaseEvent);

        if (rectT is not null)
        {
            ScreenQuad corners = rectT.GetWorldCorners();
            float x = corners.BottomLeft.X;
            float y = corners.TopRight.Y;
            float width = corners.TopRight.X - corners.BottomLeft.X;
            float height = corners.TopRight.Y - corners.BottomLeft.Y;
            centerPoint = new Vector2(x + (width / 2f), y - (height / 2f));
        }
    }

    protected override void OnFrame()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-5f)
        {
            float step = wheelReleasedSpeed * Time.DeltaTime;
            // A step larger than the remaining angle would swing past centre, so it snaps to zero;
            // at 200 degrees a second and 0.02 s the step is 4, taking 90 to 86 but 3 to 0.
            if (MathF.Abs(step) > MathF.Abs(wheelAngle))
            {
                wheelAngle = 0f;
                WriteSteering(0f);
            }
            else
            {
                wheelAngle += wheelAngle > 0f ? -step : step;
                WriteSteering(wheelAngle / 100f);
            }
        }

        if (UI_Element is not null)
        {
            UI_Element.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        }
    }

    private float AngleFromUp(Vector2 pointer)
    {
        Vector2 d = pointer - centerPoint;
        return Vectors.Angle(Vector3.UnitY, new Vector3(d.X, d.Y, 0f));
    }

    private void WriteSteering(float value)
    {
        Controlshorizontal? shared = FindWithTag("MainCamera")?.GetComponent<Controlshorizontal>();
        if (shared is not null)
        {
            shared.Steeringtemp = value;
        }

        Controlshorizontal.SteeringEular = value;
    }
}
