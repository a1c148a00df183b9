namespace Stiltway.Host.Animation;

/// <summary>Time in a state or clip as the procedural motions see it.</summary>
internal static class MotionTime
{
    /// <summary>
    /// Seconds in to normalised time: 0..1 over the length (growing past 1 when looping, held at 1 when
    /// not). Without a length it is the plain seconds, as if one second long and never wrapping.
    /// </summary>
    public static float Normalised(double seconds, float? length, bool loop)
    {
        if (length is not > 0f)
        {
            return (float)seconds;
        }

        double t = seconds / length.Value;
        return (float)(loop ? t : Math.Min(t, 1.0));
    }

    /// <summary>What a motion is given: the fraction of the current loop (0..1), or the normalised time.</summary>
    public static float ForMotion(double seconds, float? length, bool loop)
    {
        float t = Normalised(seconds, length, loop);
        if (loop && length is > 0f)
        {
            t -= MathF.Floor(t);
        }

        return t;
    }
}
