using System.Collections;
using System.Numerics;
using Stiltway.Game.Ads;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Tests.Core;

/// <summary>
/// A gameplay scene at a chosen build index: "Main Camera" (tagged "MainCamera") with the hub, an audio
/// source and a camera, the hub's panels as plain objects, and whatever a test adds. Every other scene
/// of the build list is a menu that logs "&lt;name&gt; ready" after half a second of scaled time.
/// One fixed step per frame.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    public const string Name = "Mission";

    private readonly Action<MissionScene, GameHost>? extra;
    private readonly Dictionary<string, SceneObject> panels = new();

    public MissionScene(int buildIndex = 3, int sceneCount = 15, Action<MissionScene, GameHost>? extra = null)
    {
        ResetStatics();
        this.extra = extra;
        BuildIndex = buildIndex;
        Game = new HeadlessGame(scenes =>
        {
            for (int i = 0; i < sceneCount; i++)
            {
                if (i == buildIndex)
                {
                    scenes.Add(Name, Build);
                }
                else
                {
                    scenes.Add(i switch { 0 => "Startup", 1 => "MainMenu", _ => "Level" + i }, BuildMenu);
                }
            }
        });
        Game.FrameTime = 0.02f;
        Game.LoadScene(Name);
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public int BuildIndex { get; }

    /// <summary>How many times the mission scene has been built (a reload adds one).</summary>
    public int Builds { get; private set; }

    public GameDialogs_QT19 Hub { get; private set; } = null!;

    public SceneObject Camera { get; private set; } = null!;

    public AudioClip Complete { get; } = AudioClip.Silence("lvlComplete", 1f);

    public AudioClip Fail { get; } = AudioClip.Silence("lvlfail", 1f);

    public AudioClip Click { get; } = AudioClip.Silence("buttonSound", 0.1f);

    public int SoundsOf(AudioClip clip) => Game.Sounds.Count(s => s.ClipName == clip.Name);

    public int SoundsOf(AudioClip clip, AudioEventKind kind) => Game.Sounds.Count(s => s.ClipName == clip.Name && s.Kind == kind);

    /// <summary>An object made by <see cref="Object"/> in the latest build, by name.</summary>
    public SceneObject Panel(string name) => panels[name];

    /// <summary>Play as after the mission dialog's start control: time runs, no dialog is up.</summary>
    public void StartPlay()
    {
        Hub.Tscale1();
        startmission.again = false;
    }

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>A static trigger box of that name (and tag) around a point.</summary>
    public SceneObject Trigger(string name, Vector3 at, string tag = SceneObject.Untagged, float size = 2f)
    {
        SceneObject zone = Host.CreateObject(name, at);
        zone.Tag = tag;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>A kinematic box body of that name (and tag) at a point.</summary>
    public Rigidbody Body(string name, Vector3 at, string tag = SceneObject.Untagged)
    {
        SceneObject obj = Host.CreateObject(name, at);
        obj.Tag = tag;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    public void Dispose() => Game.Dispose();

    private static void ResetStatics()
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        GameDialogs_QT19.NitroControler = true;
        GameDialogs_QT19.zooming = false;
        GameDialogs_QT19.noOfbullets = 0;
        GameDialogs_QT19.noOfmissiles = 0;
        MissionOneSelection_QT19.SelectedPlayer = 0;
        MissionOneSelection_QT19.MissionOpen = 0;
        SelectCar.counter = 0;
        DestroyController.canPlayerAttack = false;
        SmoothFollow.cameraSwitch = 0;
        TimerTwo.timeAmt = 20f;
        TimerTwo.time_ = 0f;
        MoPubAds.bannerInit = MoPubAds.banner2Init = MoPubAds.BigbannerInit = false;
        MoPubAds._bannerAdUnitId = "banner-1";
        MoPubAds._bannerAdUnitId2 = "banner-2";
        MoPubAds._BigBannerAdUnitId = "big-banner";
        MoPubAds._interstitialOnGpEndId = "gp-end";
    }

    private static void BuildMenu(GameHost host) => host.CreateObject("Menu").AddComponent<ScaledWaiter>();

    private void Build(GameHost host)
    {
        Builds++;
        Camera = host.CreateObject("Main Camera");
        Camera.Tag = "MainCamera";
        Camera.AddComponent<AudioSource>();
        Camera.AddComponent<Camera>();
        Hub = Camera.AddComponent<GameDialogs_QT19>();
        Hub.DirectionPanal = Object(host, "DirectionPanal", false);
        Hub.DialogMission = Object(host, "DialogMission", false);
        Hub.success = Object(host, "success", false);
        Hub.failed = Object(host, "failed", false);
        Hub.timesup = Object(host, "timesup", false);
        Hub.gameover = Object(host, "gameover", false);
        Hub.paused = Object(host, "paused", false);
        Hub.DiagetHealth = Object(host, "DiagetHealth", false);
        Hub.GetMoreNitros = Object(host, "GetMoreNitros", false);
        Hub.timebg = Object(host, "timebg", false);
        Hub.GameControls = Object(host, "GameControls", false);
        Hub.btn_Paused = Object(host, "btn_Paused", false);
        Hub.lvlComplete = Complete;
        Hub.lvlfail = Fail;
        Hub.buttonSound = Click;
        extra?.Invoke(this, host);
    }

    /// <summary>A plain object (a panel, a control root), kept for <see cref="Panel"/>.</summary>
    public SceneObject Object(GameHost host, string name, bool active)
    {
        SceneObject obj = host.CreateObject(name);
        obj.SetActive(active);
        panels[name] = obj;
        return obj;
    }

    /// <summary>A menu that, like the real ones, waits in scaled time before it is usable.</summary>
    private sealed class ScaledWaiter : Behaviour
    {
        protected override void OnStart() => StartSequence(Ready());

        private IEnumerator Ready()
        {
            yield return new WaitSeconds(0.5f);
            Log(Host.Scenes.CurrentName + " ready");
        }
    }
}
