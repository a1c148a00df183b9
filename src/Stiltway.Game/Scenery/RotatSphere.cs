using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A sphere turning one degree about its own y axis every frame, so faster at higher frame rates.</summary>
public class RotatSphere : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(0f, 1f, 0f);
}
