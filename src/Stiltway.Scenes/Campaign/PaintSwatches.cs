/*
 * Pairs each paint name with its colour in one ordered list, and copies that list into a
 * dictionary for lookup by name.
 */
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Campaign;

/// <summary>The garage's colour swatches: the swatch object's name is the colour's name, as stored.</summary>
public static class PaintSwatches
{
    public static IReadOnlyList<(string Name, Colour Colour)> All { get; } = new (string, Colour)[]
    {
        ("Sunflower", new Colour(1f, 0.76f, 0.1f)),
        ("Signal", new Colour(0.86f, 0.1f, 0.08f)),
        ("Ocean", new Colour(0.1f, 0.34f, 0.86f)),
        ("Forest", new Colour(0.12f, 0.5f, 0.26f)),
        ("Snow", new Colour(0.93f, 0.93f, 0.91f)),
        ("Graphite", new Colour(0.2f, 0.21f, 0.24f)),
    };

    /// <summary>
    /// Each call fills a new dictionary, so changing the result leaves All as it was; keys match by
    /// exact case, so "snow" misses "Snow".
    /// </summary>
    public static Dictionary<string, Colour> Table()
    {
        var table = new Dictionary<string, Colour>(StringComparer.Ordinal);
        foreach ((string name, Colour colour) in All)
        {
            table[name] = colour;
        }

        return table;
    }
}
