using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Rendering;

/// <summary>Text placed in the world (signs, floating labels), centred on the object, on its XY plane.</summary>
public sealed class WorldText : Component, ILiveListed
{
    [NotCopied]
    private int liveIndex = -1;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in metres.</summary>
    public float Size { get; set; } = 1f;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Turn to face the camera instead of the object's own forward.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>
    /// Whether a viewer at <paramref name="viewer"/> sees the text's readable side: it reads left to right when
    /// looked at along the object's forward. From behind it would show mirror-written, so it is not drawn.
    /// Text that faces the camera is always readable.
    /// </summary>
    public bool IsReadableFrom(Vector3 viewer) =>
        FaceCamera || Vector3.Dot(Transform.Forward, Transform.Position - viewer) > 0f;

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);
}
