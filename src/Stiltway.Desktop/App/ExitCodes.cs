namespace Stiltway.Desktop.App;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run failed on the way (an unexpected fault, or the report could not be written).</summary>
    public const int Failed = 1;

    /// <summary>A bad command line, scene or input script: nothing was started.</summary>
    public const int BadArguments = 2;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;
}
