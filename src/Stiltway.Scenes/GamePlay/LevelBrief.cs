using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.GamePlay;

/// <summary>On a free-ride level's root: when the level is shown, the mission dialog tells its name and route.</summary>
public sealed class LevelBrief : Behaviour
{
    public string Title = "";

    public string Objective = "";

    public Text? TitleText;

    public Text? ObjectiveText;

    protected override void OnEnable()
    {
        if (TitleText is not null)
        {
            TitleText.Value = Title;
        }

        if (ObjectiveText is not null)
        {
            ObjectiveText.Value = Objective;
        }
    }
}
