using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Level selection. Remembers the level scene to load after an intermediate scene.</summary>
public class LevelSelection_QT19 : Behaviour
{
    /// <summary>Name of the level scene to load after an intermediate scene.</summary>
    public static string levelLoaded = "";
}
