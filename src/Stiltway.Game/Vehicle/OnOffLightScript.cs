using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>The head-light and reverse-lamp switches: each shows its lamps and the matching button image.</summary>
public class OnOffLightScript : Behaviour
{
    /// <summary>The head lights.</summary>
    public SceneObject? FrontLight;

    /// <summary>Head-light button image while off.</summary>
    public SceneObject? LigtButton2;

    /// <summary>Head-light button image while on.</summary>
    public SceneObject? LightButton3;

    /// <summary>The reverse lamps.</summary>
    public SceneObject? ReverseLights;

    /// <summary>Reverse-light button image while off.</summary>
    public SceneObject? ReverseLight2;

    /// <summary>Reverse-light button image while on.</summary>
    public SceneObject? ReverseLight3;

    public void LihgtOn()
    {
        LightButton3?.SetActive(true);
        LigtButton2?.SetActive(false);
        FrontLight?.SetActive(true);
    }

    public void LightOff()
    {
        LigtButton2?.SetActive(true);
        LightButton3?.SetActive(false);
        FrontLight?.SetActive(false);
    }

    public void ReverseLightsOn()
    {
        ReverseLight3?.SetActive(true);
        ReverseLight2?.SetActive(false);
        ReverseLights?.SetActive(true);
    }

    public void ReveerseLightOff()
    {
        ReverseLight2?.SetActive(true);
        ReverseLight3?.SetActive(false);
        ReverseLights?.SetActive(false);
    }
}
