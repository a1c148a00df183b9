/*
 * Starts the mission in a playable level and inspects the direct children of its mini-map panels,
 * gathering the icons that lack a sign. The complaints are collected first and asserted after the
 * walk, so one failing run names every bare icon of that level together with its colour.
 */
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>A place on the mini-map reads by its sign as well as its colour, in every playable level.</summary>
[Collection(MissionPlays.Name)]
public class MapIconTests
{
    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void Every_map_icon_carries_a_symbol(string scene)
    {
        using var play = new MissionPlay(scene);
        play.Click("MissionStart");
        play.Game.Step(5);

        var bare = new List<string>();
        int icons = 0;
        foreach (SceneObject frame in play.Host.FindObjectsOfType<RectBox>(includeInactive: true).Select(b => b.SceneObject).Where(o => o.Name == MiniMapPanel.PanelName))
        {
            for (int i = 0; i < frame.Transform.ChildCount; i++)
            {
                SceneObject child = frame.Transform.GetChild(i).SceneObject;
                if (child.Name == "MapView" || child.GetComponent<Image>() is null)
                {
                    continue;
                }

                icons++;
                // A missing Symbol child, a Symbol without Text and an empty text all fail this
                // one pattern, because the null carries through.
                if (child.Transform.Find("Symbol")?.SceneObject.GetComponent<Text>() is not { Value.Length: > 0 })
                {
                    bare.Add($"{child.Name} (colour {child.GetComponent<Image>()!.Color})");
                }
            }
        }

        // Without this count a level whose panel was missing or empty would pass with nothing
        // checked.
        Assert.True(icons > 0, $"{scene} has no map icon at all");
        Assert.True(bare.Count == 0, $"{scene}: icons without a symbol: {string.Join(", ", bare)}");
    }
}
