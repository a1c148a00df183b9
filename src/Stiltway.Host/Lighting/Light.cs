using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Lighting;

/// <summary>A light the back end shades with; it lights the scene while enabled on an active object.</summary>
public sealed class Light : Component, ILiveListed
{
    [NotCopied]
    private int liveIndex = -1;

    public LightType Type { get; set; } = LightType.Point;

    public Colour Colour { get; set; } = Colour.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres; point and spot lights only.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full angle of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public bool CastShadows { get; set; }

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);
}
