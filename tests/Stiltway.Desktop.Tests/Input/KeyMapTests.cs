/*
 * Checks that KeyMap translates between the game's keys and raylib's in both directions. One test
 * walks the whole Key enum, so a key added there without a mapping fails, and the other pins
 * chosen pairs by meaning.
 */
using Raylib_cs;
using Stiltway.Desktop.Input;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_key_of_the_game_maps_to_one_window_key_and_back()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            // None stands for no key and has no window key to map to.
            if (key == Key.None)
            {
                continue;
            }

            KeyboardKey raylib = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylib);
            // Add returns false for a value already present, which catches two game keys sharing
            // one window key.
            Assert.True(seen.Add(raylib), $"{raylib} is mapped twice");
            Assert.Equal(key, KeyMap.ToHost((int)raylib));
        }
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Return)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.KpAdd, Key.KeypadPlus)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Window_keys_map_to_the_game_keys_of_the_same_meaning(KeyboardKey raylib, Key expected)
    {
        // A window key the game does not use, such as CapsLock, gives None and does not throw.
        Assert.Equal(expected, KeyMap.ToHost((int)raylib));
    }
}
