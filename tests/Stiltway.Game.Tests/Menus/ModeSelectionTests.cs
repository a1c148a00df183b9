/*
 * Tests the mode selection menu, where up to four lines are unlocked by a stored count and the
 * chosen line is recorded for later scenes. Open builds the scene through MenuFixture and fills
 * the selection and lines fields, so it has to come first in each test. The state under test lives
 * twice, in preferences and in static fields of MissionOneSelection_QT19, and the tests compare
 * both. Controls are driven by direct calls, by message name, by key or by a click on a bound
 * button, and a frame is stepped before a new scene is expected.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;

namespace Stiltway.Game.Tests.Menus;

public sealed class ModeSelectionTests
{
    /// <summary>
    /// Set by Open's callback; a test that opens a second scene would lose the first one's
    /// behaviour.
    /// </summary>
    private MissionOneSelection_QT19 selection = null!;
    private SceneObject[] lines = Array.Empty<SceneObject>();

    /// <summary>
    /// Null stands for a missing key, which must end up like 0 or a negative count. Anything above
    /// 4 is cut to 4, and values from 1 to 4 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    public void The_start_brings_the_unlocked_line_count_into_one_to_four_and_opens_exactly_those_lines(int? stored, int open)
    {
        MissionOneSelection_QT19.SelectedPlayer = 3;     // left from an earlier visit
        using var f = Open(store: p =>
        {
            // The pattern fails for null, so nothing is written and the start meets an absent key.
            if (stored is int n)
            {
                p.SetInt(PrefKeys.MissionOpen, n);
            }
        });

        // The corrected count must be written back to the preferences as well as held in the
        // static.
        Assert.Equal(open, f.Game.Preferences.GetInt(PrefKeys.MissionOpen));
        Assert.Equal(open, MissionOneSelection_QT19.MissionOpen);
        Assert.Equal(0, MissionOneSelection_QT19.SelectedPlayer);
        for (int i = 0; i < lines.Length; i++)
        {
            // Child 0 is the lock and child 1 the extra part, in the order LockedEntry creates
            // them.
            SceneObject extra = lines[i].Transform.GetChild(1).SceneObject;
            bool unlocked = i < open;
            Assert.True(unlocked == MenuFixture.IsOpen(lines[i]), $"line {i}");
            Assert.Equal(unlocked, extra.GetComponent<Button>()!.Interactable);
            // Unlocking hides the extra object while making its button interactable, so the two
            // checks run in opposite directions.
            Assert.Equal(!unlocked, extra.ActiveSelf);
        }
    }

    [Fact]
    public void More_unlocked_lines_than_entries_open_what_there_is_and_the_back_key_still_works()
    {
        // The hub raises the count past 4 when a line's last level is won again.
        using var f = Open(entries: 2, store: p => p.SetInt(PrefKeys.MissionOpen, 4));
        // Set directly after loading, because the start would have cut a stored 6 down to 4. The
        // two frames that follow run the menu with a count beyond the two entries.
        MissionOneSelection_QT19.MissionOpen = 6;
        f.Game.Step(2);

        Assert.All(lines, line => Assert.True(MenuFixture.IsOpen(line)));
        // A fault in the menu's per-frame work could also stop its key handling, so leaving by the
        // back key shows that it still runs.
        f.Game.TapKey(Key.Escape);
        f.Game.Step();
        Assert.Equal(MenuFixture.MainMenu, f.Game.SceneName);
        Assert.Empty(f.Faults);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]          // the second line's button has no click
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void A_line_button_shows_the_mode_interstitial_and_the_loading_panel_and_records_the_line(int line, int clicks)
    {
        using var f = Open();
        Action[] buttons = { selection.OnBtnLevel1, selection.OnBtnLevel2, selection.OnBtnLevel3, selection.OnBtnLevel4 };

        // The handlers sit in line order, so the index is both the button pressed and the value
        // that must be recorded.
        IReadOnlyList<string> ads = f.AdCallsOf(buttons[line]);

        Assert.Equal(new[] { "ShowInterstitial(mode)", "RequestInterstitial(mode,)" }, ads);
        Assert.True(selection.loading!.ActiveSelf);
        Assert.Equal(line, f.Game.Preferences.GetInt(PrefKeys.SelectedPlayer, -1));
        Assert.Equal(line, MissionOneSelection_QT19.SelectedPlayer);
        Assert.Equal(clicks, f.Clicks);
        Assert.Equal(MenuFixture.ModeSelection, f.Game.SceneName);
    }

    [Theory]
    [InlineData(AppPlatform.Phone, MenuFixture.MainMenu)]
    [InlineData(AppPlatform.Desktop, MenuFixture.ModeSelection)]
    public void The_back_key_acts_when_released_with_a_click_and_leaves_for_the_main_menu_only_on_a_phone(AppPlatform platform, string scene)
    {
        using var f = Open(platform);

        f.Game.PressKey(Key.Escape);
        // Three frames with the key held must stay silent, which shows that the press itself is
        // ignored.
        f.Game.Step(3);
        Assert.Equal(0, f.Clicks);

        f.Game.ReleaseKey(Key.Escape);
        f.Game.Step(2);

        Assert.Equal(1, f.Clicks);
        // The click is heard on both platforms; only the phone also changes the scene.
        Assert.Equal(scene, f.Game.SceneName);
    }

    /// <summary>
    /// An empty interstitial means that no ad call at all is expected. PlayerModeS and
    /// LoadNextScene reach the same scene, but only the first shows the level interstitial.
    /// </summary>
    [Theory]
    [InlineData(nameof(MissionOneSelection_QT19.OnBtnBack), MenuFixture.MainMenu, "", 1)]
    [InlineData(nameof(MissionOneSelection_QT19.PlayerModeS), "LevelSelection", "level", 0)]
    [InlineData(nameof(MissionOneSelection_QT19.LoadNextScene), "LevelSelection", "", 0)]
    [InlineData(nameof(MissionOneSelection_QT19.carSelection), "CarSelection", "", 0)]
    [InlineData(nameof(MissionOneSelection_QT19.GameModeS), MenuFixture.ModeSelection, "single-multi", 0)]
    public void The_scene_changing_controls_go_where_they_should(string operation, string scene, string interstitial, int clicks)
    {
        using var f = Open();

        // The operation is sent by name, so one test body serves all the controls listed above.
        // The capture ends before the step, which keeps calls from the next scene out of it.
        IReadOnlyList<string> ads = f.AdCallsOf(() => selection.SceneObject.SendMessage(operation));
        f.Game.Step();

        Assert.Equal(scene, f.Game.SceneName);
        Assert.Equal(interstitial == "" ? Array.Empty<string>() : new[] { $"ShowInterstitial({interstitial})", $"RequestInterstitial({interstitial},)" }, ads);
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void A_line_button_bound_with_its_scene_change_records_the_line_and_reaches_the_level_selection()
    {
        // The extra callback runs after selection has been assigned, which the bindings below
        // depend on.
        using var f = Open(store: p => p.SetInt(PrefKeys.MissionOpen, 4), extra: host =>
        {
            SceneObject canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            SceneObject button = canvas.CreateChild("Line3");
            button.AddComponent<RectBox>().Place(Vector2.Zero, new Vector2(640f, 360f), new Vector2(200f, 80f));
            button.AddComponent<Image>();
            // Two handlers hang on one button: the first records the line and the second changes
            // the scene. Recording alone would leave the player in this menu.
            button.AddComponent<Button>()
                .Bind(selection, nameof(MissionOneSelection_QT19.OnBtnLevel3))
                .Bind(selection, nameof(MissionOneSelection_QT19.PlayerModeS));
        });

        // Goes through the canvas and the button's bindings instead of calling the methods, so a
        // wrong binding would show up here.
        f.Game.Click("Line3");
        f.Game.Step();

        Assert.Equal("LevelSelection", f.Game.SceneName);
        // Lines are counted from 0, so the third button records 2, in the static and in the
        // preferences alike.
        Assert.Equal(2, MissionOneSelection_QT19.SelectedPlayer);
        Assert.Equal(2, f.Game.Preferences.GetInt(PrefKeys.SelectedPlayer));
    }

    private MenuFixture Open(AppPlatform platform = AppPlatform.Phone, Action<PreferencesStore>? store = null, int entries = 4, Action<GameHost>? extra = null) =>
        new(MenuFixture.ModeSelection, (fixture, host) =>
        {
            selection = MenuFixture.Carrier<MissionOneSelection_QT19>(host, "Selection");
            selection.buttonSound = fixture.ClickClip;
            selection.loading = MenuFixture.Object(host, "loading", active: false);
            // Each entry gets the second child here, because the unlocking test reads child 1.
            // Fewer entries than four can be asked for to test a short array.
            lines = Enumerable.Range(0, entries).Select(i => MenuFixture.LockedEntry(host, "Line" + i, withSecond: true)).ToArray();
            selection.levelsContent = lines;
            // Runs last, so added objects can refer to the finished selection and its entries.
            extra?.Invoke(host);
        }, platform, store);
}
