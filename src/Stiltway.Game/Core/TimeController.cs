using System.Globalization;
using Stiltway.Game.Ads;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Core;

/// <summary>
/// The mission clock on the hub's object: counts the scene's time limit down in scaled time, raises the
/// time-up dialog once, and offers the pause control and two navigation controls.
/// </summary>
public class TimeController : Behaviour
{
    /// <summary>The clock must not run.</summary>
    public static bool isGamePaused;

    /// <summary>The time-up dialog has been raised in this scene.</summary>
    public static bool isTimeOver;

    /// <summary>Shows the remaining time.</summary>
    public Text? timeTM;

    public SceneObject? paused;
    public SceneObject? buttonPaused;
    public SceneObject? GameControls;

    /// <summary>The zoom control of combat missions; may be absent.</summary>
    public SceneObject? zoomSprite;

    /// <summary>Time limit in seconds by build index; a scene past the end uses the last entry.</summary>
    public int[] timeToCompleteLevels = { 1000, 500, 300, 80, 180, 220, 200, 210, 220, 230, 240, 120, 1200, 1200, 1200, 300, 300, 240, 270, 300 };

    /// <summary>Remaining time in seconds.</summary>
    public float timeToCompleteLevel;

    private int shownMinutes = -1;
    private int shownSeconds = -1;
    private string shownLabel = "";

    /// <summary>The label for <paramref name="minutes"/> and <paramref name="seconds"/>: one leading zero on the minutes, always.</summary>
    public static string Label(int minutes, int seconds) =>
        "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" +
        (seconds < 10 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);

    public void Pasue()
    {
        MoPubAds.showBanner();
        GetComponent<GameDialogs_QT19>()?.Dia_Paused(true);
        isGamePaused = true;
        buttonPaused?.SetActive(false);
        GameControls?.SetActive(false);
        MissionLinks.HubByName(Host)?.ClearUI();
        if (zoomSprite is not null && zoomSprite)
        {
            zoomSprite.SetActive(false);
        }

        Time.Scale = 0f;
    }

    public void Dia_Paused()
    {
        MoPubAds.showBanner();
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        paused?.SetActive(true);
    }

    public void Btn_Main()
    {
        MoPubAds.showBanner();
        Time.Scale = 1f; // the first scene waits in scaled time
        Host.Scenes.Load(0);
    }

    public void Btn_Restart()
    {
        MoPubAds.showBanner();
        Time.Scale = 1f;
        Host.Scenes.Load(Host.Scenes.CurrentIndex);
    }

    protected override void OnCreate() => MoPubAds.hideBanner();

    protected override void OnStart()
    {
        int index = Math.Clamp(Host.Scenes.CurrentIndex, 0, timeToCompleteLevels.Length - 1);
        timeToCompleteLevel = timeToCompleteLevels.Length > 0 ? timeToCompleteLevels[index] : 0f;
        isTimeOver = false;
        isGamePaused = false;
    }

    protected override void OnFrame()
    {
        float x = timeToCompleteLevel;
        int minutes = (int)MathF.Abs(x / 60f);
        int seconds = (int)x % 60;
        // The frame's scaled time is taken before the start hooks, so a freeze there (the hub's dialog) still hands this frame a step.
        if (x >= 0f && !isGamePaused && Time.Scale > 0f)
        {
            timeToCompleteLevel = x - Time.DeltaTime;
        }

        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            // Flagged first: a fault in a partner of the dialog must not raise it again every frame.
            isTimeOver = true;
            MissionLinks.HubByTag(Host)?.Dia_TimesUp();
        }

        // The text changes once a second: build it only then, but write it back whenever the label was changed.
        if (minutes != shownMinutes || seconds != shownSeconds)
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            shownLabel = Label(minutes, seconds);
        }

        if (timeTM is not null && !ReferenceEquals(timeTM.Value, shownLabel))
        {
            timeTM.Value = shownLabel;
        }
    }
}
