using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>While active, keeps one button image hidden and the other shown.</summary>
public class MainLight : Behaviour
{
    public SceneObject? CurrentButton;
    public SceneObject? NextButton;

    /// <summary>Bound to a button; does nothing.</summary>
    public void Oncilick()
    {
    }

    protected override void OnFrame()
    {
        CurrentButton?.SetActive(false);
        NextButton?.SetActive(true);
    }
}
