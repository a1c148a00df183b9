using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>The vehicle carousel. Its position crosses scenes.</summary>
public class SelectCar : Behaviour
{
    /// <summary>Carousel position 0 to 3.</summary>
    public static int counter;
}
