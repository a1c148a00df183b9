using Stiltway.Host.Frame;

namespace Stiltway.Host.Physics;

/// <summary>Gives every host a <c>PhysicsWorld</c>, created on first use (and stored as <see cref="GameHost.Physics"/>).</summary>
public static class PhysicsHostExtensions
{
    extension(GameHost host)
    {
        /// <summary>The host's physics world: ray casts, overlaps, layer matrix, gravity and step settings.</summary>
        public PhysicsWorld PhysicsWorld => PhysicsWorld.Of(host);
    }
}
