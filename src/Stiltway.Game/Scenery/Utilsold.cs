/*
 * Scales layout coordinates to the current screen, each axis separately, and reads the back key;
 * without a current host they give 0 and false.
 */
using Stiltway.Host.Frame;

namespace Stiltway.Game.Scenery;

/// <summary>Old screen helpers for an 800 x 480 layout, kept without callers.</summary>
public static class Utilsold
{
    public const float DesignWidth = 800f;
    public const float DesignHeight = 480f;

    /// <summary>
    /// On a screen 1920 wide, 400 gives 960.
    /// </summary>
    public static float getX(float v) => v / DesignWidth * (GameHost.Current?.Interface.ScreenWidth ?? 0);

    public static float percX(float v) => getX(v);

    public static float getY(float v) => v / DesignHeight * (GameHost.Current?.Interface.ScreenHeight ?? 0);

    public static float percY(float v) => getY(v);

    public static bool isBackKeyPressed() => GameHost.Current?.Input.BackKeyDown ?? false;
}
