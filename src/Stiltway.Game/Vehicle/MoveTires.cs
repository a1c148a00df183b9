using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Vehicle;

/// <summary>A paddle wheel turning about its own x axis at <see cref="speed"/> degrees a second.</summary>
public class MoveTires : Behaviour
{
    public int speed;

    protected override void OnFrame() => Transform.Rotate(speed * Time.DeltaTime, 0f, 0f);
}
