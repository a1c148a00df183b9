using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Settings;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// On a mission dashboard: shows the steering the player chose. Arrow buttons: the two steer pads (and their
/// touch zones); steering wheel: the wheel in their place, the pads' zones shut so a touch on the wheel does
/// not also press them; tilt: neither, the device's lean steers. The keys steer in every scheme.
/// </summary>
public class SteeringSchemeView : Behaviour
{
    public Controlshorizontal? steering;

    public SceneObject? leftPad;

    public SceneObject? rightPad;

    public SceneObject? wheel;

    [NotCopied]
    private Rect leftZone;

    [NotCopied]
    private Rect rightZone;

    [NotCopied]
    private SteeringScheme? shown;

    protected override void OnStart()
    {
        if (steering is not null)
        {
            leftZone = steering.LeftRect;
            rightZone = steering.RightRect;
        }

        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        SteeringScheme scheme = Host.Settings.Current.ControlScheme;
        if (scheme == shown)
        {
            return;
        }

        shown = scheme;
        bool arrows = scheme == SteeringScheme.Arrows;
        leftPad?.SetActive(arrows);
        rightPad?.SetActive(arrows);
        wheel?.SetActive(scheme == SteeringScheme.Wheel);
        if (steering is not null)
        {
            steering.LeftRect = arrows ? leftZone : default;
            steering.RightRect = arrows ? rightZone : default;
        }
    }
}
