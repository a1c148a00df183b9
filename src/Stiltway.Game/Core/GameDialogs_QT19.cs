using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Core;

/// <summary>The in-game dialogs hub on the gameplay scene's main camera.</summary>
public class GameDialogs_QT19 : Behaviour
{
    /// <summary>The nitro offer may still be shown in this scene.</summary>
    public static bool NitroControler = true;

    /// <summary>The weapon zoom is active.</summary>
    public static bool zooming;

    public static int noOfbullets;

    public static int noOfmissiles;
}
