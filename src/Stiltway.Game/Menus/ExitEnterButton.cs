using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Menus;

/// <summary>Shows <see cref="ExitButton"/> while the object named "ButtonBoxCollider" is inside this trigger.</summary>
public class ExitEnterButton : Behaviour
{
    public const string ColliderName = "ButtonBoxCollider";

    public SceneObject? ExitButton;

    protected override void OnTriggerEnter(Collider other) => ShowIfTheBox(other, true);

    protected override void OnTriggerExit(Collider other) => ShowIfTheBox(other, false);

    private void ShowIfTheBox(Collider other, bool show)
    {
        try
        {
            if (other.SceneObject.Name == ColliderName)
            {
                ExitButton?.SetActive(show);
            }
        }
        catch (MissingObjectException)
        {
            // A button or box removed meanwhile leaves nothing to show.
        }
    }
}
