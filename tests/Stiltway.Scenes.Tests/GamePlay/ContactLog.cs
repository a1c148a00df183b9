using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Put on a vehicle: the names of the objects its body comes to touch.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Touched { get; } = new();

    protected override void OnCollision(Collision collision) => Touched.Add(collision.SceneObject.Name);
}
