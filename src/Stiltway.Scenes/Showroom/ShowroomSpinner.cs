using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Showroom;

/// <summary>Turns its object about the vertical, for the showroom's display pieces.</summary>
public sealed class ShowroomSpinner : Behaviour
{
    public float DegreesPerSecond = 30f;

    protected override void OnFrame() => Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
}
