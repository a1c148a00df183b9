using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Menu;

/// <summary>Colours the menus give particular meanings.</summary>
public static class MissionColours
{
    /// <summary>Leaving the game.</summary>
    public static readonly Colour Exit = new(0.86f, 0.24f, 0.2f);

    /// <summary>The accent of each mission line, by line index.</summary>
    public static readonly Colour[] Lines =
    {
        new(1f, 0.78f, 0.1f),
        new(0.9f, 0.16f, 0.12f),
        new(0.16f, 0.4f, 0.9f),
        new(1f, 0.55f, 0.1f),
    };
}
