using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Holds the name of the colour swatch pressed last; the player's vehicles are painted from it.</summary>
public class ChangeBusColor : Behaviour
{
    /// <summary>Name of the last colour swatch pressed (also stored under "SelectedColor").</summary>
    public static string ColorName = "";
}
