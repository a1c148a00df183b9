using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>A marker the scenes put on objective objects; it does nothing itself.</summary>
public class Objective : Behaviour
{
}
