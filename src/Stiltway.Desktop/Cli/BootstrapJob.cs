namespace Stiltway.Desktop.Cli;

/// <summary>The make-bootstrap command: encipher a configuration document into a bootstrap file.</summary>
public sealed record BootstrapJob(string ConfigPath, string OutputPath);
