using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>Marks a checkpoint in the scene data; it does nothing itself.</summary>
public class DestroyCheckpoint : Behaviour
{
}
