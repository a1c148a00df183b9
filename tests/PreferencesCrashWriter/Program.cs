using System.Globalization;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace PreferencesCrashWriter;

/// <summary>
/// Writer: "key1" = 1, "key2" = 2, ... to the store at args[0] until killed, printing each index once its
/// writes are committed, so the parent knows exactly which writes must survive the kill.
/// Campaign ("campaign [rounds] [folder]"): starts the writer again and again, kills it (SIGKILL) at a
/// random moment and checks every acknowledged write on reopening; exit code 1 if any was lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "campaign")
        {
            int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
            return Campaign.Run(Math.Clamp(rounds, 1, 10_000), args.Length > 2 ? args[2] : null);
        }

        if (args.Length is not (1 or 2))
        {
            Console.Error.WriteLine("usage: PreferencesCrashWriter <store path> [first index] | campaign [rounds] [folder]");
            return 2;
        }

        int first = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;

        // Log lines go to stderr so stdout carries nothing but finished indices.
        using var store = new PreferencesStore(args[0], new GameLog(new StandardErrorSink()));
        for (int i = first; ; i++)
        {
            store.SetInt("key" + i, i);
            store.SetInt("last", i);

            // A write held for a locked file is not yet on disk: only committed ones are acknowledged.
            if (store.UnsavedChanges == 0)
            {
                Console.Out.Write(i + "\n");
            }
        }
    }
}
