using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>Brings the steering wheel and the two stilt buttons back 6 s after they were hidden.</summary>
public class ShowBusControlls : Behaviour
{
    public SceneObject? BusSteering;

    public SceneObject? BusUpButton;

    public SceneObject? BusDownButton;

    public void HideControlls() => StartSequence(ShowAgain());

    private IEnumerator ShowAgain()
    {
        yield return new WaitSeconds(6f);
        BusUpButton?.SetActive(true);
        BusDownButton?.SetActive(true);
        BusSteering?.SetActive(true);
    }
}
