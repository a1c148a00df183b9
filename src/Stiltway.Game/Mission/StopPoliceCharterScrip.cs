using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>Kept for the scenes that carry it; it does nothing.</summary>
public class StopPoliceCharterScrip : Behaviour
{
}
