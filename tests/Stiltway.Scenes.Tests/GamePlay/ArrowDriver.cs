using Stiltway.Host.Input;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>
/// A driver on the arrow keys: holds Left or Right while the heading is off the one wanted by more than a
/// degree and a half, and nothing in between, as a player tapping the keys would.
/// </summary>
internal sealed class ArrowDriver
{
    private readonly GamePlayGame game;
    private Key held = Key.None;

    public ArrowDriver(GamePlayGame game) => this.game = game;

    /// <summary>Steers toward <paramref name="headingDegrees"/> for this frame.</summary>
    public void Steer(float headingDegrees)
    {
        float off = Wrap(headingDegrees - game.Heading);
        Key want = off > 1.5f ? Key.Right : off < -1.5f ? Key.Left : Key.None;
        Hold(want);
    }

    /// <summary>Holds one arrow (or none), releasing the other.</summary>
    public void Hold(Key key)
    {
        if (key == held)
        {
            return;
        }

        if (held != Key.None)
        {
            game.Release(held);
        }

        if (key != Key.None)
        {
            game.Press(key);
        }

        held = key;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
