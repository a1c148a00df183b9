using Stiltway.Host.Interface;

namespace Stiltway.Host.Tests.Interface;

/// <summary>How a canvas laid out at 1280 x 720 scales to the window: blended by default, or fitted inside it.</summary>
public sealed class CanvasScaleTests
{
    [Theory]
    [InlineData(1280, 720, false, 1f)]
    [InlineData(2560, 1440, false, 2f)]
    [InlineData(700, 700, false, 0.7292f)] // the blend: wider than the window, cut off at its sides
    [InlineData(700, 700, true, 0.546875f)] // fitted: the width decides
    [InlineData(1920, 800, true, 1.1111f)] // fitted: the height decides
    [InlineData(1280, 720, true, 1f)]
    [InlineData(0, 720, true, 1f)] // no screen yet
    public void The_scale_follows_the_mode(int width, int height, bool fit, float expected)
    {
        var canvas = new Canvas { FitWithin = fit };

        float scale = canvas.ScaleFor(width, height);

        Assert.Equal(expected, scale, 3);
        if (fit && width > 0)
        {
            Assert.True(canvas.ReferenceWidth * scale <= width + 0.01f && canvas.ReferenceHeight * scale <= height + 0.01f);
        }
    }
}
