using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Rendering;

/// <summary>Draws a sprite in the world on the object's XY plane, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : Component, ILiveListed
{
    [NotCopied]
    private int liveIndex = -1;

    public Sprite? Sprite { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Higher orders are drawn later (on top) among sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The sprite's quad in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector2 size = Sprite.Size;
            Vector2 centre = (new Vector2(0.5f, 0.5f) - Sprite.Pivot) * size;
            var local = new Bounds(new Vector3(centre, 0f), new Vector3(size, 0f));
            return BoundsMath.Transformed(local, RenderMatrices.LocalToWorld(Transform));
        }
    }

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);
}
