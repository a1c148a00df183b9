using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// For a screen whose own rules give the back key nothing to do: the back key (Escape, the gamepad's back)
/// clicks its Back control, so it goes back one screen as in every other menu.
/// </summary>
public sealed class BackKeyClicks : Behaviour
{
    public Button? Target;

    protected override void OnFrame()
    {
        if (Target is not null && Host.Input.BackKeyUp)
        {
            Target.Click();
        }
    }
}
