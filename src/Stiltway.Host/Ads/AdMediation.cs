using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;

namespace Stiltway.Host.Ads;

/// <summary>
/// A local stand-in for an ad mediation service: banners, interstitials and rewarded videos by ad-unit
/// identifier, drawn over the game as house ads. Nothing leaves the machine. Every call is recorded
/// (<see cref="Calls"/>) so tests can see what the game asked for. Events are raised on the main loop.
/// </summary>
public sealed class AdMediation
{
    public const float InterstitialCloseDelay = 2f;
    public const float RewardedVideoSeconds = 5f;
    public const float LoadDelay = 0.1f;
    public const int MaxRecordedCalls = 4096;

    private readonly GameHost host;
    private readonly List<string> calls = new();
    private readonly Dictionary<string, BannerState> banners = new();
    private readonly Dictionary<string, double> interstitialsReadyAt = new();
    private readonly Dictionary<string, double> videosReadyAt = new();
    private readonly List<string[]> adUnitLists = new();
    private double initialisedAt = -1;

    internal AdMediation(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Raised once, a moment after <see cref="Initialise"/>.</summary>
    public event Action? Initialised;

    /// <summary>Raised when a rewarded video has played to its end; the argument is its ad unit.</summary>
    public event Action<string>? Rewarded;

    /// <summary>Raised when a full-screen ad goes away.</summary>
    public event Action<string>? Dismissed;

    public AdDisplayMode Mode { get; set; } = AdDisplayMode.House;

    public bool IsInitialised { get; private set; }

    public IReadOnlyList<string> Calls => calls;

    public IReadOnlyCollection<BannerState> Banners => banners.Values;

    public IReadOnlyList<string[]> AdUnitLists => adUnitLists;

    /// <summary>The full-screen ad up now, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    /// <summary>Where the full-screen ad's close control is (pixels, origin bottom-left).</summary>
    public ScreenRect CloseControlRect
    {
        get
        {
            float size = 64f * Scale;
            return new ScreenRect(host.Interface.ScreenWidth - size - (16f * Scale), host.Interface.ScreenHeight - size - (16f * Scale), size, size);
        }
    }

    private float Scale => MathF.Sqrt(host.Interface.ScreenWidth / 1280f * (host.Interface.ScreenHeight / 720f));

    public void RegisterAdUnits(params string[] adUnits)
    {
        Record($"RegisterAdUnits({string.Join(",", adUnits)})");
        adUnitLists.Add((string[])adUnits.Clone());
    }

    public void Initialise(string configuration)
    {
        Record($"Initialise({configuration})");
        if (!IsInitialised && initialisedAt < 0)
        {
            initialisedAt = host.Time.RealClock + LoadDelay;
        }
    }

    public void ReportApplicationOpen() => Record("ReportApplicationOpen()");

    /// <summary>Hands one ad network its identifiers (the stand-in only records them).</summary>
    public void ConfigureNetwork(string network, string applicationId, params string[] zones) =>
        Record($"ConfigureNetwork({network},{applicationId},{string.Join(",", zones)})");

    public void RequestBanner(string adUnitId, BannerSize size, int position, string keywords = "")
    {
        Record($"RequestBanner({adUnitId},{size},{position},{keywords})");
        if (adUnitId.Length == 0)
        {
            return; // an empty identifier reaches the service and shows nothing
        }

        if (banners.TryGetValue(adUnitId, out BannerState? banner))
        {
            banner.Size = size;
            banner.Position = Math.Clamp(position, 0, 6);
        }
        else
        {
            banners[adUnitId] = new BannerState(adUnitId, size, Math.Clamp(position, 0, 6)) { Visible = true };
        }
    }

    public void ShowBanner(string adUnitId)
    {
        Record($"ShowBanner({adUnitId})");
        if (banners.TryGetValue(adUnitId, out BannerState? banner))
        {
            banner.Visible = true;
        }
    }

    public void HideBanner(string adUnitId)
    {
        Record($"HideBanner({adUnitId})");
        if (banners.TryGetValue(adUnitId, out BannerState? banner))
        {
            banner.Visible = false;
        }
    }

    public void DestroyBanner(string adUnitId)
    {
        Record($"DestroyBanner({adUnitId})");
        banners.Remove(adUnitId);
    }

    public void RequestInterstitial(string adUnitId, string keywords = "")
    {
        Record($"RequestInterstitial({adUnitId},{keywords})");
        if (adUnitId.Length > 0)
        {
            interstitialsReadyAt[adUnitId] = host.Time.RealClock + LoadDelay;
        }
    }

    public bool IsInterstitialReady(string adUnitId) =>
        interstitialsReadyAt.TryGetValue(adUnitId, out double at) && at <= host.Time.RealClock;

    public void ShowInterstitial(string adUnitId)
    {
        Record($"ShowInterstitial({adUnitId})");
        if (FullScreen is null && IsInterstitialReady(adUnitId))
        {
            interstitialsReadyAt.Remove(adUnitId);
            FullScreen = new FullScreenAd(FullScreenAdKind.Interstitial, adUnitId, host.Time.RealClock);
        }
    }

    public void RequestRewardedVideo(string adUnitId)
    {
        Record($"RequestRewardedVideo({adUnitId})");
        if (adUnitId.Length > 0)
        {
            videosReadyAt[adUnitId] = host.Time.RealClock + LoadDelay;
        }
    }

    public bool IsRewardedVideoReady(string adUnitId) =>
        videosReadyAt.TryGetValue(adUnitId, out double at) && at <= host.Time.RealClock;

    public void ShowRewardedVideo(string adUnitId, string customData = "")
    {
        Record($"ShowRewardedVideo({adUnitId},{customData})");
        if (FullScreen is null && IsRewardedVideoReady(adUnitId))
        {
            videosReadyAt.Remove(adUnitId);
            FullScreen = new FullScreenAd(FullScreenAdKind.RewardedVideo, adUnitId, host.Time.RealClock)
            {
                SecondsLeft = (int)RewardedVideoSeconds,
            };
        }
    }

    /// <summary>Closes the interstitial if its close control is up (what a click on it does).</summary>
    public bool CloseFullScreen()
    {
        if (FullScreen is not { CanClose: true } ad)
        {
            return false;
        }

        FullScreen = null;
        Dismissed?.Invoke(ad.AdUnitId);
        return true;
    }

    /// <summary>Screen rect of a banner (pixels, origin bottom-left) for its size and position code.</summary>
    public ScreenRect BannerRect(BannerState banner)
    {
        float w = banner.Size.Width * Scale;
        float h = banner.Size.Height * Scale;
        float sw = host.Interface.ScreenWidth;
        float sh = host.Interface.ScreenHeight;
        float x = banner.Position switch
        {
            0 or 4 => 0f,
            2 or 6 => sw - w,
            _ => (sw - w) / 2f,
        };
        float y = banner.Position switch
        {
            <= 2 => sh - h,
            3 => (sh - h) / 2f,
            _ => 0f,
        };
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>Frame step: raise due events, run the countdowns. Returns true while a full-screen ad takes the pointer.</summary>
    internal bool Update(InputState input)
    {
        double now = host.Time.RealClock;
        if (initialisedAt >= 0 && now >= initialisedAt && !IsInitialised)
        {
            IsInitialised = true;
            initialisedAt = -1;
            Raise(Initialised);
        }

        FullScreenAd? ad = FullScreen;
        if (ad is null)
        {
            return false;
        }

        double shown = now - ad.ShownAt;
        if (ad.Kind == FullScreenAdKind.Interstitial)
        {
            ad.CanClose = shown >= InterstitialCloseDelay;
            if (Mode == AdDisplayMode.Off && ad.CanClose)
            {
                CloseFullScreen(); // nobody can see it, so nobody can close it
                return false;
            }

            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                if (t.Phase == TouchPhase.Ended && ad.CanClose && CloseControlRect.Contains(t.Position))
                {
                    CloseFullScreen();
                    break;
                }
            }
        }
        else
        {
            ad.SecondsLeft = Math.Max(0, (int)MathF.Ceiling(RewardedVideoSeconds - (float)shown));
            if (shown >= RewardedVideoSeconds)
            {
                FullScreen = null;
                Rewarded?.Invoke(ad.AdUnitId);
                Dismissed?.Invoke(ad.AdUnitId);
                return false;
            }
        }

        return true;
    }

    private void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            host.Log.Write($"Ad service event handler failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Record(string call)
    {
        if (calls.Count < MaxRecordedCalls)
        {
            calls.Add(call);
        }
    }
}
