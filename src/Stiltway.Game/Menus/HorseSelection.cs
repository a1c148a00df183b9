using System.Globalization;
using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>
/// The carousel of player-model variants: wraps round at both ends and stores the variant shown under
/// "SelectedHorse" at every step; the arrow keys step it too.
/// </summary>
public class HorseSelection : Behaviour
{
    /// <summary>The variant confirmed with the next button.</summary>
    public static int Car_Selected;

    /// <summary>The variant display objects, in order.</summary>
    public SceneObject?[] GOList = Array.Empty<SceneObject?>();

    public int _currentID;

    public AudioClip? buttonSound;

    /// <summary>The display spot; only tested for being set.</summary>
    public Transform? GOLocationSpot;

    private int loggedSelection = int.MinValue;

    public void ShowID(int id)
    {
        if (GOList.Length == 0)
        {
            return;
        }

        if (id == GOList.Length)
        {
            id = 0;
        }

        if (id < 0)
        {
            id = GOList.Length - 1;
        }

        // Anything further out (a call from elsewhere) wraps the same way.
        id = ((id % GOList.Length) + GOList.Length) % GOList.Length;
        if (_currentID >= 0 && _currentID < GOList.Length)
        {
            GOList[_currentID]?.SetActive(false);
        }

        _currentID = id;
        GOList[_currentID]?.SetActive(true);
        Host.Preferences.SetInt(PrefKeys.SelectedHorse, _currentID);
    }

    public void ShowNext()
    {
        ButtonClick();
        ShowID(_currentID + 1);
    }

    public void ShowPrevious()
    {
        ButtonClick();
        ShowID(_currentID - 1);
    }

    public void ButtonBack()
    {
        ButtonClick();
        Host.Scenes.Load(Host.Scenes.CurrentIndex - 1);
    }

    public void ButtonNexLevel()
    {
        Car_Selected = _currentID;
        ButtonClick();
        MoPubAds.showBanner();
        Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
    }

    protected override void OnStart()
    {
        Host.Preferences.SetInt(PrefKeys.SelectedHorse, 0);
        Time.Scale = 1f;
        foreach (SceneObject? variant in GOList)
        {
            variant?.SetActive(false);
        }

        ShowID(0);
    }

    protected override void OnFrame()
    {
        // Written when the choice changes rather than every frame, so the log stays readable.
        int selected = Host.Preferences.GetInt(PrefKeys.SelectedHorse);
        if (selected != loggedSelection)
        {
            loggedSelection = selected;
            Log(selected.ToString(CultureInfo.InvariantCulture) + " Selected");
        }

        if (Host.Input.GetKeyDown(Key.Right))
        {
            ShowNext();
            ButtonClick();
        }

        if (Host.Input.GetKeyDown(Key.Left))
        {
            ButtonClick();
            ShowPrevious();
        }
    }

    private void ButtonClick() => MissionLinks.PlayOnce(GetComponent<AudioSource>(), buttonSound);
}
