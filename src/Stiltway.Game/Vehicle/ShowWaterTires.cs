/*
 * Acts on trigger entry and exit alone, so the paddles keep the active state the scene gives them
 * until a matching volume is met.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>Shows the vehicle's paddles while it is inside a volume named "ShowTire".</summary>
public class ShowWaterTires : Behaviour
{
    /// <summary>
    /// Matched exactly, including case, by both handlers; the volume's object must carry this name.
    /// </summary>
    public const string ZoneName = "ShowTire";

    public SceneObject? ShowTires;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == ZoneName)
        {
            ShowTires?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == ZoneName)
        {
            ShowTires?.SetActive(false);
        }
    }
}
