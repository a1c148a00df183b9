namespace Stiltway.Host.Platform;

/// <summary>What only the real machine can do: open an address in the browser, hand text to the clipboard, quit the program.</summary>
public interface IPlatformShell
{
    void OpenAddress(Uri address);

    /// <summary>Puts the text on the system clipboard; false when this run has none (a headless run).</summary>
    bool CopyToClipboard(string text);

    void Quit();
}
