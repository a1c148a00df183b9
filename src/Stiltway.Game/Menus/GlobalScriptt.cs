using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Level placement inside the shared gameplay scene.</summary>
public class GlobalScriptt : Behaviour
{
    /// <summary>Index of the chosen level inside the shared gameplay scene.</summary>
    public static int Currentlevel_index;
}
