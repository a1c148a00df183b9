using Stiltway.Game.Ads;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// The loading screen's bar: how far the start-up has come toward its latest way out (41 s for the screen,
/// 31 s for the ads panel), and the configured wait once the ads are started.
/// </summary>
public sealed class StartupProgress : Behaviour
{
    public const string LoadingText = "LOADING…";
    public const string StartingText = "STARTING THE ENGINES…";

    public ShowLoadingPanel? loading;
    public NativeAdScene? nativeAd;
    public Image? fill;
    public Text? caption;

    protected override void OnLateFrame()
    {
        float done = loading is null ? 0f : loading.time / ShowLoadingPanel.LeaveAfterSeconds;
        bool started = nativeAd is not null && nativeAd.IsActiveAndEnabled;
        if (started)
        {
            done = MathF.Max(done, nativeAd!.time / NativeAdScene.LeaveAfterSeconds);
            done = MathF.Max(done, nativeAd.LoadingWaitProgress);
        }

        if (fill is not null)
        {
            fill.FillAmount = Math.Clamp(done, 0f, 1f);
        }

        if (caption is not null)
        {
            caption.Value = started ? StartingText : LoadingText;
        }
    }
}
