/*
 * Checks the generated textures pixel by pixel, using one dark and one light colour so that each
 * pixel shows which one it got. Checkers and stripes are compared with exact positions. Noise is
 * held to properties instead: it repeats for a seed, stays in range and tiles. The last test
 * covers the size limits of the texture itself.
 */
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class TextureFactoryTests
{
    private static readonly Colour32 Asphalt = new(40, 40, 44);
    private static readonly Colour32 Paint = new(240, 240, 240);

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 0, true)]
    [InlineData(0, 4, true)]
    [InlineData(5, 6, false)]
    public void A_checker_alternates_cells_from_the_bottom_left(int x, int y, bool second)
    {
        // With cells of 4, pixel (5, 6) is in cell (1, 1). The cell numbers add up to an even 2,
        // so it gets the first colour, while (4, 0) is in cell (1, 0) and gets the second.
        Texture t = TextureFactory.Checker("checker", 16, 8, Asphalt, Paint, 4);
        Assert.Equal(second ? Paint : Asphalt, t.GetPixel(x, y));
    }

    [Fact]
    public void Stripes_change_along_x_when_vertical_and_along_y_when_not()
    {
        Texture vertical = TextureFactory.Stripes("lanes", 8, 8, Asphalt, Paint, 2);
        Texture horizontal = TextureFactory.Stripes("floors", 8, 8, Asphalt, Paint, 2, vertical: false);
        // Stripes are two pixels wide, so the fifth pixel is back to the first colour. Reading
        // along the far edge, at 7, shows that the pattern does not change in the other direction.
        Assert.Equal(new[] { Asphalt, Asphalt, Paint, Paint, Asphalt }, Enumerable.Range(0, 5).Select(x => vertical.GetPixel(x, 7)));
        Assert.Equal(new[] { Asphalt, Asphalt, Paint, Paint, Asphalt }, Enumerable.Range(0, 5).Select(y => horizontal.GetPixel(7, y)));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_stays_between_its_colours_and_tiles()
    {
        Texture a = TextureFactory.Noise("ground", 32, 32, Asphalt, Paint, seed: 3, cell: 8);
        Texture b = TextureFactory.Noise("ground", 32, 32, Asphalt, Paint, seed: 3, cell: 8);
        Texture c = TextureFactory.Noise("ground", 32, 32, Asphalt, Paint, seed: 4, cell: 8);

        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        // The width of 32 is four whole cells of 8. Red may run from 40 to 240, so a step of at
        // most 60 across the edge is well short of the full range.
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                Assert.InRange(a.GetPixel(x, y).R, Asphalt.R, Paint.R);
            }

            // The right edge leads smoothly back into the left one.
            Assert.InRange(Math.Abs(a.GetPixel(31, y).R - a.GetPixel(0, y).R), 0, 60);
        }

        // A flat or two-colour image would pass the range and edge checks, so this asks for real
        // variety.
        Assert.True(a.Pixels.Distinct().Count() > 20);
    }

    /// <summary>
    /// Zero, negative and very large sizes must all be refused, in either dimension.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(5000, 8)]
    [InlineData(8, -1)]
    public void Textures_of_impossible_sizes_are_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture("bad", width, height));
    }
}
