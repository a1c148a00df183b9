using System.Reflection;
using Stiltway.Game.Ads;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Platform;
using Stiltway.Host.Preferences;

namespace Stiltway.Game.Tests.Menus;

/// <summary>
/// A small build list for the menus: 0 "Startup", 1 "MainMenu", 2 "ModeSelection", 3 "CarSelection",
/// 4 "LevelSelection", 5 "Chooser", then the chooser's mission scenes by name. The scene under test gets
/// the test's builder, every other one is empty. Ad placements get short names for the duration.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string Chooser = "Chooser";

    public static readonly string[] BuildList =
    {
        "Startup", MainMenu, ModeSelection, "CarSelection", "LevelSelection", Chooser,
        "Enemies1", "Enemies2", "Enemies3", "Enemies4", "Truck1", "Truck2", "Truck3", "Truck4",
        "Heli1", "Heli2", "Heli3", "Heli4", "jet1", "jet2", "jet3", "jet4", "Horse1", "Horse2", "Horse3", "level2",
    };

    private readonly Dictionary<string, string?> savedPlacements;

    /// <param name="scene">The scene that <paramref name="build"/> fills.</param>
    /// <param name="store">Runs on the preferences before the scene loads.</param>
    public MenuFixture(string scene, Action<MenuFixture, GameHost> build, AppPlatform platform = AppPlatform.Phone, Action<PreferencesStore>? store = null)
    {
        savedPlacements = Placements.ToDictionary(p => p.Name, p => (string?)p.GetValue(null));
        MoPubAds._bannerAdUnitId = "banner-1";
        MoPubAds._bannerAdUnitId2 = "banner-2";
        MoPubAds._BigBannerAdUnitId = "big-banner";
        MoPubAds._interstitialOnSelectionId = "selection";
        MoPubAds._interstitialOnGpEndId = "gp-end";
        MoPubAds._interstitialOnExit = "exit";
        MoPubAds._ModeSelectionId = "mode";
        MoPubAds._LevelSelectionId = "level";
        MoPubAds._SingleVSMultiplayerId = "single-multi";
        MoPubAds._VideoOnRewardId = "reward";
        MainMenu_qt19.BundleIdentifier = "";
        MissionOneSelection_QT19.SelectedPlayer = 0;
        MissionOneSelection_QT19.MissionOpen = 0;

        Game = new HeadlessGame(
            scenes =>
            {
                foreach (string name in BuildList)
                {
                    scenes.Add(name, host =>
                    {
                        if (name == scene)
                        {
                            build(this, host);
                        }
                    });
                }
            },
            platform: platform);
        Game.FrameTime = 0.02f;
        store?.Invoke(Game.Preferences);
        Game.LoadScene(scene);
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public AudioClip ClickClip { get; } = AudioClip.Silence("buttonSound", 0.1f);

    public int Clicks => Game.Sounds.Count(s => s.ClipName == ClickClip.Name && s.Kind == AudioEventKind.OneShot);

    public IReadOnlyList<string> AdCalls => Host.Ads.Calls;

    /// <summary>The ad calls made by <paramref name="act"/>.</summary>
    public IReadOnlyList<string> AdCallsOf(Action act)
    {
        int before = AdCalls.Count;
        act();
        return AdCalls.Skip(before).ToArray();
    }

    /// <summary>The carrier of a menu behaviour: it clicks on its own object's audio source.</summary>
    public static T Carrier<T>(GameHost host, string name = "Menu")
        where T : Behaviour, new()
    {
        SceneObject obj = host.CreateObject(name);
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<T>();
    }

    public static SceneObject Object(GameHost host, string name, bool active = true)
    {
        SceneObject obj = host.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A locked selection entry: a button that is not interactable, "Lock" as first child and, if asked, a second child "Extra" with a locked button of its own.</summary>
    public static SceneObject LockedEntry(GameHost host, string name, bool withSecond)
    {
        SceneObject entry = host.CreateObject(name);
        entry.AddComponent<Button>().Interactable = false;
        entry.CreateChild("Lock");
        if (withSecond)
        {
            entry.CreateChild("Extra").AddComponent<Button>().Interactable = false;
        }

        return entry;
    }

    public static bool IsOpen(SceneObject entry) =>
        entry.GetComponent<Button>()!.Interactable && !entry.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>Lines that report a fault escaping a hook.</summary>
    public IEnumerable<string> Faults => Game.Lines.Where(l => l.StartsWith("Exception in ", StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var field in Placements)
        {
            field.SetValue(null, savedPlacements[field.Name]);
        }

        Game.Dispose();
    }

    private static readonly string[] PlacementNames =
    {
        nameof(MoPubAds._bannerAdUnitId), nameof(MoPubAds._bannerAdUnitId2), nameof(MoPubAds._BigBannerAdUnitId),
        nameof(MoPubAds._interstitialOnSelectionId), nameof(MoPubAds._interstitialOnGpEndId), nameof(MoPubAds._interstitialOnExit),
        nameof(MoPubAds._ModeSelectionId), nameof(MoPubAds._LevelSelectionId), nameof(MoPubAds._SingleVSMultiplayerId),
        nameof(MoPubAds._VideoOnRewardId),
    };

    private static IEnumerable<FieldInfo> Placements => PlacementNames.Select(n => typeof(MoPubAds).GetField(n)!);
}
