using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Mode and mission selection. Holds the chosen mission line, which is also the chosen vehicle, across scenes.</summary>
public class MissionOneSelection_QT19 : Behaviour
{
    /// <summary>Chosen mission line and vehicle, 0 to 3.</summary>
    public static int SelectedPlayer;

    /// <summary>Unlocked mission lines; mirrors the preference "MissionOpen".</summary>
    public static int MissionOpen;
}
