namespace Stiltway.Host.Lighting;

public enum LightType
{
    /// <summary>Parallel rays along the object's forward (the sun); position and range do not matter.</summary>
    Directional,

    /// <summary>Light in every direction from the object, fading to nothing at the range.</summary>
    Point,

    /// <summary>A cone along the object's forward, of <see cref="Light.SpotAngle"/> degrees, up to the range.</summary>
    Spot,
}
