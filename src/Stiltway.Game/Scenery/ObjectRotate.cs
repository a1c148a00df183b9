using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A prop turned by a fixed number of degrees every frame (not every second).</summary>
public class ObjectRotate : Behaviour
{
    public float xRotation = 12f;
    public float yRotation = 12f;
    public float zRotation;

    protected override void OnFrame() => Transform.Rotate(xRotation, yRotation, zRotation);
}
