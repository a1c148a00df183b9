using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>
/// A dashboard with the indicator and hazard behaviours on one object, every lamp and button image a
/// plain object (lamps hidden, idle images shown); the hazard lamp holds a left and a right lamp.
/// 0.02 s frames, so 0.5 s is 25 frames and 0.6 s is 30.
/// </summary>
internal sealed class LightsFixture : IDisposable
{
    public const int DarkFrames = 25;
    public const int LitFrames = 30;

    private readonly Dictionary<string, SceneObject> objects = new();

    public LightsFixture()
    {
        Game.FrameTime = 0.02f;
        Game.BuildScene(host =>
        {
            SceneObject dashboard = host.CreateObject("Dashboard");
            Indicators = dashboard.AddComponent<IndicatorLights>();
            Indicators.lightindLeft = Make(host, "LampLeft", false);
            Indicators.lightindRight = Make(host, "LampRight", false);
            Indicators.leftbtnon = Make(host, "LeftIdle", true);
            Indicators.righbtnon = Make(host, "RightIdle", true);
            Indicators.leftbtnoff = Make(host, "LeftLit", false);
            Indicators.rightbtnoff = Make(host, "RightLit", false);
            Indicators.leftbtnoff2 = Make(host, "LeftDark", false);
            Indicators.rightbtnoff2 = Make(host, "RightDark", false);

            Hazard = dashboard.AddComponent<ReverseLightBlink>();
            SceneObject hazardLamp = Make(host, "HazardLamp", false);
            objects["HazardLeft"] = host.CreateObject("HazardLeft", hazardLamp.Transform);
            objects["HazardRight"] = host.CreateObject("HazardRight", hazardLamp.Transform);
            Hazard.ReverseLight = hazardLamp;
            Hazard.ReverseLightOn = Make(host, "HazardIdle", true);
            Hazard.ReverseLightOff = Make(host, "HazardLit", false);
            Hazard.ReverseLigthtoff_2 = Make(host, "HazardDark", false);
        });
        Game.Step();
    }

    public HeadlessGame Game { get; } = new();

    public IndicatorLights Indicators { get; private set; } = null!;

    public ReverseLightBlink Hazard { get; private set; } = null!;

    /// <summary>Whether the named object is shown (in the hierarchy, so a hazard side follows its lamp).</summary>
    public bool Shown(string name) => objects[name].ActiveInHierarchy;

    /// <summary>The names among <paramref name="names"/> that are shown, in order.</summary>
    public string[] ShownOf(params string[] names) => names.Where(Shown).ToArray();

    public void Dispose() => Game.Dispose();

    private SceneObject Make(GameHost host, string name, bool active)
    {
        SceneObject obj = host.CreateObject(name);
        objects[name] = obj;
        obj.SetActive(active);
        return obj;
    }
}
