using Stiltway.Host.Animation;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs.People;

namespace Stiltway.Scenes.Horse1;

/// <summary>A figure moved by its behaviour walks while it moves and stands idle once it is still, never striding on the spot.</summary>
public static class FigurePose
{
    public static void Set(SceneObject figure, bool moving)
    {
        string state = moving ? PersonPrefab.WalkState : PersonPrefab.IdleState;
        if (figure.GetComponent<Animator>() is { } animator && !animator.IsInState(state))
        {
            animator.Play(state);
        }
    }
}
