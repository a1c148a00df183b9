using System.Diagnostics.CodeAnalysis;
using Stiltway.Host.Frame;

namespace Stiltway.Host.Platform;

/// <summary>The application: quit, addresses, sharing, platform, data folders, web requests, packaged resources.</summary>
public sealed class AppServices
{
    public const int DefaultMaxResponseBytes = 4 * 1024 * 1024;

    public const int DefaultMaxPackagedFileBytes = 64 * 1024 * 1024;

    private readonly GameHost host;
    private readonly List<string> openedAddresses = new();
    private readonly List<string> refusedAddresses = new();
    private readonly List<string> sharedTexts = new();
    private readonly string persistentDataFolder;
    private NetworkReachability? reachability;
    private bool persistentFolderReady;
    private bool offlineMode;
    private int maxResponseBytes = DefaultMaxResponseBytes;
    private int maxPackagedFileBytes = DefaultMaxPackagedFileBytes;

    public AppServices(GameHost host, HostOptions options)
    {
        this.host = host;
        Platform = options.Platform;
        Shell = options.Shell;
        PackagedDataFolder = Path.GetFullPath(options.PackagedDataFolder ?? Path.Combine(AppContext.BaseDirectory, "data"));
        persistentDataFolder = Path.GetFullPath(options.PersistentDataFolder ?? UserFolders.DataFolder());
        Resources = new ResourceRegistry(host.Log);
        OfflineMode = options.Offline;
    }

    public AppPlatform Platform { get; set; }

    public bool IsMobilePlatform => Platform == AppPlatform.Phone;

    public IPlatformShell? Shell { get; set; }

    /// <summary>Frames a second the back end aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen may dim, or <see cref="SleepTimeouts.NeverSleep"/> / <see cref="SleepTimeouts.SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    public string Version { get; set; } = "1.0";

    /// <summary>The application id, as the store knows it.</summary>
    public string Identifier { get; set; } = "org.stiltway.game";

    /// <summary>From a quick local check on first read (no network traffic); tests and the offline option set it.</summary>
    public NetworkReachability Reachability
    {
        get => reachability ??= ReachabilityProbe.Check();
        set => reachability = value;
    }

    /// <summary>Offline: not reachable, and every http(s) request fails at once with "offline".</summary>
    public bool OfflineMode
    {
        get => offlineMode;
        set
        {
            offlineMode = value;
            reachability = value ? NetworkReachability.NotReachable : null;
        }
    }

    /// <summary>Largest body a web request accepts; a larger one fails.</summary>
    public int MaxResponseBytes
    {
        get => maxResponseBytes;
        set => maxResponseBytes = Math.Max(1, value);
    }

    public int MaxPackagedFileBytes
    {
        get => maxPackagedFileBytes;
        set => maxPackagedFileBytes = Math.Max(1, value);
    }

    /// <summary>Resources the scene layer registers at start-up (texts, sprites) by name.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Files shipped with the game, read-only.</summary>
    public string PackagedDataFolder { get; }

    /// <summary>The player's own files; created on first use.</summary>
    public string PersistentDataFolder
    {
        get
        {
            EnsurePersistentFolder();
            return persistentDataFolder;
        }
    }

    internal string PersistentDataFolderPath => persistentDataFolder;

    public bool QuitRequested { get; private set; }

    /// <summary>Addresses handed to the shell, in order.</summary>
    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    /// <summary>Addresses refused (each also written to the log), in order.</summary>
    public IReadOnlyList<string> RefusedAddresses => refusedAddresses;

    /// <summary>Texts handed on by <see cref="Share"/>, in order.</summary>
    public IReadOnlyList<string> SharedTexts => sharedTexts;

    public void Quit()
    {
        QuitRequested = true;
        Shell?.Quit();
    }

    /// <summary>Opens an http, https or store address with the system's opener; anything else is refused and logged.</summary>
    public bool OpenAddress(string? url)
    {
        if (!AddressCheck.TryOpenable(url, out Uri? uri, out string reason))
        {
            refusedAddresses.Add(url ?? "");
            host.Log.Write($"Refused to open address {LogText.Quote(url)}: {reason}");
            return false;
        }

        openedAddresses.Add(url!);
        try
        {
            Shell?.OpenAddress(uri);
            return true;
        }
        catch (Exception e)
        {
            host.Log.Write($"Could not open address {LogText.Quote(url)}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>The host's rule for a web address that may leave the game: absolute http or https with a host, no spaces or control characters.</summary>
    public static bool CheckWebAddress(string? text, [NotNullWhen(true)] out Uri? uri, out string reason) =>
        AddressCheck.TryWebAddress(text, out uri, out reason);

    /// <summary>
    /// Shares a text. There is no share sheet here: the text goes to the clipboard for the player to paste.
    /// False (with a log line naming the subject, never the text) when nothing took it.
    /// </summary>
    public bool Share(string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            if (Shell is not null && Shell.CopyToClipboard(text))
            {
                sharedTexts.Add(text);
                return true;
            }

            host.Log.Write($"Could not share {LogText.Quote(subject)}: no clipboard in this run");
        }
        catch (Exception e)
        {
            host.Log.Write($"Could not share {LogText.Quote(subject)}: {e.GetType().Name}: {e.Message}");
        }

        return false;
    }

    /// <summary>
    /// Starts a GET of an http(s) address, a file address inside the data folders, or a packaged-data path.
    /// Never throws: a failure, including a refused address, is the request's error value.
    /// </summary>
    public WebRequest Get(string url, float timeoutSeconds = 10f) => WebFetch.Start(this, url, timeoutSeconds);

    /// <summary>
    /// A GET of outside content (a configuration document, say): https with the system's certificate checks,
    /// plain http only to a loopback address, each redirect checked the same way, at most <paramref name="maxBytes"/>.
    /// File addresses and packaged paths are refused. Never throws: a failure is the request's error value.
    /// </summary>
    public WebRequest GetRemote(string url, float timeoutSeconds, int maxBytes) => WebFetch.StartRemote(this, url, timeoutSeconds, maxBytes);

    /// <summary>Whether <see cref="GetRemote"/> would try <paramref name="url"/>; <paramref name="reason"/> says why not.</summary>
    public static bool CheckRemoteAddress(string? url, out string reason) => AddressCheck.TryRemoteAddress(url, out _, out reason);

    /// <summary>A packaged file's bytes, or null (with a log line) when missing, too large, or outside the folder.</summary>
    public byte[]? ReadPackagedFile(string relativePath)
    {
        switch (ReadPackaged(relativePath, maxPackagedFileBytes, out byte[]? data, out string error))
        {
            case PackagedRead.Refused:
                host.Log.Write($"Refused to read packaged file {LogText.Quote(relativePath)}: {error}");
                break;
            case PackagedRead.TooLarge:
                host.Log.Write($"Packaged file {LogText.Quote(relativePath)} is {error}");
                break;
            case PackagedRead.Failed:
                host.Log.Write($"Could not read packaged file {LogText.Quote(relativePath)}: {error}");
                break;
        }

        return data;
    }

    /// <summary>
    /// A packaged file's bytes, at most <paramref name="maxBytes"/> (and the packaged-file limit), without a log line:
    /// <paramref name="error"/> says why not ("not found", "path leaves the data folder", "larger than...").
    /// </summary>
    public bool TryReadPackagedFile(string? relativePath, int maxBytes, [NotNullWhen(true)] out byte[]? data, out string error) =>
        ReadPackaged(relativePath, maxBytes, out data, out error) == PackagedRead.Read;

    private PackagedRead ReadPackaged(string? relativePath, int maxBytes, out byte[]? data, out string error)
    {
        data = null;
        if (!DataPaths.TryResolve(PackagedDataFolder, relativePath, out string path, out error))
        {
            return PackagedRead.Refused;
        }

        int limit = Math.Clamp(maxBytes, 1, maxPackagedFileBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = stream.Length > limit ? null : BoundedReader.Read(stream, limit);
            error = data is null ? BoundedReader.TooLarge(limit) : "";
            return data is null ? PackagedRead.TooLarge : PackagedRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "not found" : e.Message;
            return PackagedRead.Failed;
        }
    }

    private void EnsurePersistentFolder()
    {
        if (persistentFolderReady)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(persistentDataFolder);
            persistentFolderReady = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"Could not create the data folder: {e.Message}");
        }
    }

    private enum PackagedRead
    {
        Read,
        Refused,
        TooLarge,
        Failed,
    }
}
