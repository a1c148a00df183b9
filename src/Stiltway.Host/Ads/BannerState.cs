namespace Stiltway.Host.Ads;

/// <summary>A banner the game requested: its ad unit, size, position code and whether it is shown.</summary>
public sealed class BannerState
{
    internal BannerState(string adUnitId, BannerSize size, int position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public BannerSize Size { get; internal set; }

    /// <summary>0 top left, 1 top centre, 2 top right, 3 centred, 4 bottom left, 5 bottom centre, 6 bottom right.</summary>
    public int Position { get; internal set; }

    public bool Visible { get; internal set; }
}
