using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>The rate-us control: opens this game's store page, without a click sound.</summary>
public class RateUs : Behaviour
{
    public void FeedBack()
    {
        MainMenu_qt19.BundleIdentifier = Host.Preferences.GetString(PrefKeys.BundleIdentifier);
        Host.App.OpenAddress(MainMenu_qt19.StorePageAddress + MainMenu_qt19.BundleIdentifier);
    }
}
