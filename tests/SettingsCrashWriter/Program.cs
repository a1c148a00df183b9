using System.Globalization;
using Stiltway.Desktop.Settings;
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace SettingsCrashWriter;

/// <summary>
/// Saves settings.json at args[0] again and again until killed, save number i with a window width of
/// <see cref="WidthOf"/>(i) and a rebound horn, printing i once its save has returned.
/// </summary>
public static class Program
{
    public const int FirstWidth = 640;

    public static int WidthOf(int i) => FirstWidth + (i % 7000);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SettingsCrashWriter <settings.json>");
            return 2;
        }

        InputBindings.Defaults.TryBindKey(GameAction.Horn, Key.K, out InputBindings bindings, out _);
        for (int i = 1; ; i++)
        {
            SettingsFile.Save(args[0], PlayerSettings.Defaults with { ResolutionWidth = WidthOf(i), Bindings = bindings });
            Console.Out.Write(i.ToString(CultureInfo.InvariantCulture) + "\n");
        }
    }
}
