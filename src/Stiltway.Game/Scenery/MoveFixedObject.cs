using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A turning prop that also puts the game back at normal speed when it starts, whatever set it before.</summary>
public class MoveFixedObject : Behaviour
{
    public float x;
    public float y;
    public float z;
    public float movingSpeed;

    protected override void OnStart() => Time.Scale = 1f;

    protected override void OnFrame()
    {
        float step = movingSpeed * Time.DeltaTime;
        Transform.Rotate(x * step, y * step, z * step);
    }
}
