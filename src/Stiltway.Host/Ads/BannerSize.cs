namespace Stiltway.Host.Ads;

/// <summary>Banner sizes in reference pixels: the standard banner and the large one.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    public static readonly BannerSize Standard = new(320, 50);
    public static readonly BannerSize Large = new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}
