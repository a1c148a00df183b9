namespace Stiltway.Host.Platform;

/// <summary>A headless shell that remembers what it was asked to do, for tests.</summary>
public sealed class RecordingShell : IPlatformShell
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> OpenedAddresses => opened;

    public int QuitCount { get; private set; }

    public void OpenAddress(Uri address) => opened.Add(address);

    public void Quit() => QuitCount++;
}
