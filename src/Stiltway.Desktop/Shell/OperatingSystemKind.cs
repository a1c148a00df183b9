/*
 * Names the systems AddressOpener tells apart; its Current gives Linux for any that is neither
 * Windows nor macOS.
 */
namespace Stiltway.Desktop.Shell;

public enum OperatingSystemKind
{
    Linux,
    MacOS,
    Windows,
}
