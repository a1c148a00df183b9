using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace PreferencesCrashWriter;

/// <summary>
/// Writes "key1" = 1, "key2" = 2, ... to the store at args[0] until killed, printing each index once its
/// writes have returned, so the parent knows exactly which writes must survive the kill.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PreferencesCrashWriter <store path>");
            return 2;
        }

        // Log lines go to stderr so stdout carries nothing but finished indices.
        using var store = new PreferencesStore(args[0], new GameLog(new StandardErrorSink()));
        for (int i = 1; ; i++)
        {
            store.SetInt("key" + i, i);
            store.SetInt("last", i);
            Console.Out.Write(i + "\n");
        }
    }
}
