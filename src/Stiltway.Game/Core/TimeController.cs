using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Core;

/// <summary>The mission clock.</summary>
public class TimeController : Behaviour
{
    /// <summary>The clock must not run.</summary>
    public static bool isGamePaused;

    public static bool isTimeOver;
}
