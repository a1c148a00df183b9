using Stiltway.Scenes.Campaign;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>The levels of the build a player can drive now: the campaign's and the free ride, less those still standing in.</summary>
public static class PlayableLevels
{
    public static TheoryData<string> All()
    {
        var names = new TheoryData<string>();
        foreach ((string name, _) in BuildList.Scenes)
        {
            bool level = CampaignLevels.Of(name) is not null || CampaignLevels.FreeRide.Any(e => e.Scene == name);
            if (level && !BuildList.IsPlaceholder(name))
            {
                names.Add(name);
            }
        }

        return names;
    }
}
