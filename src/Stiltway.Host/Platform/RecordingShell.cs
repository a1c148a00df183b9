namespace Stiltway.Host.Platform;

/// <summary>A headless shell that remembers what it was asked to do, for tests.</summary>
public sealed class RecordingShell : IPlatformShell
{
    private readonly List<Uri> opened = new();
    private readonly List<string> copied = new();

    public IReadOnlyList<Uri> OpenedAddresses => opened;

    /// <summary>Texts put on the clipboard, in order.</summary>
    public IReadOnlyList<string> CopiedTexts => copied;

    /// <summary>Clear to play a run without a clipboard: copies are refused and not recorded.</summary>
    public bool HasClipboard { get; set; } = true;

    public int QuitCount { get; private set; }

    public void OpenAddress(Uri address) => opened.Add(address);

    public bool CopyToClipboard(string text)
    {
        if (HasClipboard)
        {
            copied.Add(text);
        }

        return HasClipboard;
    }

    public void Quit() => QuitCount++;
}
