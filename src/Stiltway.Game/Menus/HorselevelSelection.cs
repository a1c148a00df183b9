namespace Stiltway.Game.Menus;

/// <summary>The model-variant missions' chooser.</summary>
public class HorselevelSelection : MissionChooser
{
    private static readonly string[] MissionScenes = { "Horse1", "Horse2", "Horse3", "level2" };

    protected override string UnlockKey => PrefKeys.Horse1;

    protected override string LogPrefix => "Open Dog Level: ";

    protected override IReadOnlyList<string> Scenes => MissionScenes;

    /// <summary>Back goes to the main menu rather than to the mode selection.</summary>
    protected override int BackIndex => MissionOneSelection_QT19.MainMenuIndex;
}
