using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The motion of "Outer"'s animator: while it runs, the button rows of its open dialogs stay away for
/// <see cref="Delay"/> seconds and then grow in. Dialogs stop scaled time, so it counts real time from the
/// first frame the animator plays it.
/// </summary>
public sealed class ButtonsInMotion
{
    public const string StateName = "ButtonsIn";
    public const float Delay = 1.5f;
    public const float GrowSeconds = 0.25f;

    private const string RowPath = "Card/" + MissionCards.ButtonRowName;

    private double startedAt = -1;
    private double lastSeen = -1;

    /// <summary>An animator (disabled until the hub enables it) that plays this motion forever.</summary>
    public static Animator AddTo(SceneObject outer)
    {
        Animator animator = outer.AddComponent<Animator>();
        animator.AddState(StateName, 1f, loop: true, motion: new ButtonsInMotion().Apply);
        animator.DefaultState = StateName;
        animator.Enabled = false;
        return animator;
    }

    private void Apply(SceneObject outer, float time)
    {
        double now = outer.Host.Time.RealTimeSinceStart;
        if (startedAt < 0 || now - lastSeen > 0.5 || !AnyOpen(outer.Transform))
        {
            startedAt = now; // counts again for the next dialog
        }

        lastSeen = now;
        float shown = (float)(now - startedAt) - Delay;
        Transform root = outer.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? row = root.GetChild(i).Find(RowPath);
            if (row is null || !root.GetChild(i).SceneObject.ActiveSelf)
            {
                continue;
            }

            row.SceneObject.SetActive(shown >= 0f);
            float grow = Math.Clamp(shown / GrowSeconds, 0f, 1f);
            row.LocalScale = new Vector3(0.6f + (0.4f * grow), 0.6f + (0.4f * grow), 1f);
        }
    }

    private static bool AnyOpen(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
