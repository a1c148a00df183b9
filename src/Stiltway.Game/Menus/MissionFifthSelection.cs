/*
 * Supplies the shared chooser with the "enemy1" unlock key, its log line and four scene names,
 * ordered by mission button.
 */
namespace Stiltway.Game.Menus;

/// <summary>The combat missions' chooser.</summary>
public class MissionFifthSelection : MissionChooser
{
    private static readonly string[] MissionScenes = { "Enemies1", "Enemies2", "Enemies3", "Enemies4" };

    protected override string UnlockKey => PrefKeys.enemy1;

    protected override string LogPrefix => "Open enemy1 Level: ";

    protected override IReadOnlyList<string> Scenes => MissionScenes;
}
