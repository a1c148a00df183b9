using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Asks for 60 frames a second.</summary>
public class SetFPS : Behaviour
{
    public const int FrameRate = 60;

    protected override void OnStart() => Host.App.TargetFrameRate = FrameRate;
}
