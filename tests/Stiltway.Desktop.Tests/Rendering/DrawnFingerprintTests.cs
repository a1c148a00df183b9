/*
 * Checks DrawnFingerprint, which records the values that went into a drawn interface and tells
 * whether a walk recorded the same as the one before. A walk is Begin, a series of Add and
 * AddReference calls, then EndMatchesPrevious, whose answer compares it with the previous walk and
 * makes it the one to compare with next. The static Walk method plays the part of a small
 * interface, and the tests vary one input at a time.
 */
using System.Numerics;
using Stiltway.Desktop.Rendering.Ui;
using Stiltway.Host.Maths;

namespace Stiltway.Desktop.Tests.Rendering;

public class DrawnFingerprintTests
{
    /// <summary>
    /// One shared object, so that walks meant to match record the same texture.
    /// </summary>
    private static readonly object Texture = new();

    // A small interface's record: a panel, its texture, a label.
    private static void Walk(DrawnFingerprint f, Vector2 corner, Colour colour, object? texture, string label, int version = 1)
    {
        f.Add(corner);
        f.Add(colour);
        f.AddReference(texture);
        // The texture's version is recorded beside its reference, since repainting changes the
        // picture but not the object.
        f.Add(version);
        f.AddReference(label);
    }

    /// <summary>
    /// Each variant is the second of two walks, with whether it must match the first. An equal
    /// label in a new string matches, but a different texture object does not.
    /// </summary>
    private static readonly Dictionary<string, (Action<DrawnFingerprint> Walk, bool Matches)> Variants = new()
    {
        ["the same walk"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, Texture, "PLAY"), true),
        ["an equal label in another string"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, Texture, new string("PLAY".AsSpan())), true),
        ["a moved corner"] = (f => Walk(f, new Vector2(10.5f, 20f), Colour.White, Texture, "PLAY"), false),
        ["a faded colour"] = (f => Walk(f, new Vector2(10f, 20f), new Colour(1f, 1f, 1f, 0.99f), Texture, "PLAY"), false),
        ["another texture"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, new object(), "PLAY"), false),
        ["no texture"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, null, "PLAY"), false),
        ["a repainted texture"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, Texture, "PLAY", version: 2), false),
        ["another label"] = (f => Walk(f, new Vector2(10f, 20f), Colour.White, Texture, "PLAY!"), false),
        ["one more control"] = (f => { Walk(f, new Vector2(10f, 20f), Colour.White, Texture, "PLAY"); f.Add(0); }, false),
        ["one control fewer"] = (f => f.Add(new Vector2(10f, 20f)), false),
    };

    /// <summary>
    /// Only the names are passed as test data, and the test looks up the delegate by name, so each
    /// case shows under a readable name.
    /// </summary>
    public static TheoryData<string> VariantNames => new(Variants.Keys);

    [Theory]
    [MemberData(nameof(VariantNames))]
    public void A_walk_matches_the_previous_one_only_when_it_recorded_the_same(string variant)
    {
        (Action<DrawnFingerprint> walk, bool matches) = Variants[variant];
        var f = new DrawnFingerprint();
        f.Begin();
        Walk(f, new Vector2(10f, 20f), Colour.White, Texture, "PLAY");
        // The first walk has nothing to be compared with, so it counts as a change.
        Assert.False(f.EndMatchesPrevious());

        f.Begin();
        walk(f);
        Assert.True(f.EndMatchesPrevious() == matches, variant);
    }

    [Fact]
    public void A_change_counts_once_a_forgotten_walk_counts_again_and_steady_walks_allocate_nothing()
    {
        var f = new DrawnFingerprint();
        void Steady()
        {
            // Calling this local function directly creates no delegate, so it adds nothing to the
            // allocations measured below.
            f.Begin();
            for (int i = 0; i < 300; i++)
            {
                Walk(f, new Vector2(i, 20f), Colour.White, Texture, "PLAY");
            }
        }

        Steady();
        f.EndMatchesPrevious();
        f.Begin();
        // The live mark lasts for the current walk only: the next Begin, inside Steady, clears it.
        f.MarkLive();
        Assert.True(f.Live);
        Walk(f, Vector2.Zero, Colour.White, Texture, "PLAY");
        Assert.False(f.EndMatchesPrevious());
        Steady();
        Assert.False(f.Live);
        // The walk before this one was the single panel, so the first steady walk is a change and
        // only the second one matches.
        Assert.False(f.EndMatchesPrevious());
        Steady();
        Assert.True(f.EndMatchesPrevious());

        // Measured after several walks of full size, so any storage the fingerprint grows is
        // already in place. Ten more walks must leave this thread's count exactly as it was.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            Steady();
            f.EndMatchesPrevious();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        f.Reset();
        Steady();
        // The same walk matched just before, so only the Reset can make it count as a change.
        Assert.False(f.EndMatchesPrevious());
    }
}
