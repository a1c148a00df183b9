using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A pipe or wheel turning about its own y axis, 40 degrees a second.</summary>
public class MovePipers : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(0f, 40f * Time.DeltaTime, 0f);
}
