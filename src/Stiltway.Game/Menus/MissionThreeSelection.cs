namespace Stiltway.Game.Menus;

/// <summary>The helicopter missions' chooser.</summary>
public class MissionThreeSelection : MissionChooser
{
    private static readonly string[] MissionScenes = { "Heli1", "Heli2", "Heli3", "Heli4" };

    protected override string UnlockKey => PrefKeys.Heli1;

    protected override string LogPrefix => "Open Truck1 Level: ";

    // The three vehicle choosers share the truck chooser's line and logged value.
    protected override string LoggedKey => PrefKeys.Truck1;

    protected override IReadOnlyList<string> Scenes => MissionScenes;
}
