using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Combat;

/// <summary>The counters of the running game.</summary>
public class GameController : Behaviour
{
    /// <summary>100 for each enemy killed since this scene's start.</summary>
    public static int Coins;

    public static int Stars;

    /// <summary>Raised by the dollar pick-ups.</summary>
    public static int Dolar;

    protected override void OnStart() => Coins = 0;
}
