/*
 * Turns the physics callbacks on one object into data that a test can read after stepping, as
 * ordered text entries plus the collisions themselves.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Tests.Physics;

/// <summary>Records the physics hooks it receives as "hook:other object".</summary>
internal sealed class ContactProbe : Behaviour
{
    public List<string> Journal = new();

    public List<Collision> Collisions = new();

    public int Count(string entry) => Journal.Count(j => j == entry);

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"enter:{other.Name}");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"stay:{other.Name}");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"exit:{other.Name}");

    protected override void OnCollision(Collision collision)
    {
        Journal.Add($"collision:{collision.Collider.Name}");
        // The contacts are copied to an array, so a recorded collision keeps its own points
        // whatever happens afterwards to the one passed in.
        Collisions.Add(new Collision(collision.Collider, collision.Contacts.ToArray(), collision.RelativeVelocity));
    }
}
