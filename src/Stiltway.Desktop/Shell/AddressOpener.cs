using System.Diagnostics;

namespace Stiltway.Desktop.Shell;

/// <summary>How this operating system opens an address: the program and its single argument, never a shell string.</summary>
public static class AddressOpener
{
    /// <summary>The start information for <paramref name="address"/>; only http, https and the store scheme are accepted.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address, OperatingSystemKind system)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || address.Scheme is not ("http" or "https" or "market"))
        {
            throw new ArgumentException($"Refusing to open \"{address}\": only http, https and market addresses are opened.", nameof(address));
        }

        // The address as the game wrote it: the parsed form would add a "/" to "market://details?id=...".
        string text = address.OriginalString;
        switch (system)
        {
            case OperatingSystemKind.Windows:
                // The registered default handler of the scheme; no command interpreter is involved.
                return new ProcessStartInfo(text) { UseShellExecute = true };
            case OperatingSystemKind.MacOS:
                return WithArgument("open", text);
            default:
                return WithArgument("xdg-open", text);
        }
    }

    public static OperatingSystemKind Current =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows
        : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS
        : OperatingSystemKind.Linux;

    private static ProcessStartInfo WithArgument(string program, string argument)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(argument);
        return info;
    }
}
