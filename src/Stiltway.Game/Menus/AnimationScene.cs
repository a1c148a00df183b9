using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>
/// The combat intro ("AnimationScene"): a scripted drive; once the car reaches its spot the action
/// camera on the car takes over, and <see cref="Play"/> (called at the end of the drive) loads the
/// level the level selection chose.
/// </summary>
public class AnimationScene : Behaviour
{
    public const float ReachDistance = 0.5f;
    public const string CameraName = "MainCamera";
    public const string ActionCameraName = "ActionCamera";
    public const string FallbackScene = "LevelSelection";

    /// <summary>The vehicle that drives the intro.</summary>
    public SceneObject? Car;

    /// <summary>Where the action camera takes over.</summary>
    public Transform? CarReachPoint;

    public SceneObject? LoadingScreen;

    public void Play()
    {
        LoadingScreen?.SetActive(true);
        string level = LevelSelection_QT19.levelLoaded;
        var scenes = Host.Scenes;
        if (string.IsNullOrEmpty(level) || scenes.IndexOf(level) < 0 || level == scenes.CurrentName)
        {
            // Loading this scene again would replay the intro for ever; the level selection is a sound way on.
            Log($"The intro has no level to go on to (\"{level}\"); loading {FallbackScene}");
            scenes.Load(FallbackScene);
            return;
        }

        scenes.Load(level);
    }

    protected override void OnFrame()
    {
        if (Car is null || CarReachPoint is null || Vector3.Distance(Car.Transform.Position, CarReachPoint.Position) > ReachDistance)
        {
            return;
        }

        SceneObject? holder = Find(CameraName) ?? FindWithTag(CameraName);
        Camera? camera = holder?.GetComponent<Camera>();
        if (camera is not null)
        {
            camera.Enabled = false;
        }

        Car.Transform.Find(ActionCameraName)?.SceneObject.SetActive(true);
    }
}
