using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Core;

/// <summary>A short fixed countdown with a fill bar on its own object and a text label.</summary>
public class TimerTwo : Behaviour
{
    /// <summary>Countdown length in seconds.</summary>
    public static float timeAmt = 20f;

    /// <summary>Time left in seconds.</summary>
    public static float time_;

    /// <summary>The fill bar on this object, found at start.</summary>
    public Image? fiilingImage;

    public Text? timeText;

    protected override void OnStart()
    {
        fiilingImage = GetComponent<Image>();
        time_ = timeAmt;
    }

    protected override void OnFrame()
    {
        if (time_ <= 0f)
        {
            return;
        }

        time_ -= Time.DeltaTime;
        if (fiilingImage is not null)
        {
            // Scaled by 600 and clamped by the image: the bar stays full until the last 1/600 of the countdown.
            fiilingImage.FillAmount = time_ / timeAmt * 600f;
        }

        if (timeText is not null)
        {
            timeText.Value = "Time : " + time_.ToString("F2", CultureInfo.InvariantCulture);
        }
    }
}
