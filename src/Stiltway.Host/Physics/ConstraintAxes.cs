/*
 * Translates freeze flags into their complement, the axes left free, by starting from all motion
 * and clearing one axis per flag.
 */
using Jitter2.Dynamics;

namespace Stiltway.Host.Physics;

/// <summary>Turns frozen axes into the motion Jitter2 allows.</summary>
internal static class ConstraintAxes
{
    public static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        // Each test stands alone, so flags combine freely: FreezePositionY with FreezeRotationX
        // leaves LinearX, LinearZ, AngularY and AngularZ.
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        // Without any freeze flag this is still All; with all six, no axis bit is left.
        return axes;
    }
}
