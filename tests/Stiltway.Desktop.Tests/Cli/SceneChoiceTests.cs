/*
 * Checks how SceneChoice.TryResolve turns the value of the scene option into a build index. Each
 * test fills a fresh host with empty scenes, since only their names and order matter.
 */
using Stiltway.Desktop.Cli;
using Stiltway.Host.Frame;

namespace Stiltway.Desktop.Tests.Cli;

public class SceneChoiceTests
{
    /// <summary>
    /// No value means index 0. Names are tried before numbers: "7" finds the fourth scene, index 3,
    /// while "2" matches no name and is read as an index.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("Menu", 1)]
    [InlineData("2", 2)]
    [InlineData("0", 0)]
    [InlineData("7", 3)] // a scene named "7" wins over build index 7
    public void A_name_or_an_index_picks_the_scene(string? value, int expected)
    {
        using var host = HostWithScenes("Start", "Menu", "Car1", "7");

        Assert.True(SceneChoice.TryResolve(host.Scenes, value, out int index, out string error), error);
        Assert.Equal(expected, index);
    }

    /// <summary>
    /// Names are case-sensitive, and "-1" is reported as an unknown name, not as an index out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("car1", "no scene named \"car1\"")]
    [InlineData("9", "no build index 9")]
    [InlineData("-1", "no scene named \"-1\"")]
    public void An_unknown_scene_is_an_error_listing_the_scenes(string value, string expected)
    {
        using var host = HostWithScenes("Start", "Menu", "Car1");

        Assert.False(SceneChoice.TryResolve(host.Scenes, value, out _, out string error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains("0 \"Start\", 1 \"Menu\", 2 \"Car1\"", error, StringComparison.Ordinal);
    }

    private static GameHost HostWithScenes(params string[] names)
    {
        var host = new GameHost();
        foreach (string name in names)
        {
            // Build indices follow the order of adding, so the position in the argument list is
            // the index.
            host.Scenes.Add(name, static _ => { });
        }

        return host;
    }
}
