namespace Stiltway.Game.Menus;

/// <summary>The jet missions' chooser.</summary>
public class MissionFourSelection : MissionChooser
{
    private static readonly string[] MissionScenes = { "jet1", "jet2", "jet3", "jet4" };

    protected override string UnlockKey => PrefKeys.jet1;

    protected override string LogPrefix => "Open Truck1 Level: ";

    // The three vehicle choosers share the truck chooser's line and logged value.
    protected override string LoggedKey => PrefKeys.Truck1;

    protected override IReadOnlyList<string> Scenes => MissionScenes;
}
