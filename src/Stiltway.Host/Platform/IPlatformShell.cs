namespace Stiltway.Host.Platform;

/// <summary>What only the real machine can do: open an address in the browser, quit the program.</summary>
public interface IPlatformShell
{
    void OpenAddress(Uri address);

    void Quit();
}
