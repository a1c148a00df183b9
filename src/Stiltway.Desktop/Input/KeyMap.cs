/*
 * Translates key codes between the window library and the host, using one list of pairs as the
 * source for both directions. That list is built first, then turned into a dictionary keyed by
 * window-library code and an array indexed by host key. RaylibInputSource uses the first for keys
 * taken from the pressed queue and the second to poll whether a held key is still down.
 */
using Raylib_cs;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.Input;

/// <summary>Window-library keys to the host's keys, both ways.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above the two tables: static initializers run in textual order, and both builders
    /// read Pairs, which would still be null.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Host)[] Pairs = BuildPairs();
    private static readonly Dictionary<int, Key> ToHostTable = BuildToHost();
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();

    /// <summary>Every key the game can read, as the window library names it.</summary>
    public static IReadOnlyList<(KeyboardKey Raylib, Key Host)> All => Pairs;

    /// <summary>The host's key for a window-library key code, or <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key ToHost(int raylibKeyCode) => ToHostTable.TryGetValue(raylibKeyCode, out Key key) ? key : Key.None;

    /// <summary>
    /// The unsigned cast covers negative values too: -1 becomes 4294967295, which is past the end,
    /// so it gives Null instead of throwing.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    private static (KeyboardKey, Key)[] BuildPairs()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Adding an offset works only while both enums number their letters consecutively; i = 25
        // pairs Z with Z. The digit and function key loops rest on the same rule.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        // Keys outside the runs are paired by hand, as some names differ, such as Enter and
        // Return. A key left out here reads as Key.None, and RaylibInputSource skips it.
        pairs.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Return), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpSubtract, Key.KeypadMinus),
        });
        return pairs.ToArray();
    }

    private static Dictionary<int, Key> BuildToHost()
    {
        var table = new Dictionary<int, Key>();
        foreach ((KeyboardKey raylib, Key host) in Pairs)
        {
            // Assigning by index lets a later pair with the same code replace the earlier one
            // silently, where Add would throw.
            table[(int)raylib] = host;
        }

        return table;
    }

    private static KeyboardKey[] BuildToRaylib()
    {
        // The array needs a slot up to the highest Key value, not one per key, as the numbering
        // may have gaps. Slots without a pair keep the zero value, KeyboardKey.Null.
        int max = 0;
        foreach (Key k in Enum.GetValues<Key>())
        {
            max = Math.Max(max, (int)k);
        }

        var table = new KeyboardKey[max + 1];
        foreach ((KeyboardKey raylib, Key host) in Pairs)
        {
            // Each host key should appear in one pair. With two, the last would win here, and a
            // key held through the other would be polled under the wrong code and released at
            // once.
            table[(int)host] = raylib;
        }

        return table;
    }
}
