namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Drives share the hold controls' static values, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrivingPlays
{
    public const string Name = "Driving plays";
}
