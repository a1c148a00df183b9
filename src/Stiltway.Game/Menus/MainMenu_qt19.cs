using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>The main menu.</summary>
public class MainMenu_qt19 : Behaviour
{
    /// <summary>Copy of the preference "BundleIdentifier".</summary>
    public static string BundleIdentifier = "";
}
