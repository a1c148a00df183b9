using Stiltway.Host.Interface;

namespace Stiltway.Game.Vehicle;

/// <summary>The flip both image blinkers make: an opaque image goes clear and a clear one opaque, colour kept.</summary>
internal static class OpacityBlink
{
    public static void Flip(Image? image)
    {
        if (image is null || !image)
        {
            return;
        }

        var c = image.Color;
        if (c.A == 0f)
        {
            image.Color = c with { A = 1f };
        }
        else if (c.A == 1f)
        {
            image.Color = c with { A = 0f };
        }
    }

    /// <summary>Steady: the image opaque, colour kept.</summary>
    public static void Show(Image? image)
    {
        if (image is not null && image && image.Color.A == 0f)
        {
            image.Color = image.Color with { A = 1f };
        }
    }
}
