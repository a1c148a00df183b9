using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Carries the free-ride level chosen in the level selection into "GamePlay"; the behaviour itself does nothing.</summary>
public class GlobalScriptt : Behaviour
{
    /// <summary>Index of the chosen level inside the shared gameplay scene.</summary>
    public static int Currentlevel_index;
}
