namespace Stiltway.Desktop.Cli;

/// <summary>The command line read: options to run with, a bootstrap file to make, or errors, or a help or version text already printed.</summary>
public sealed record CommandLineOutcome(LaunchOptions? Options, IReadOnlyList<string> Errors, int? ExitCode)
{
    public bool ShouldRun => Options is not null && Errors.Count == 0 && ExitCode is null;

    /// <summary>The make-bootstrap command: write a bootstrap file instead of running the game.</summary>
    public BootstrapJob? MakeBootstrap { get; init; }
}
