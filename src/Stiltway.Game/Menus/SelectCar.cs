using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>
/// The vehicle carousel of the garage: four vehicles with left and right arrows. The chosen one is
/// stored under "SelectedPlayer" and the level selection (the next scene) is loaded. Vehicles of
/// mission lines not yet open are shown locked and cannot be chosen.
/// </summary>
public class SelectCar : Behaviour
{
    public const int VehicleCount = 4;

    /// <summary>Carousel position 0 to 3.</summary>
    public static int counter;

    public SceneObject? l200_1;
    public SceneObject? l200_2;
    public SceneObject? l200_3;
    public SceneObject? l200_4;

    public SceneObject? btn1;
    public SceneObject? btn2;
    public SceneObject? btn3;
    public SceneObject? btn4;

    public SceneObject? LeftButton;
    public SceneObject? rightButton;
    public SceneObject? PlayButton;

    /// <summary>Optional lock overlay of each vehicle, in carousel order; shown while its line is closed.</summary>
    public SceneObject?[] locks = Array.Empty<SceneObject?>();

    /// <summary>Whether the vehicle at a carousel position belongs to an open mission line.</summary>
    public bool IsUnlocked(int index) => index >= 0 && index < OpenLines();

    public void moveRight()
    {
        counter = Math.Min(counter + 1, VehicleCount - 1);
        Show(counter);
    }

    public void moveLeft()
    {
        counter = Math.Max(counter - 1, 0);
        Show(counter);
    }

    public void carSelect()
    {
        if (!IsUnlocked(counter))
        {
            Log($"Vehicle {counter} is locked");
            return;
        }

        PlayButton?.SetActive(true);
        Host.Preferences.SetInt(PrefKeys.SelectedPlayer, counter);
        Host.Scenes.Load(Host.Scenes.CurrentIndex + 1);
    }

    protected override void OnStart()
    {
        PlayButton?.SetActive(false);

        // The counter outlives the scene; the display is built afresh, so both start at the chosen line.
        counter = Math.Clamp(MissionOneSelection_QT19.SelectedPlayer, 0, VehicleCount - 1);
        Show(counter);
    }

    /// <summary>Unlocked lines as the mode selection counts them: "MissionOpen" brought to 1..4.</summary>
    private int OpenLines() => Math.Clamp(Host.Preferences.GetInt(PrefKeys.MissionOpen), 1, VehicleCount);

    /// <summary>Shows only the vehicle at <paramref name="index"/> with its button; the arrows only where there is more.</summary>
    private void Show(int index)
    {
        SceneObject?[] displays = { l200_1, l200_2, l200_3, l200_4 };
        SceneObject?[] buttons = { btn1, btn2, btn3, btn4 };
        bool unlocked = IsUnlocked(index);
        for (int i = 0; i < VehicleCount; i++)
        {
            displays[i]?.SetActive(i == index);
            buttons[i]?.SetActive(i == index);
            SceneObject? overlay = i < locks.Length ? locks[i] : null;
            overlay?.SetActive(i == index && !unlocked);
        }

        Button? choose = buttons[index]?.GetComponent<Button>();
        if (choose is not null)
        {
            choose.Interactable = unlocked;
        }

        LeftButton?.SetActive(index > 0);
        rightButton?.SetActive(index < VehicleCount - 1);
    }
}
