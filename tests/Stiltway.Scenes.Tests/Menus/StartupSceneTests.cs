/*
 * Loads the start-up scene and the main menu in a headless game and checks when the first gives
 * way to the second, and which promotional icons the menu shows. The ad classes keep their state
 * in static fields, which outlive a game, so that state is reset before and after a test. The test
 * framework builds a new instance for each test, which gives every case its own game.
 */
using Stiltway.Game.Ads;
using Stiltway.Game.Tests.Ads;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Platform;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Tests.Mission;
using VexAdSdk;

namespace Stiltway.Scenes.Tests.Menus;

/// <summary>The start-up scene as built: its loading screen and ways out, and the main menu's icons from a seeded cache.</summary>
[Collection(MissionPlays.Name)]
public sealed class StartupSceneTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor's body, so the game exists when Reset is
    /// called, but no scene has been loaded yet that could read the static state.
    /// </summary>
    private readonly HeadlessGame game = new(BuildList.Register);

    public StartupSceneTests() => Reset();

    public void Dispose()
    {
        // The game goes first and the reset follows, so the next test finds the reset values even
        // if tearing down the game touches them.
        game.Dispose();
        Reset();
    }

    [Fact]
    public void Offline_the_loading_screen_hands_over_to_the_main_menu_on_the_next_frame()
    {
        game.LoadScene(StartupScene.Name);
        Assert.NotNull(game.Find("Canvas/Title/Logo"));
        game.Step(1);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }

    [Fact]
    public void Online_without_a_bootstrap_file_the_screen_spins_fills_its_bar_and_leaves_after_41_seconds()
    {
        // Both settings are changed before the scene loads, which sends it down the online path.
        // The offline test leaves them alone and is in the menu after one frame.
        game.Host.App.OfflineMode = false;
        game.Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
        game.LoadScene(StartupScene.Name);
        game.StepSeconds(20f);
        Assert.Equal(StartupScene.Name, game.SceneName);
        Assert.NotNull(game.Find("Canvas/Spinner"));
        // The bar follows the 41 s wait: after 20 s it should stand near 20 / 41, about 0.49.
        float filled = game.FindRequired("Canvas/ProgressTrack/ProgressFill").GetComponent<Image>()!.FillAmount;
        Assert.InRange(filled, 0.45f, 0.55f);

        // 1,500 frames are 30 s at 50 a second, more than the 21 s or so that are left. The range
        // below then pins the moment of leaving to within 0.2 s.
        Assert.True(game.StepUntil(() => game.SceneName == SceneNames.MainMenu, 60 * 25));
        Assert.InRange(game.Host.Time.Time, 41f, 41.2f);
    }

    [Fact]
    public void The_main_menu_shows_an_icon_whose_pictures_are_cached_and_hides_the_others()
    {
        const string id = "org.maker.bus";
        string folder = game.Host.App.PersistentDataFolder;
        // An icon takes three pictures from the cache, named after the id with no suffix, ".1" and
        // ".2". The entry set below ends in the first file's name, which ties it to them.
        File.WriteAllBytes(Path.Combine(folder, id + ".png"), TestPng.Solid(8, 8));
        File.WriteAllBytes(Path.Combine(folder, id + ".1.png"), TestPng.Solid(9, 9));
        File.WriteAllBytes(Path.Combine(folder, id + ".2.png"), TestPng.Solid(10, 10));
        CorvaneAds.arrpackages[0] = "https://cdn.example/promo/" + id + ".png";

        game.LoadScene(SceneNames.MainMenu);
        // The picture is not there as soon as the scene has loaded, so it gets up to 30 frames to
        // appear.
        Assert.True(game.StepUntil(() => Picture(1).Sprite is not null, 30));
        game.Step(1); // the close control follows the picture on the next frame
        Assert.True(Picture(1).Enabled);
        Assert.NotNull(game.Find("Canvas/MiniAdIcon/Icon1/Picture/Chrome/Close"));
        for (int i = 2; i <= 5; i++)
        {
            Assert.False(Picture(i).Enabled, $"icon {i} has no entry");
            Assert.Null(game.Find($"Canvas/MiniAdIcon/Icon{i}/Picture/Chrome"));
        }

        // All five icons have a child called Picture. The address opened shows that the press
        // reached the first icon, whose id is taken from its entry.
        game.Click("Picture");
        Assert.Equal(new[] { "market://details?id=" + id }, game.Host.App.OpenedAddresses);
    }

    /// <summary>
    /// Icons are numbered from 1 to 5 in the scene, so Icon1 goes with entry 0 of the package
    /// array.
    /// </summary>
    private Image Picture(int icon) => game.FindRequired($"Canvas/MiniAdIcon/Icon{icon}/Picture").GetComponent<Image>()!;

    private static void Reset()
    {
        ShowLoadingPanel.adsAlreadyShown = false;
        NativeAdScene.isPluginsLoaded = true;
        CorvaneAds.arrpackages = new[] { "", "", "", "", "" };
        MiniADdIcon_script.ResetClass();
        MiniADdIcon2_script.ResetClass();
        MiniADdIcon3_script.ResetClass();
        MiniADdIcon4_script.ResetClass();
        MiniADdIcon5_script.ResetClass();
    }
}
