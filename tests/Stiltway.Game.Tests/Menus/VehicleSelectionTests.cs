/*
 * Drives the garage's vehicle carousel, its variant carousel and the vehicle-mission chooser
 * through their public methods and keys. Three loaders, LoadGarage, LoadVariants and
 * LoadMissionChooser, register a scene builder, load the scene and hand back the parts a test
 * needs. Preferences and statics that decide the starting state must be set before a loader is
 * called, because the start hooks read them. After a call that changes scene, a test steps one
 * more frame before reading the scene's name.
 */
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;

namespace Stiltway.Game.Tests.Menus;

/// <summary>The garage's carousels and the vehicle-mission chooser.</summary>
public sealed class VehicleSelectionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the back-key test replaces it with a fixture for another platform.
    /// </summary>
    private SelectionFixture f = new();
    /// <summary>
    /// This and the three arrays below are filled by the builder in LoadGarage and stay null until
    /// a test calls it.
    /// </summary>
    private SelectCar carousel = null!;
    private SceneObject[] displays = null!;
    private SceneObject[] chooseButtons = null!;
    private SceneObject[] locks = null!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the index of the first active display, or -1 when none is active. A second active
    /// display further along would go unnoticed.
    /// </summary>
    private int Shown => Array.FindIndex(displays, d => d.ActiveSelf);

    /// <summary>
    /// Relies on Find returning null for an inactive object: the arrow exists throughout, and the
    /// carousel just switches it on and off.
    /// </summary>
    private bool LeftShown => f.Game.Find("Left") is not null;

    private bool RightShown => f.Game.Find("Right") is not null;

    [Fact]
    public void Right_three_times_shows_the_fourth_vehicle_without_a_right_arrow_and_choosing_it_stores_three()
    {
        // Opens all four lines, so locks play no part in this test.
        f.Game.Preferences.SetInt(PrefKeys.MissionOpen, 4);
        LoadGarage();
        Assert.Equal(0, Shown);
        Assert.False(LeftShown);
        Assert.True(RightShown);
        // The loader leaves Play active, so its absence here shows that the carousel hides it at
        // the start.
        Assert.Null(f.Game.Find("Play"));

        for (int i = 1; i <= 3; i++)
        {
            carousel.moveRight();
            Assert.Equal(i, SelectCar.counter);
            Assert.Equal(i, Shown);
            // Exactly one choose button may be active, the one at the shown vehicle's index.
            Assert.Equal(Enumerable.Range(0, 4).Select(k => k == i), chooseButtons.Select(b => b.ActiveSelf));
        }

        Assert.False(RightShown);
        Assert.True(LeftShown);

        carousel.moveRight();                              // a stray call at the end changes nothing
        Assert.Equal(3, SelectCar.counter);
        Assert.Equal(3, Shown);

        carousel.carSelect();
        Assert.NotNull(f.Game.Find("Play"));
        // The scene change takes effect on the next frame, so the name is read after a step.
        f.Game.Step();
        Assert.Equal(3, f.Game.Preferences.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal("LevelSelection", f.Game.SceneName);
    }

    [Fact]
    public void Left_back_to_the_first_vehicle_hides_the_left_arrow_and_never_goes_below_zero()
    {
        f.Game.Preferences.SetInt(PrefKeys.MissionOpen, 4);
        // Starts the carousel at its right end, because the starting vehicle follows this static.
        MissionOneSelection_QT19.SelectedPlayer = 3;
        LoadGarage();
        Assert.Equal(3, Shown);
        Assert.False(RightShown);

        // Runs through 2, 1 and 0; the right arrow must be back after the first step away from the
        // end.
        for (int i = 2; i >= 0; i--)
        {
            carousel.moveLeft();
            Assert.Equal(i, Shown);
            Assert.True(RightShown);
        }

        Assert.False(LeftShown);
        carousel.moveLeft();
        Assert.Equal(0, SelectCar.counter);
        Assert.Equal(0, Shown);
    }

    /// <summary>
    /// The start is the line brought into 0 to 3, so 7 gives 3 and -2 gives 0; the stale counter
    /// has no say in it.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]      // a counter left at the end by an earlier visit
    [InlineData(3, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 7, 3)]      // a line beyond the four vehicles shows the last one
    [InlineData(1, -2, 0)]
    public void The_carousel_starts_at_the_chosen_line_s_vehicle_whatever_the_counter_was(int staleCounter, int line, int start)
    {
        f.Game.Preferences.SetInt(PrefKeys.MissionOpen, 4);
        // Set after the fixture has zeroed the statics and before the load, to imitate a counter
        // surviving from an earlier garage visit.
        SelectCar.counter = staleCounter;
        MissionOneSelection_QT19.SelectedPlayer = line;
        LoadGarage();

        Assert.Equal(start, SelectCar.counter);
        Assert.Equal(start, Shown);
        Assert.True(chooseButtons[start].ActiveSelf);
        Assert.Equal(start > 0, LeftShown);
        Assert.Equal(start < 3, RightShown);

        // Five moves are more than the three needed from vehicle 0, so every case ends at vehicle
        // 3 and the surplus moves must do nothing.
        for (int i = 0; i < 5; i++)
        {
            carousel.moveRight();
        }

        carousel.carSelect();
        Assert.Equal(3, f.Game.Preferences.GetInt(PrefKeys.SelectedPlayer));
    }

    /// <summary>
    /// A vehicle is open when its index is below the number of open lines. With 2 stored, vehicle 1
    /// is open and vehicle 2 locked; 9 counts as 4, so vehicle 3 is open; an absent key counts as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]     // first run: only the first line is open
    [InlineData(null, 1, false)]
    [InlineData(null, 3, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(9, 3, true)]        // more than four lines counts as four
    public void Vehicles_of_lines_not_yet_open_are_shown_locked_and_cannot_be_chosen(int? missionOpen, int vehicle, bool open)
    {
        if (missionOpen is int n)
        {
            f.Game.Preferences.SetInt(PrefKeys.MissionOpen, n);
        }

        LoadGarage();
        for (int i = 0; i < vehicle; i++)
        {
            carousel.moveRight();
        }

        Assert.Equal(vehicle, Shown);
        // A lock shows only over the vehicle on display, so locked vehicles off screen have theirs
        // hidden.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == vehicle && !open), locks.Select(l => l.ActiveSelf));
        Assert.Equal(open, chooseButtons[vehicle].GetComponent<Button>()!.Interactable);

        // Calls the method directly, past the button's Interactable flag, so the refusal has to
        // come from the carousel itself.
        carousel.carSelect();
        f.Game.Step();

        Assert.Equal(open ? "LevelSelection" : "Garage", f.Game.SceneName);
        // A refused choice must leave the key absent, not merely store another value.
        Assert.Equal(open, f.Game.Preferences.HasKey(PrefKeys.SelectedPlayer));
        Assert.Equal(!open, f.Game.Lines.Contains($"Vehicle {vehicle} is locked"));
    }

    [Fact]
    public void The_variant_carousel_wraps_both_ways_and_stores_each_step_at_once()
    {
        // Loading already stores variant 0, before any step is taken.
        HorseSelection horse = LoadVariants(3);
        Assert.Equal(0, f.Game.Preferences.GetInt(PrefKeys.SelectedHorse));
        Assert.True(f.Game.Preferences.HasKey(PrefKeys.SelectedHorse));
        Assert.Equal(1f, f.Host.Time.Scale);                 // the garage may be entered frozen

        // Traced from 0 with three variants: back wraps to 2, back to 1, on to 2, on wraps to 0,
        // on to 1.
        int[] expected = { 2, 1, 2, 0, 1 };
        Action[] steps = { horse.ShowPrevious, horse.ShowPrevious, horse.ShowNext, horse.ShowNext, horse.ShowNext };
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i]();
            Assert.Equal(expected[i], f.Game.Preferences.GetInt(PrefKeys.SelectedHorse));
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k == expected[i]), horse.GOList.Select(g => g!.ActiveSelf));
        }

        // One click per step, so loading the scene makes no sound.
        Assert.Equal(steps.Length, f.Clicks);
    }

    [Fact]
    public void The_arrow_keys_step_the_variant_carousel_with_two_clicks_each()
    {
        HorseSelection horse = LoadVariants(3);

        // From 0 the left key wraps to 2, and the right key wraps back to 0.
        f.Game.TapKey(Key.Left);
        Assert.Equal(2, horse._currentID);
        f.Game.TapKey(Key.Right);
        Assert.Equal(0, horse._currentID);
        f.Game.Step();
        // Two keys at two clicks each make four; the step before lets the last sounds be recorded.
        Assert.Equal(4, f.Clicks);
        // The first "0 Selected" comes from the load. One line per key follows, so the doubled
        // click does not mean a doubled step.
        Assert.Equal(new[] { "0 Selected", "2 Selected", "0 Selected" }, f.Game.Lines.Where(l => l.EndsWith(" Selected", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, "LevelSelection")]
    [InlineData(false, "ModeSelection")]
    public void The_variant_carousel_confirms_forward_and_goes_back_without_confirming(bool next, string expected)
    {
        HorseSelection horse = LoadVariants(3);
        horse.ShowNext();
        // Cleared after moving to variant 1, so a 1 found later can have been written only by the
        // forward button.
        HorseSelection.Car_Selected = 0;

        if (next)
        {
            horse.ButtonNexLevel();
        }
        else
        {
            horse.ButtonBack();
        }

        f.Game.Step();
        Assert.Equal(expected, f.Game.SceneName);
        Assert.Equal(next ? 1 : 0, HorseSelection.Car_Selected);
        Assert.Equal(next, f.AdCalls.Contains("ShowBanner(banner-1)"));
    }

    /// <summary>
    /// The stored number is brought into 1 to 4 and written back: 6 becomes 4, and both 0 and an
    /// absent key become 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(6, 4)]
    public void The_vehicle_mission_chooser_unlocks_up_to_Carpref_brought_to_one_to_four(int? stored, int expected)
    {
        if (stored is int n)
        {
            f.Game.Preferences.SetInt(PrefKeys.Carpref, n);
        }

        SceneObject[] entries = LoadMissionChooser(out _);

        Assert.Equal(expected, f.Game.Preferences.GetInt(PrefKeys.Carpref));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < expected), entries.Select(SelectionFixture.IsUnlocked));
        // The log shows the number as it was stored, so 6 is logged as 6 although the preference
        // now holds 4.
        Assert.Contains("Open Carpref Level: " + (stored ?? 0), f.Game.Lines);
    }

    [Fact]
    public void A_vehicle_mission_loads_its_scene_behind_the_loading_panel_and_back_goes_to_the_main_menu()
    {
        LoadMissionChooser(out CarSceneSelection chooser);
        chooser.OnBtnLevel1();
        // The loader leaves the panel inactive, so finding it before the next step shows that the
        // button raised it.
        Assert.NotNull(f.Game.Find("loading"));
        f.Game.Step();
        Assert.Equal("Car1", f.Game.SceneName);

        // Loading again runs the builder anew, so the chooser from the first load must not be used
        // any more.
        LoadMissionChooser(out chooser);
        chooser.OnBtnBack();
        f.Game.Step();
        Assert.Equal("MainMenu", f.Game.SceneName);
        // Counts over both scenes: one click for the mission button and one for back.
        Assert.Equal(2, f.Clicks);
    }

    [Theory]
    [InlineData(AppPlatform.Phone, "MainMenu")]
    [InlineData(AppPlatform.Desktop, "SpecialOps")]
    public void The_vehicle_mission_chooser_s_back_key_leaves_only_on_a_phone(AppPlatform platform, string expected)
    {
        // The platform is fixed when the fixture is built, so the default one is closed and
        // replaced. Builders belong to a fixture, so the scene is registered afterwards.
        f.Dispose();
        f = new SelectionFixture(platform);
        LoadMissionChooser(out _);

        f.Game.TapKey(Key.Escape);
        f.Game.Step();

        Assert.Equal(expected, f.Game.SceneName);
        // The click sounds on both platforms, even on the desktop, where the scene stays.
        Assert.Equal(1, f.Clicks);
    }

    private void LoadGarage()
    {
        f.On("Garage", host =>
        {
            carousel = host.CreateObject("Carousel").AddComponent<SelectCar>();
            displays = new SceneObject[4];
            chooseButtons = new SceneObject[4];
            locks = new SceneObject[4];
            for (int i = 0; i < 4; i++)
            {
                displays[i] = host.CreateObject("Vehicle" + (i + 1));
                // Only the first vehicle and its choose button start active, so a start at another
                // index proves that the carousel switched them.
                displays[i].SetActive(i == 0);
                chooseButtons[i] = host.CreateObject("Choose" + (i + 1));
                chooseButtons[i].AddComponent<Button>().Bind(carousel, nameof(SelectCar.carSelect));
                chooseButtons[i].SetActive(i == 0);
                // The locks are left active, so the carousel must hide those that do not apply.
                locks[i] = host.CreateObject("Lock" + (i + 1));
            }

            (carousel.l200_1, carousel.l200_2, carousel.l200_3, carousel.l200_4) = (displays[0], displays[1], displays[2], displays[3]);
            (carousel.btn1, carousel.btn2, carousel.btn3, carousel.btn4) = (chooseButtons[0], chooseButtons[1], chooseButtons[2], chooseButtons[3]);
            carousel.locks = locks;
            carousel.LeftButton = host.CreateObject("Left");
            carousel.LeftButton.SetActive(false);
            carousel.rightButton = host.CreateObject("Right");
            carousel.PlayButton = host.CreateObject("Play");
        });
        f.Load("Garage");
    }

    private HorseSelection LoadVariants(int count)
    {
        HorseSelection horse = null!;
        f.On("Garage", host =>
        {
            horse = SelectionFixture.Carrier(host, "Variants").AddComponent<HorseSelection>();
            horse.buttonSound = f.Click;
            horse.GOList = Enumerable.Range(0, count).Select(i => (SceneObject?)host.CreateObject("Variant" + i)).ToArray();
        });
        // Freezes time before the load, so that a test can see the carousel set the scale back to
        // 1.
        f.Host.Time.Scale = 0f;
        f.Load("Garage");
        return horse;
    }

    private SceneObject[] LoadMissionChooser(out CarSceneSelection chooser)
    {
        SceneObject[] entries = new SceneObject[4];
        // A lambda cannot capture an out parameter, so the builder fills this local and it is
        // copied out after the load.
        CarSceneSelection made = null!;
        f.On("SpecialOps", host =>
        {
            made = SelectionFixture.Carrier(host, "VehicleMissions").AddComponent<CarSceneSelection>();
            made.buttonSound = f.Click;
            made.loading = host.CreateObject("loading");
            made.loading.SetActive(false);
            for (int i = 0; i < 4; i++)
            {
                entries[i] = SelectionFixture.LockedButton(host, "CarMission" + (i + 1));
            }

            made.levelsContent = entries;
        });
        f.Load("SpecialOps");
        // Runs a further frame after the load, so tests begin with a chooser that has settled.
        f.Game.Step();
        chooser = made;
        return entries;
    }
}
