/*
 * Supplies the shared chooser with the "Truck1" unlock key, also the value logged at start, and
 * four scenes in button order.
 */
namespace Stiltway.Game.Menus;

/// <summary>The truck missions' chooser.</summary>
public class MissionTwoSelection : MissionChooser
{
    private static readonly string[] MissionScenes = { "Truck1", "Truck2", "Truck3", "Truck4" };

    protected override string UnlockKey => PrefKeys.Truck1;

    protected override string LogPrefix => "Open Truck1 Level: ";

    protected override IReadOnlyList<string> Scenes => MissionScenes;
}
