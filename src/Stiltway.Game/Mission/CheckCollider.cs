/*
 * Joins a fixed prefix to the entering collider's name and logs it, without filtering, so each
 * entry adds a line.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>Diagnostics: logs what enters its trigger.</summary>
public class CheckCollider : Behaviour
{
    public const string LogPrefix = "OTher collider = ";

    protected override void OnTriggerEnter(Collider other) => Log(LogPrefix + other.Name);
}
