using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Finale;

/// <summary>On the race's goal: shows <see cref="Show"/> (the fireworks) when the player's vehicle gets there first; a rival first means no show.</summary>
public sealed class FinishShow : Behaviour
{
    public const string PlayerTag = "Player";

    public SceneObject? Show;

    private bool decided;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject? arriving = other.AttachedRigidbody?.SceneObject;
        if (decided || arriving is null)
        {
            return;
        }

        decided = true;
        if (arriving.CompareTag(PlayerTag))
        {
            Show?.SetActive(true);
        }
    }
}
