/*
 * Checks that CorvaneAds.decryptID swaps neighbouring characters, undoes itself when applied
 * twice, and returns an empty string for short or null input, with a log line only in debug mode.
 */
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

public sealed class DecryptIdTests : IDisposable
{
    private readonly AdConfigFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The first character stays and pairs are swapped from the second on, so abcde becomes a, cb,
    /// ed. With an even length the last character has no partner and stays too: abcdef ends in f
    /// both ways.
    /// </summary>
    [Theory]
    [InlineData("abcde", "acbed")]
    [InlineData("abcdef", "acbedf")]
    [InlineData("abcdefg", "acbedgf")]
    [InlineData("abcdefgh", "acbedgfh")]
    [InlineData("ca-app-pub-123/456", "c-apa-pup-b21/3546")]
    public void The_middle_is_swapped_pairwise_and_swapping_again_gives_the_input(string scrambled, string plain)
    {
        Assert.Equal(plain, CorvaneAds.decryptID(scrambled));
        Assert.Equal(scrambled, CorvaneAds.decryptID(plain));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abcd")]
    public void Fewer_than_five_characters_give_empty_with_the_debug_line(string? scrambled)
    {
        UtilsVexSdk.isDebugOn = true;
        Assert.Equal("", CorvaneAds.decryptID(scrambled));
        Assert.Equal(new[] { "Unable to Decrypt ID. Please verify the Encrypted IDs." }, f.Lines);
    }

    [Fact]
    public void With_debug_off_the_short_identifier_line_is_not_written()
    {
        Assert.Equal("", CorvaneAds.decryptID("abc"));
        Assert.Empty(f.Lines);
    }
}
