using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Core;

/// <summary>
/// On the hub's object: when the window loses focus while the level is being played (the pause control is
/// up and nothing is paused yet), it pauses through the clock's pause, as the pause control does.
/// </summary>
public class PauseOnFocusLoss : Behaviour
{
    protected override void OnFrame()
    {
        if (!Host.Input.FocusLost)
        {
            return;
        }

        GameDialogs_QT19? hub = GetComponent<GameDialogs_QT19>();
        TimeController? clock = GetComponent<TimeController>();
        if (hub?.btn_Paused is not { } pause || !pause || !pause.ActiveInHierarchy || startmission.again || clock is null)
        {
            return;
        }

        Log("Paused: the window lost focus");
        clock.Pasue();
    }
}
