using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// The pick-up button's handler: the seven waiting passengers start walking to the bus, in order, and the
/// button goes. The markers on their way take them away.
/// </summary>
public class PickPassnagers : Behaviour
{
    public SceneObject? PickCivilia_1;
    public SceneObject? PickCivilia_2;
    public SceneObject? PickCivilia_3;
    public SceneObject? PickCivilia_4;
    public SceneObject? PickCivilia_5;
    public SceneObject? PickCivilia_6;
    public SceneObject? PickCivilia_7;

    /// <summary>The pick-up button, hidden once used.</summary>
    public SceneObject? DisablePickButton;

    public SceneObject? DisablePickandDropButton;

    public void StartWalkAnim()
    {
        // A passenger that is not there leaves the rest standing and the button up.
        Guarded.Run(() =>
        {
            Guarded.Walk(PickCivilia_1);
            Guarded.Walk(PickCivilia_2);
            Guarded.Walk(PickCivilia_3);
            Guarded.Walk(PickCivilia_4);
            Guarded.Walk(PickCivilia_5);
            Guarded.Walk(PickCivilia_6);
            Guarded.Walk(PickCivilia_7);
            Guarded.Must(DisablePickButton).SetActive(false);
        });
    }
}
