using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Core;

/// <summary>Mission start.</summary>
public class startmission : Behaviour
{
    /// <summary>A dialog is up.</summary>
    public static bool again = true;

    public static bool isMissionStarted;
}
