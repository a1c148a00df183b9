using Stiltway.Game.Ads;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;

namespace Stiltway.Game.Tests.Menus;

/// <summary>
/// The campaign's build list with every scene empty unless a test gives it a builder. Scenes are named
/// as the game loads them by name ("LevelSelection", "GamePlay", "AnimationScene", "Enemies1" ...).
/// One fixed step per frame.
/// </summary>
internal sealed class SelectionFixture : IDisposable
{
    public static readonly string[] BuildList =
    {
        "Startup", "MainMenu", "ModeSelection", "Garage", "LevelSelection", "SpecialOps",
        "City1", "City2", "Fuel1", "jet1", "Parking1", "Car1", "Enemies1", "GamePlay", "AnimationScene",
        "Truck1", "Heli1", "Horse1", "Harbour", "Finale",
    };

    private readonly Dictionary<string, Action<GameHost>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> builds = new(StringComparer.Ordinal);

    public SelectionFixture(AppPlatform platform = AppPlatform.Phone, string? preferencesPath = null)
    {
        ResetStatics();
        Game = new HeadlessGame(
            scenes =>
            {
                foreach (string name in BuildList)
                {
                    scenes.Add(name, host => Build(name, host));
                }
            },
            preferencesPath,
            platform);
        Game.FrameTime = 0.02f;
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public AudioClip Click { get; } = AudioClip.Silence("buttonSound", 0.1f);

    public int Clicks => Game.Sounds.Count(s => s.ClipName == Click.Name && s.Kind == AudioEventKind.OneShot);

    public IReadOnlyList<string> AdCalls => Host.Ads.Calls;

    /// <summary>Gives a scene of the build list its contents (replacing any given before).</summary>
    public void On(string scene, Action<GameHost> build) => builders[scene] = build;

    /// <summary>Loads a scene and runs its first frame (start hooks included).</summary>
    public void Load(string scene) => Game.LoadScene(scene);

    public int Builds(string scene) => builds.GetValueOrDefault(scene);

    /// <summary>An object with a lock overlay ("Lock", active) as its first child and a disabled button.</summary>
    public static SceneObject LockedButton(GameHost host, string name)
    {
        SceneObject entry = host.CreateObject(name);
        entry.AddComponent<Button>().Enabled = false;
        entry.CreateChild("Lock");
        return entry;
    }

    public static bool IsUnlocked(SceneObject entry) =>
        entry.GetComponent<Button>()!.Enabled && !entry.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>The behaviour's own object: it plays its clicks on that object's audio source.</summary>
    public static SceneObject Carrier(GameHost host, string name)
    {
        SceneObject obj = host.CreateObject(name);
        obj.AddComponent<AudioSource>();
        return obj;
    }

    /// <summary>Also puts the statics back, so no later test class starts with a line or colour chosen here.</summary>
    public void Dispose()
    {
        Game.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        MissionOneSelection_QT19.SelectedPlayer = 0;
        MissionOneSelection_QT19.MissionOpen = 0;
        SelectCar.counter = 0;
        LevelSelection_QT19.levelLoaded = "";
        GlobalScriptt.Currentlevel_index = 0;
        ChangeBusColor.ColorName = "";
        HorseSelection.Car_Selected = 0;
        MoPubAds.bannerInit = MoPubAds.banner2Init = MoPubAds.BigbannerInit = false;
        MoPubAds._bannerAdUnitId = "banner-1";
        MoPubAds._bannerAdUnitId2 = "banner-2";
        MoPubAds._BigBannerAdUnitId = "big-banner";
        MoPubAds._interstitialOnGpEndId = "gp-end";
    }

    private void Build(string name, GameHost host)
    {
        builds[name] = Builds(name) + 1;
        if (builders.TryGetValue(name, out Action<GameHost>? build))
        {
            build(host);
        }
    }
}
