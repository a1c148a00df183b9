/*
 * Runs the same checks over five mission choosers that share the MissionChooser base and differ
 * only in the data held in Cases. A theory receives a chooser's type name, Case turns it back into
 * its row, and Open builds a scene with that type, a loading panel and locked entries. Opening the
 * scene runs the chooser's start, which brings the stored count into range, logs a line and
 * unlocks entries. Tests then read the chooser and entries fields, which Open replaces on every
 * call.
 */
using Stiltway.Game.Menus;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;

namespace Stiltway.Game.Tests.Menus;

public sealed class MissionChooserTests
{
    /// <summary>
    /// Rows follow what each chooser does, including its uneven parts. The helicopter and jet
    /// choosers log the Truck1 key instead of their own, the horse chooser logs "Dog" and ends with
    /// level2, and it alone goes back to the main menu. A new chooser needs a row here to be
    /// covered.
    /// </summary>
    private static readonly ChooserCase[] Cases =
    {
        new(typeof(MissionFifthSelection), "enemy1", "Open enemy1 Level: ", "enemy1", new[] { "Enemies1", "Enemies2", "Enemies3", "Enemies4" }, MenuFixture.ModeSelection),
        new(typeof(MissionTwoSelection), "Truck1", "Open Truck1 Level: ", "Truck1", new[] { "Truck1", "Truck2", "Truck3", "Truck4" }, MenuFixture.ModeSelection),
        new(typeof(MissionThreeSelection), "Heli1", "Open Truck1 Level: ", "Truck1", new[] { "Heli1", "Heli2", "Heli3", "Heli4" }, MenuFixture.ModeSelection),
        new(typeof(MissionFourSelection), "jet1", "Open Truck1 Level: ", "Truck1", new[] { "jet1", "jet2", "jet3", "jet4" }, MenuFixture.ModeSelection),
        new(typeof(HorselevelSelection), "Horse1", "Open Dog Level: ", "Horse1", new[] { "Horse1", "Horse2", "Horse3", "level2" }, MenuFixture.MainMenu),
    };

    private MissionChooser chooser = null!;
    private SceneObject[] entries = Array.Empty<SceneObject>();

    /// <summary>
    /// Theories are given the type name, a plain string, and look the row up again through Case.
    /// </summary>
    public static TheoryData<string> Choosers => new(Cases.Select(c => c.Type.Name));

    [Theory]
    [MemberData(nameof(Choosers))]
    public void A_first_run_logs_the_count_stores_one_and_opens_only_the_first_mission(string name)
    {
        ChooserCase c = Case(name);
        using var f = Open(c.Type);

        Assert.Equal(1, f.Game.Preferences.GetInt(c.Key));
        Assert.Equal(1, chooser.levelOpen);
        // Checks which entries are open and not just how many, so unlocking a wrong one would
        // show.
        Assert.Equal(new[] { true, false, false, false }, entries.Select(MenuFixture.IsOpen));
        // The log shows 0 although 1 is stored by then, because the line reports the value from
        // before the correction.
        Assert.Contains(c.LogStart + "0", f.Game.Lines);
    }

    [Theory]
    [MemberData(nameof(Choosers))]
    public void The_count_is_brought_into_one_to_four_and_the_start_logs_the_value_before_that(string name)
    {
        ChooserCase c = Case(name);
        // Each pair is a stored count and the count expected after the start: -3 rises to 1, 7
        // drops to 4, and 3 and 4 stay. The fixture is disposed at the end of each pass, so every
        // pair starts with a new game.
        foreach ((int stored, int open) in new[] { (-3, 1), (3, 3), (4, 4), (7, 4) })
        {
            using var f = Open(c.Type, store: p =>
            {
                // Must come before the next write: for the truck chooser both use the same key,
                // and the tested value has to win.
                p.SetInt(PrefKeys.Truck1, 2);      // what the helicopter and jet choosers log
                p.SetInt(c.Key, stored);
            });

            Assert.Equal(open, f.Game.Preferences.GetInt(c.Key));
            Assert.Equal(open, chooser.levelOpen);
            Assert.Equal(open, entries.Count(MenuFixture.IsOpen));
            // With 7 stored, the truck chooser logs 7, while the jet chooser logs the 2 stored
            // under Truck1. Single also demands that no other line starts with "Open ".
            Assert.Equal(c.LogStart + (c.LoggedKey == c.Key ? stored : 2), Assert.Single(f.Game.Lines, l => l.StartsWith("Open ", StringComparison.Ordinal)));
        }
    }

    [Theory]
    [MemberData(nameof(Choosers))]
    public void Each_mission_button_clicks_shows_the_loading_panel_and_loads_its_scene_and_back_goes_to_its_menu(string name)
    {
        ChooserCase c = Case(name);
        for (int i = 0; i < 4; i++)
        {
            // A new game for each button, since pressing one leaves the chooser's scene. A count
            // of 4 has all the missions unlocked.
            using var f = Open(c.Type, store: p => p.SetInt(c.Key, 4));

            // Called by name so that one loop reaches OnBtnLevel1 to OnBtnLevel4 for i from 0 to
            // 3.
            chooser.SceneObject.SendMessage("OnBtnLevel" + (i + 1));
            // The panel has to be checked before the step, which replaces the scene it belongs to.
            Assert.True(chooser.loading!.ActiveSelf);
            f.Game.Step();

            Assert.Equal(c.Scenes[i], f.Game.SceneName);
            Assert.Equal(1, f.Clicks);
        }

        using (var f = Open(c.Type))
        {
            chooser.OnBtnBack();
            f.Game.Step();

            Assert.Equal(c.Back, f.Game.SceneName);
            Assert.Equal(1, f.Clicks);
        }
    }

    [Theory]
    [InlineData(AppPlatform.Phone, MenuFixture.MainMenu)]
    [InlineData(AppPlatform.Desktop, MenuFixture.Chooser)]
    public void The_back_key_acts_when_released_and_leaves_for_the_main_menu_only_on_a_phone(AppPlatform platform, string scene)
    {
        // On a phone the expected scene is the main menu, although this chooser's back button
        // leads to the mode selection: key and button have separate targets.
        using var f = Open(typeof(MissionFifthSelection), platform);

        f.Game.PressKey(Key.Escape);
        // Holding the key for two frames must do nothing; the click is expected only once it is
        // released.
        f.Game.Step(2);
        Assert.Equal(0, f.Clicks);
        f.Game.ReleaseKey(Key.Escape);
        f.Game.Step(2);

        Assert.Equal(1, f.Clicks);
        Assert.Equal(scene, f.Game.SceneName);
    }

    [Fact]
    public void A_scene_with_fewer_entries_than_missions_is_no_fault()
    {
        // Four missions are unlocked but only two entries exist, so unlocking must stop at the end
        // of the array, both at the start and in later frames.
        using var f = Open(typeof(MissionTwoSelection), entryCount: 2, store: p => p.SetInt(PrefKeys.Truck1, 4));
        f.Game.Step(2);

        Assert.All(entries, e => Assert.True(MenuFixture.IsOpen(e)));
        Assert.Empty(f.Faults);
    }

    private MenuFixture Open(Type type, AppPlatform platform = AppPlatform.Phone, Action<PreferencesStore>? store = null, int entryCount = 4) =>
        new(MenuFixture.Chooser, (fixture, host) =>
        {
            SceneObject carrier = host.CreateObject("Chooser");
            carrier.AddComponent<Stiltway.Host.Audio.AudioSource>();
            // The type is known only at run time, so the component is added by Type and cast to
            // the shared base. The audio source goes on the same object first, because the
            // chooser's clicks play there.
            chooser = (MissionChooser)carrier.AddComponent(type);
            chooser.buttonSound = fixture.ClickClip;
            chooser.loading = MenuFixture.Object(host, "loading", active: false);
            entries = Enumerable.Range(0, entryCount).Select(i => MenuFixture.LockedEntry(host, "Mission" + i, withSecond: false)).ToArray();
            chooser.levelsContent = entries;
        }, platform, store);

    /// <summary>
    /// Single throws if a name is unknown or occurs twice, so the type names in Cases must stay
    /// unique.
    /// </summary>
    private static ChooserCase Case(string name) => Cases.Single(c => c.Type.Name == name);

    /// <param name="LoggedKey">The key whose value the start's log line shows.</param>
    /// <param name="Back">The scene the back button goes to.</param>
    private sealed record ChooserCase(Type Type, string Key, string LogStart, string LoggedKey, string[] Scenes, string Back);
}
