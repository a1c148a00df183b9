using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>A watch-a-video control of the menus.</summary>
public class SHow_Rvdo : Behaviour
{
    public void Show_video() => RewardedVideo.ShowAndReload();
}
