using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Core;

/// <summary>
/// Lets the keyboard and gamepad press the driving interface's round buttons: each action clicks the
/// active, interactable button of that name, if the level shows one (so it does what a tap does).
/// </summary>
public class ActionShortcuts : Behaviour
{
    public static readonly (GameAction Action, string[] Controls)[] Table =
    [
        (GameAction.Horn, ["Horn"]),
        (GameAction.Lights, ["Lights"]),
        (GameAction.IndicatorLeft, ["IndicatorLeft"]),
        (GameAction.IndicatorRight, ["IndicatorRight"]),
        (GameAction.Camera, ["CameraView"]),
        (GameAction.Nitro, ["Nitro"]),
        (GameAction.Stilts, ["StandUp", "SitDown"]),
    ];

    protected override void OnFrame()
    {
        InputState input = Host.Input;
        foreach ((GameAction action, string[] controls) in Table)
        {
            if (!input.GetActionDown(action))
            {
                continue;
            }

            foreach (string name in controls)
            {
                if (Host.Find(name)?.GetComponent<Button>() is { Interactable: true } button && button.Click())
                {
                    break;
                }
            }
        }
    }
}
