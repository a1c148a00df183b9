/*
 * Tests the level selection: which buttons are unlocked, how stored progress is corrected, the way
 * back to the garage, and how a level is started with and without the loading delay.
 * LoadLevelSelection registers a builder, loads the scene and runs one frame, filling selection
 * and buttons for the test. Preferences and the selected line have to be set before it, because
 * they are read as the scene starts. The tests then call the selection or press keys, step, and
 * read the scene name, clicks, advert calls and log lines.
 */
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;

namespace Stiltway.Game.Tests.Menus;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the back-key test replaces it with a fixture for another platform.
    /// </summary>
    private SelectionFixture f = new();
    private LevelSelection_QT19 selection = null!;
    private readonly List<SceneObject> buttons = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A stored n unlocks levels 0 to n, so 3 opens four buttons. With 11 buttons, 10 opens them
    /// all and 25 can open no more.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]      // first run
    [InlineData(-4, 1)]
    [InlineData(3, 4)]
    [InlineData(10, 11)]       // the whole ladder
    [InlineData(25, 11)]       // more than there are buttons touches nothing beyond them
    public void Levels_zero_to_OpenLevels_are_unlocked_and_the_rest_stay_locked(int? stored, int unlocked)
    {
        // With null the key stays absent, which is the state of a first run.
        if (stored is int n)
        {
            f.Game.Preferences.SetInt(PrefKeys.OpenLevels, n);
        }

        LoadLevelSelection(buttonCount: 11);

        Assert.Equal(Enumerable.Range(0, 11).Select(i => i < unlocked), buttons.Select(SelectionFixture.IsUnlocked));
        Assert.True(f.Game.Preferences.HasKey(PrefKeys.OpenLevels));
        // A missing or negative value is stored as 0, but a value that is too high is kept: 25
        // stays 25 although there are 11 buttons.
        Assert.Equal(Math.Max(stored ?? 0, 0), f.Game.Preferences.GetInt(PrefKeys.OpenLevels));
        Assert.DoesNotContain(f.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows give the line, its key, the stored value and the corrected one: missing and -3
    /// become 1, 6 is kept, and 12 comes down to 10.
    /// </summary>
    [Theory]
    [InlineData(0, PrefKeys.Missio1_levelOpen, null, 1)]
    [InlineData(1, PrefKeys.Missio2_levelOpen, -3, 1)]
    [InlineData(2, PrefKeys.Missio3_levelOpen, 6, 6)]
    [InlineData(3, PrefKeys.Missio4_levelOpen, 12, 10)]
    public void The_current_line_s_progress_is_brought_to_one_to_ten_and_the_other_lines_are_left_alone(int line, string key, int? stored, int expected)
    {
        MissionOneSelection_QT19.SelectedPlayer = line;
        if (stored is int n)
        {
            f.Game.Preferences.SetInt(key, n);
        }

        LoadLevelSelection();

        Assert.Equal(expected, f.Game.Preferences.GetInt(key));
        // Exactly one such key may exist, so writing progress for another line as well would fail
        // here.
        Assert.Single(f.Game.Preferences.Keys, k => k.StartsWith("Missio", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_outside_zero_to_three_stores_no_progress()
    {
        MissionOneSelection_QT19.SelectedPlayer = 4;
        LoadLevelSelection();
        Assert.DoesNotContain(f.Game.Preferences.Keys, k => k.StartsWith("Missio", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AppPlatform.Phone, "Garage")]
    [InlineData(AppPlatform.Desktop, "LevelSelection")]
    public void The_back_key_clicks_on_release_and_returns_to_the_garage_only_on_a_phone(AppPlatform platform, string expected)
    {
        // The platform is given when the fixture is built, so the default one is disposed and
        // replaced before the scene is loaded. Dispose then cleans up the replacement.
        f.Dispose();
        f = new SelectionFixture(platform);
        LoadLevelSelection();

        f.Game.PressKey(Key.Escape);
        f.Game.Step(2);
        Assert.Equal(0, f.Clicks);                         // held, not yet released

        f.Game.ReleaseKey(Key.Escape);
        f.Game.Step(2);

        // The click is expected on both platforms; the change of scene is what differs.
        Assert.Equal(1, f.Clicks);
        Assert.Equal(expected, f.Game.SceneName);
    }

    [Fact]
    public void The_back_button_resets_the_carousel_and_returns_to_the_garage()
    {
        LoadLevelSelection();
        // Static and therefore kept between scenes; a value other than 0 is needed to see the
        // reset.
        SelectCar.counter = 2;

        selection.OnBtnBack();
        f.Game.Step();

        Assert.Equal(0, SelectCar.counter);
        Assert.Equal(1, f.Clicks);
        Assert.Equal("Garage", f.Game.SceneName);
    }

    /// <summary>
    /// The starts take the selection as an argument because it does not exist until the scene has
    /// been loaded, long after this table is built.
    /// </summary>
    public static TheoryData<string, Action<LevelSelection_QT19>, string> Starts => new()
    {
        { "own scene", s => s.ChangeScene("City2"), "City2" },
        { "free ride", s => s.ChangeLevel(2), "GamePlay" },
        { "through the intro", s => s.ChangeSceneThroughIntro("Enemies1"), "AnimationScene" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void With_the_loading_delay_on_a_level_loads_ten_seconds_later_behind_the_big_banner(string how, Action<LevelSelection_QT19> start, string expected)
    {
        f.Game.Preferences.SetInt(PrefKeys.EnableDelayForLevelSelectionLoadingPanel, 1);
        LoadLevelSelection();

        start(selection);
        ShowsLoadingPanel();
        // Compares the whole list, so the order counts: the interstitial is shown, the next one
        // requested, and the small banner hidden before the big one appears.
        Assert.Equal(new[] { "ShowInterstitial(gp-end)", "RequestInterstitial(gp-end,)", "HideBanner(banner-1)", "ShowBanner(big-banner)" }, f.AdCalls);
        Assert.Contains("SBB LS", f.Game.Lines);

        // Brackets the ten seconds: still waiting at 9.9 s and gone at 10.1 s.
        f.Game.StepSeconds(9.9f);
        Assert.True(f.Game.SceneName == "LevelSelection", $"{how}: left after {f.Host.Time.Time} s");
        Assert.DoesNotContain("HBB LS", f.Game.Lines);

        f.Game.StepSeconds(0.2f);
        Assert.Equal(expected, f.Game.SceneName);
        Assert.Contains("HBB LS", f.Game.Lines);
        Assert.Equal(1, f.Clicks);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void With_the_loading_delay_off_a_level_loads_at_once(string how, Action<LevelSelection_QT19> start, string expected)
    {
        // The delay preference is not stored here, and its absence has to mean off.
        LoadLevelSelection();

        start(selection);
        ShowsLoadingPanel();
        f.Game.Step();

        Assert.True(expected == f.Game.SceneName, how);
        Assert.DoesNotContain(f.Game.Lines, l => l.EndsWith(" LS", StringComparison.Ordinal));
        Assert.Equal(1, f.Clicks);

        // The free ride always swaps to the big banner; a scene of its own only does so with the delay.
        bool freeRide = expected == "GamePlay";
        Assert.Equal(freeRide, f.AdCalls.Contains("ShowBanner(big-banner)"));
        Assert.Equal("ShowInterstitial(gp-end)", f.AdCalls[0]);
    }

    [Fact]
    public void The_chosen_scene_and_free_ride_level_cross_to_the_next_scene()
    {
        LoadLevelSelection();
        selection.ChangeScene("Fuel1");
        Assert.Equal("Fuel1", LevelSelection_QT19.levelLoaded);

        // Loads the scene afresh, so the second choice is made on a new selection and not on one
        // that is already leaving.
        LoadLevelSelection();
        selection.ChangeLevel(1);
        f.Game.Step();
        // Read after the change to the free-ride scene, to show that the index outlives the scene
        // in which it was chosen.
        Assert.Equal(1, GlobalScriptt.Currentlevel_index);
    }

    /// <summary>
    /// Has to be called right after a start and before the next Step, which without the delay
    /// already replaces the scene and its objects.
    /// </summary>
    private void ShowsLoadingPanel()
    {
        Assert.True(f.Game.Find("loading") is not null);
        Assert.Null(f.Game.Find("bg"));
        Assert.Null(f.Game.Find("scroll"));
        Assert.Null(f.Game.Find("btns"));
    }

    private void LoadLevelSelection(int buttonCount = 11)
    {
        f.On("LevelSelection", host =>
        {
            // The builder runs again at each load of the scene, and without this the buttons of
            // the earlier scene would stay in the list.
            buttons.Clear();
            SceneObject carrier = SelectionFixture.Carrier(host, "LevelSelection");
            selection = carrier.AddComponent<LevelSelection_QT19>();
            selection.buttonSound = f.Click;
            selection.loading = host.CreateObject("loading");
            selection.loading.SetActive(false);
            selection.bg = host.CreateObject("bg");
            selection.scroll = host.CreateObject("scroll");
            selection.btns = host.CreateObject("btns");
            for (int i = 0; i < buttonCount; i++)
            {
                buttons.Add(SelectionFixture.LockedButton(host, "Level" + (i + 1)));
            }

            selection.levelsContent = buttons.ToArray();
        });
        f.Load("LevelSelection");
        // Runs one frame so that the selection has done its start-up work before the tests look at
        // buttons and preferences.
        f.Game.Step();
    }
}
