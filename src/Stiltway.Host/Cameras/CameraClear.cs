namespace Stiltway.Host.Cameras;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClear
{
    /// <summary>Fill with <see cref="Camera.ClearColour"/>.</summary>
    SolidColour,

    /// <summary>Keep the picture, clear depth: draws on top of lower-depth cameras.</summary>
    DepthOnly,

    Nothing,
}
