using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Ads;

/// <summary>The close control of a cross-promotion icon: shown once the icon's picture is in, and hides the icon.</summary>
public class MiniAd_Hide : Behaviour
{
    public SceneObject? closebtn;
    public SceneObject? MiniADPanell;

    public void HideMiniAd()
    {
        SceneObject.SetActive(false);
        MiniADPanell?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool hasPicture = GetComponent<Image>()?.Sprite is not null;
        if (closebtn is not null && closebtn.ActiveSelf != hasPicture)
        {
            closebtn.SetActive(hasPicture);
        }
    }
}
