/*
 * Drives the hub that shows a mission's dialogs, and checks the time scale, panels, ads, sounds,
 * stored progress and next scene that result. A test builds a MissionScene, which opens frozen,
 * usually calls StartPlay and steps once, then opens a panel with a Dia_ method and leaves it with
 * a Btn_ method. A restart or a move to the menu is followed by a step before the new scene is
 * examined. Static fields such as startmission.again, TimeController.isGamePaused and
 * MissionOneSelection_QT19.MissionOpen are shared with other classes, so the tests read or set
 * them directly.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Input;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Core;

public sealed class DialogsHubTests
{
    [Fact]
    public void A_scene_opens_frozen_on_the_mission_dialog_and_its_start_control_sets_time_going_with_the_play_banner()
    {
        using var m = new MissionScene();
        Assert.Equal(0f, m.Host.Time.Scale);
        Assert.True(m.Panel("DialogMission").ActiveSelf);
        Assert.True(Stiltway.Game.Combat.DestroyController.canPlayerAttack);

        m.Hub.Tscale1();

        Assert.Equal(1f, m.Host.Time.Scale);
        Assert.False(m.Panel("DialogMission").ActiveSelf);
        // The whole call list is compared, so opening the scene must make no ad call, and both
        // other banners are hidden before the play banner appears.
        Assert.Equal(new[] { "HideBanner(banner-2)", "HideBanner(big-banner)", "ShowBanner(banner-1)" }, m.Host.Ads.Calls);
        Assert.Contains("HBB GP", m.Game.Lines);
    }

    /// <summary>
    /// The first result wins the screen, but a later failure still changes what restart does: after
    /// success alone it would lead to the main menu.
    /// </summary>
    [Fact]
    public void Success_freezes_time_and_plays_its_jingle_with_the_dialog_ads_and_a_later_failure_shows_nothing_but_makes_restart_replay()
    {
        using var m = new MissionScene(buildIndex: 5);
        m.StartPlay();
        m.Game.Step();

        m.Hub.Dia_Success();

        Assert.Equal(0f, m.Host.Time.Scale);
        Assert.True(m.Panel("success").ActiveSelf);
        Assert.True(startmission.again);
        Assert.True(TimeController.isGamePaused);
        // The same clip is expected twice, once as a one-shot and once through a source's own
        // Play.
        Assert.Equal(1, m.SoundsOf(m.Complete, AudioEventKind.OneShot));
        Assert.Equal(1, m.SoundsOf(m.Complete, AudioEventKind.Play));
        // Skip(3) drops the three banner calls made when play began. The order matters at the end:
        // the interstitial is shown first and then requested again for the next time.
        Assert.Equal(
            new[] { "ShowBanner(banner-2)", "HideBanner(banner-1)", "ShowBanner(big-banner)", "ShowInterstitial(gp-end)", "RequestInterstitial(gp-end,)" },
            m.Host.Ads.Calls.Skip(3));

        m.Hub.Dia_Failed();

        Assert.False(m.Panel("failed").ActiveSelf);
        Assert.Equal(0, m.SoundsOf(m.Fail));
        // The failure still writes its log line although its panel and its sound are held back.
        Assert.Equal(new[] { "SBB DS", "SBB DF" }, m.Game.Lines.Where(l => l.StartsWith("SBB", StringComparison.Ordinal)));

        m.Hub.Btn_Restart();
        m.Game.Step();

        Assert.Equal(MissionScene.Name, m.Game.SceneName);
        // A second build of the mission scene proves that it was loaded afresh; the scene name
        // alone would be the same without any restart.
        Assert.Equal(2, m.Builds);
        Assert.Contains("HBB BR", m.Game.Lines);
    }

    /// <summary>
    /// Each entry holds a label for the failure message, the call that opens the panel, and the
    /// scene in which restart should end.
    /// </summary>
    public static TheoryData<string, Action<GameDialogs_QT19>, string> RestartCases => new()
    {
        { "time up", hub => hub.Dia_TimesUp(), "MainMenu" },
        { "game over", hub => hub.Dia_GameOver(), "MainMenu" },
        { "success", hub => hub.Dia_Success(), "MainMenu" },
        { "failure", hub => hub.Dia_Failed(), MissionScene.Name },
        { "pause", hub => hub.Dia_Paused(true), MissionScene.Name },
    };

    [Theory]
    [MemberData(nameof(RestartCases))]
    public void Restart_replays_after_a_failure_or_from_the_pause_panel_and_otherwise_goes_to_the_main_menu(string panel, Action<GameDialogs_QT19> show, string expectedScene)
    {
        using var m = new MissionScene();
        m.StartPlay();
        m.Game.Step();
        show(m.Hub);

        m.Hub.Btn_Restart();
        m.Game.Step();

        Assert.True(expectedScene == m.Game.SceneName, $"restart from the {panel} panel went to {m.Game.SceneName}");
        // Builds counts the mission scene alone, so it reaches 2 on a replay and stays at 1 when
        // the main menu loads.
        Assert.Equal(expectedScene == MissionScene.Name ? 2 : 1, m.Builds);
        Assert.Equal(expectedScene == "MainMenu" ? 1 : 3, m.Host.Scenes.CurrentIndex);
    }

    /// <summary>
    /// With nothing stored, the count reads as 0 and becomes 1. A stored 9 becomes 10, and 10
    /// stays, in which case the second log line is not written.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(9, 10, true)]
    [InlineData(10, 10, false)]
    public void Next_unlocks_one_more_level_up_to_ten_and_goes_to_the_main_menu(int? stored, int expected, bool raised)
    {
        using var m = new MissionScene();
        if (stored is int n)
        {
            m.Game.Preferences.SetInt(PrefKeys.OpenLevels, n);
        }

        m.Hub.Dia_Success();
        m.Hub.Btn_Next();
        m.Game.Step();

        Assert.Equal(expected, m.Game.Preferences.GetInt(PrefKeys.OpenLevels));
        Assert.Contains("Opndlevel1=" + (stored ?? 0), m.Game.Lines);
        Assert.Equal(raised, m.Game.Lines.Contains("Opndlevel2=" + expected));
        Assert.Equal("MainMenu", m.Game.SceneName);
    }

    /// <summary>
    /// The stored level is the build index minus 2, under a key chosen by the line number. The next
    /// line opens when that level reaches the scene count minus 3: index 14 of 15 gives 12 &gt;= 12
    /// and opens one, while index 8 of 10 gives 6 &lt; 7 and does not.
    /// </summary>
    [Theory]
    [InlineData(5, 15, 0, PrefKeys.Missio1_levelOpen, 3, 0, 0)]        // 3 < 15 - 3
    [InlineData(14, 15, 1, PrefKeys.Missio2_levelOpen, 12, 0, 1)]      // the last level opens the next line
    [InlineData(14, 15, 2, PrefKeys.Missio3_levelOpen, 12, 2, 3)]      // a replay of it raises the count again
    [InlineData(8, 10, 3, PrefKeys.Missio4_levelOpen, 6, 1, 1)]        // 6 < 10 - 3
    [InlineData(9, 10, 3, PrefKeys.Missio4_levelOpen, 7, 1, 2)]        // 7 >= 10 - 3
    public void Success_stores_the_level_under_the_line_key_and_the_line_end_opens_one_more_line(
        int buildIndex, int sceneCount, int line, string key, int expectedLevel, int missionOpenBefore, int missionOpenAfter)
    {
        using var m = new MissionScene(buildIndex, sceneCount);
        MissionOneSelection_QT19.SelectedPlayer = line;
        MissionOneSelection_QT19.MissionOpen = missionOpenBefore;
        m.Game.Preferences.SetInt(key, 99);                              // a later level stored before is replaced

        m.Hub.Dia_Success();

        Assert.Equal(expectedLevel, m.Game.Preferences.GetInt(key));
        Assert.Equal(missionOpenAfter, MissionOneSelection_QT19.MissionOpen);
        // The count of open lines is saved when it rises. Otherwise nothing is written and the
        // preference reads as 0, even in the row where the static count already stands at 1.
        Assert.Equal(missionOpenAfter == missionOpenBefore ? 0 : missionOpenAfter, m.Game.Preferences.GetInt(PrefKeys.MissionOpen));
    }

    [Fact]
    public void A_line_outside_zero_to_three_records_no_progress()
    {
        using var m = new MissionScene(buildIndex: 14);
        MissionOneSelection_QT19.SelectedPlayer = 4;

        m.Hub.Dia_Success();

        Assert.True(m.Panel("success").ActiveSelf);
        Assert.DoesNotContain(m.Game.Preferences.Keys, k => k.StartsWith("Missio", StringComparison.Ordinal));
    }

    public static TheoryData<string, Action<GameDialogs_QT19>> ResultPanels => new()
    {
        { "success", hub => hub.Dia_Success() },
        { "failed", hub => hub.Dia_Failed() },
        { "timesup", hub => hub.Dia_TimesUp() },
        { "gameover", hub => hub.Dia_GameOver() },
    };

    /// <summary>
    /// Back pauses the game during play, so a result panel must hold that off, or the pause panel
    /// would open on top of the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResultPanels))]
    public void The_back_key_on_a_result_panel_plays_the_click_and_does_nothing_else(string panel, Action<GameDialogs_QT19> show)
    {
        using var m = new MissionScene();
        m.StartPlay();
        m.Game.Step();
        show(m.Hub);
        // The scale is taken after the panel opens, so the test demands no particular value, just
        // that the key leaves it alone.
        float scale = m.Host.Time.Scale;
        int lines = m.Game.Lines.Count;

        m.Game.TapKey(Key.Escape);

        Assert.True(m.Panel(panel).ActiveSelf);
        Assert.False(m.Panel("paused").ActiveSelf);
        Assert.Equal(1, m.SoundsOf(m.Click));
        Assert.Equal(scale, m.Host.Time.Scale);
        // An unchanged number of log lines also rules out the pause path, which would write "SBB
        // DP".
        Assert.Equal(lines, m.Game.Lines.Count);
    }

    [Fact]
    public void The_back_key_in_play_pauses_and_resume_goes_on_with_the_controls_and_without_the_panel()
    {
        using var m = new MissionScene();
        m.StartPlay();
        // The controls are shown first, so that pausing has something to hide and resuming
        // something to bring back.
        m.Hub.ShowUI();
        m.Game.Step();

        m.Game.TapKey(Key.Escape);

        Assert.True(m.Panel("paused").ActiveSelf);
        Assert.Equal(0f, m.Host.Time.Scale);
        Assert.True(TimeController.isGamePaused);
        Assert.True(startmission.again);
        Assert.False(m.Panel("GameControls").ActiveSelf);
        Assert.Contains("SBB DP", m.Game.Lines);

        m.Hub.Btn_Resume();

        Assert.Equal(1f, m.Host.Time.Scale);
        Assert.False(TimeController.isGamePaused);
        Assert.False(startmission.again);
        Assert.True(m.Panel("GameControls").ActiveSelf);
        Assert.True(m.Panel("btn_Paused").ActiveSelf);
        Assert.True(m.Panel("timebg").ActiveSelf);
        Assert.False(m.Panel("paused").ActiveSelf);

        // An open pause panel makes restart a replay. Succeeding after the resume shows that this
        // mark was cleared, since a leftover one would reload the mission.
        m.Hub.Dia_Success();
        m.Hub.Btn_Restart();                                          // a closed pause panel does not make it a replay
        m.Game.Step();
        Assert.Equal("MainMenu", m.Game.SceneName);
    }

    /// <summary>
    /// A kinematic body is not moved by forces, so switching it on holds the vehicle in place and
    /// switching it off hands it back to the physics.
    /// </summary>
    [Fact]
    public void Pause_and_time_up_freeze_the_player_vehicle_and_resume_releases_it()
    {
        Rigidbody car = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            var vehicle = host.CreateObject("Bus", new Vector3(0f, 1f, 0f));
            car = vehicle.AddComponent<Rigidbody>();
            var manager = host.CreateObject("VManager");
            // The manager gets its tag and knows the vehicle both as an object and as a drive, so
            // that the dialogs have a player vehicle to freeze.
            manager.Tag = "VManager";
            var kit = manager.AddComponent<VehicleManager>();
            kit.ourvehicles = new[] { vehicle };
            kit.Vehicles.Add(vehicle.AddComponent<VehicleDrive>());
        });
        m.StartPlay();
        m.Game.Step();
        Assert.False(car.IsKinematic);

        m.Hub.Dia_Paused(true);
        Assert.True(car.IsKinematic);
        m.Hub.Btn_Resume();
        Assert.False(car.IsKinematic);

        // Time up comes after the resume, so the vehicle is known to be free and the freeze must
        // come from this dialog.
        m.Hub.Dia_TimesUp();
        Assert.True(car.IsKinematic);
        Assert.True(m.Panel("timesup").ActiveSelf);
        Assert.Equal(0f, m.Host.Time.Scale);
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Success leaves the scale at 0. An exit that did not restore it would leave the next scene
    /// waiting in scaled time for ever, and its ready line would never be logged.
    /// </summary>
    [Theory]
    [InlineData("hub main", "MainMenu ready")]
    [InlineData("hub next", "MainMenu ready")]
    [InlineData("clock main", "Startup ready")]
    public void Leaving_a_frozen_dialog_lets_the_next_scene_run_in_scaled_time(string control, string readyLine)
    {
        // The clock has a main control of its own, which leads to Startup and not to the main
        // menu, so it is added here as a third way out.
        using var m = new MissionScene(extra: (s, host) => s.Camera.AddComponent<TimeController>());
        m.StartPlay();
        m.Game.Step();
        m.Hub.Dia_Success();
        Assert.Equal(0f, m.Host.Time.Scale);

        switch (control)
        {
            case "hub main":
                m.Hub.Btn_Main();
                break;
            case "hub next":
                m.Hub.Btn_Next();
                break;
            default:
                m.Camera.GetComponent<TimeController>()!.Btn_Main();
                break;
        }

        m.StepSeconds(1f);

        Assert.True(m.Host.Time.Scale == 1f, $"{control} left the time scale at {m.Host.Time.Scale}");
        Assert.Contains(readyLine, m.Game.Lines);

        Assert.Equal(0, SelectCar.counter);
    }

    /// <summary>
    /// Where no zoomSprite is assigned, resuming has to pass over it; the check for logged
    /// exceptions at the end covers that row.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resuming_from_an_offer_brings_the_controls_back_and_the_zoom_control_only_where_there_is_one(bool combat)
    {
        using var m = new MissionScene(extra: (s, host) =>
        {
            if (combat)
            {
                // The control starts hidden, so finding it active later shows that the resume
                // turned it on.
                s.Hub.zoomSprite = s.Object(host, "zoomSprite", false);
            }
        });
        m.StartPlay();
        m.Game.Step();

        m.Hub.Dia_GetHealth();
        Assert.Equal(1f, m.Host.Time.Scale);                          // the offer does not stop time
        Assert.True(m.Panel("DiagetHealth").ActiveSelf);
        Assert.False(m.Panel("GameControls").ActiveSelf);

        m.Hub.GameResume();
        m.Game.Step();

        Assert.False(m.Panel("DiagetHealth").ActiveSelf);
        Assert.True(m.Panel("GameControls").ActiveSelf);
        Assert.True(m.Panel("btn_Paused").ActiveSelf);
        Assert.True(m.Panel("timebg").ActiveSelf);
        if (combat)
        {
            Assert.True(m.Panel("zoomSprite").ActiveSelf);
        }

        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refusal is kept in the static NitroControler, which outlives the scene's objects, so
    /// loading a scene has to set it back to true.
    /// </summary>
    [Fact]
    public void Declining_the_nitro_offer_stops_further_offers_until_the_next_scene_load()
    {
        using var m = new MissionScene();
        m.StartPlay();
        m.Hub.Dia_GetNitros();
        Assert.True(m.Panel("GetMoreNitros").ActiveSelf);

        m.Hub.Nitrocross();

        Assert.False(m.Panel("GetMoreNitros").ActiveSelf);
        Assert.False(GameDialogs_QT19.NitroControler);
        Assert.True(m.Panel("GameControls").ActiveSelf);

        // The failure comes first because restart then reloads the mission, and that load is what
        // resets the flag.
        m.Hub.Dia_Failed();
        m.Hub.Btn_Restart();
        m.Game.Step();
        Assert.True(GameDialogs_QT19.NitroControler);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_delayed_buttons_setting_starts_the_animator_of_Outer(int setting, bool started)
    {
        using var m = new MissionScene(extra: (s, host) =>
        {
            var outer = host.CreateObject("Outer");
            // The animator starts disabled, so finding it enabled can be credited to the dialog.
            outer.AddComponent<Stiltway.Host.Animation.Animator>().Enabled = false;
        });
        m.Game.Preferences.SetInt(PrefKeys.EnableDelayForbuttonsOnDialogs, setting);

        m.Hub.Dia_Failed();

        Assert.Equal(started, m.Game.Find("Outer")!.GetComponent<Stiltway.Host.Animation.Animator>()!.Enabled);
        // With the setting at 0 the hub leaves outerr null, so the reference is filled only when
        // the delay is wanted.
        Assert.Equal(started, m.Hub.outerr is not null);
    }
}
