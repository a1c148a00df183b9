using Stiltway.Host.Objects;

namespace Stiltway.Host.Rendering;

/// <summary>
/// On a screen camera's object: its world is drawn at most at this fraction of the window's resolution,
/// whatever the player's setting, and stretched; the interface stays sharp. For a world that is only a
/// backdrop behind a full interface (the menus), where software GL would otherwise shade every pixel.
/// </summary>
public sealed class WorldResolutionCap : Component
{
    private float maxScale = 0.5f;

    /// <summary>The largest share of the window's width and height the world is drawn at (0.25..1).</summary>
    public float MaxScale
    {
        get => maxScale;
        set => maxScale = float.IsFinite(value) ? Math.Clamp(value, Settings.PlayerSettings.MinWorldScale, 1f) : 1f;
    }
}
