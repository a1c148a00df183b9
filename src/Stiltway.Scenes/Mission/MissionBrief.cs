namespace Stiltway.Scenes.Mission;

/// <summary>What a mission's dialog tells the player: its name, the objective in words, the facts chips and the result lines.</summary>
public sealed record MissionBrief(
    string Title,
    string Objective,
    string Vehicle,
    string SuccessText,
    string FailureText,
    string StartCaption = "START");
