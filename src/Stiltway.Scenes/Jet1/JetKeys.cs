using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;

namespace Stiltway.Scenes.Jet1;

/// <summary>
/// The keyboard's throttle and nitro for the tilt-flown jet (the arrows tilt it): Left Shift holds the throttle, X
/// the nitro. Only a key going down or up acts, so the on-screen hold buttons work alongside.
/// </summary>
public sealed class JetKeys : Behaviour
{
    public const Key Throttle = Key.LeftShift;
    public const Key NitroKey = Key.X;

    public PlayerControl? Control;

    protected override void OnFrame()
    {
        if (Control is null || !Control || !Control.Enabled)
        {
            return;
        }

        InputState input = Host.Input;
        if (input.GetKeyDown(Throttle))
        {
            Control.MoveUpPress();
        }
        else if (input.GetKeyUp(Throttle))
        {
            Control.MoveUpRelase();
        }

        if (input.GetKeyDown(NitroKey))
        {
            Control.NitroPress();
        }
        else if (input.GetKeyUp(NitroKey))
        {
            Control.NitroRelease();
        }
    }
}
