using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A prop turning slowly backwards about its own z axis, 25 degrees a second.</summary>
public class MoveObjectReverse : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(0f, 0f, -25f * Time.DeltaTime);
}
