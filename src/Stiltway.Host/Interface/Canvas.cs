using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// A root of interface drawing. A canvas with no canvas above it covers the whole screen; its layout is
/// written for a reference resolution (1280 x 720 landscape) and scaled to the real screen. Canvases draw
/// by <see cref="SortOrder"/> (higher on top); a canvas under another canvas is an ordinary part of it.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    [NotCopied]
    internal long liveSequence;

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>
    /// 0 scales with the width alone, 1 with the height alone; between, the two are blended geometrically.
    /// The default 0.5 keeps the interface's area in proportion to the screen's whatever its shape.
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scale so the whole reference area fits on the screen (the smaller of the two ratios) instead of blending them:
    /// for screens laid out across the full reference width, which would otherwise be cut off on a narrow window.
    /// </summary>
    public bool FitWithin { get; set; }

    /// <summary>Higher draws later (on top) and is hit first; equal orders draw in the order the canvases came live.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
            {
                return;
            }

            sortOrder = value;
            if (Owner is not null && !IsMissing)
            {
                Host.Interface.Canvases.MarkUnsorted();
            }
        }
    }

    /// <summary>Pixels per reference pixel on the host's current screen.</summary>
    public float ScaleFactor => ScaleFor(Host.Interface.ScreenWidth, Host.Interface.ScreenHeight);

    /// <summary>True when no canvas is above this one, so it covers the screen and sorts on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0f || ReferenceHeight <= 0f)
        {
            return 1f;
        }

        if (FitWithin)
        {
            return MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        }

        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screenWidth / ReferenceWidth);
        float logHeight = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    protected internal override void OnLiveChanged(bool live)
    {
        if (live)
        {
            Host.Interface.Canvases.Add(this);
        }
        else
        {
            Host.Interface.Canvases.Remove(this);
        }
    }
}
