namespace Stiltway.Host.Animation;

/// <summary>Run-time state of one clip of a <see cref="ClipPlayer"/>.</summary>
internal struct ClipState
{
    public bool Playing;
    public double Time;
    public float Weight;
    public float FadeFrom;
    public float FadeTo;
    public float FadeLength;
    public float FadeElapsed;

    public readonly bool Fading => FadeLength > 0f && FadeElapsed < FadeLength;
}
