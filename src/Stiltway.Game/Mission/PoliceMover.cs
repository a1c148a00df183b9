using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// A police car that drives straight at its target, facing it. The target is the player object chosen
/// by "SelectedHorse" when that indexes <see cref="selectedPlayer"/>, otherwise the scene's own.
/// </summary>
public class PoliceMover : Behaviour
{
    public Transform? target;

    /// <summary>Units a second.</summary>
    public float speed;

    /// <summary>The selectable player objects, by selection index.</summary>
    public SceneObject?[] selectedPlayer = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        int chosen = Host.Preferences.GetInt(PrefKeys.SelectedHorse);
        if (chosen >= 0 && chosen < selectedPlayer.Length)
        {
            target = Guarded.Must(selectedPlayer[chosen]).Transform;
        }
    }

    /// <summary>Without a target this is the scene's fault, and it shows in the log every frame.</summary>
    protected override void OnFrame()
    {
        Transform aim = Guarded.Must(target);
        Transform.Position = Vectors.MoveTowards(Transform.Position, aim.Position, speed * Time.DeltaTime);
        Transform.LookAt(aim);
    }
}
