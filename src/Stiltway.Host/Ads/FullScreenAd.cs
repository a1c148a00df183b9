namespace Stiltway.Host.Ads;

public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>The full-screen house ad on screen now: an interstitial or a rewarded video's countdown.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(FullScreenAdKind kind, string adUnitId, double shownAt)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        ShownAt = shownAt;
    }

    public FullScreenAdKind Kind { get; }

    public string AdUnitId { get; }

    /// <summary>Real seconds since start at which it appeared.</summary>
    public double ShownAt { get; }

    /// <summary>An interstitial's close control appears after a while; a video closes itself.</summary>
    public bool CanClose { get; internal set; }

    /// <summary>Whole seconds left of a rewarded video's countdown.</summary>
    public int SecondsLeft { get; internal set; }
}
