namespace Stiltway.Host.Interface;

/// <summary>How an image shows only part of itself as its fill amount drops.</summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
