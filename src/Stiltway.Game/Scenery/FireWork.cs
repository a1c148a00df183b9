using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Scenery;

/// <summary>A firework launcher: it sets off one copy of its blast where it stands when it starts.</summary>
public class FireWork : Behaviour
{
    public SceneObject? blast;

    public SceneObject? cylinder;

    /// <summary>Not used.</summary>
    public SceneObject? other;

    protected override void OnStart()
    {
        if (blast is not null && blast)
        {
            Copy(blast, Transform.Position, Transform.Rotation);
        }
    }
}
