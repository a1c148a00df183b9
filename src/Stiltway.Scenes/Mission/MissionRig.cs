using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Mission;

/// <summary>The gameplay furniture of one scene, as built: what a scene builder wires its starter and rules to.</summary>
public sealed class MissionRig
{
    public required SceneObject Camera { get; init; }
    public required GameDialogs_QT19 Hub { get; init; }
    public required TimeController Clock { get; init; }
    public required VehicleCameraRig CameraRig { get; init; }
    public required SmoothFollow Follow { get; init; }
    public required AudioSource Audio { get; init; }

    /// <summary>The driving interface (sort order 0): the pause button, the clock, the dashboard.</summary>
    public required Transform Hud { get; init; }
    public required SceneObject GameControls { get; init; }
    public required SceneObject PauseButton { get; init; }
    public required SceneObject TimeBackground { get; init; }
    public required Text TimeLabel { get; init; }

    /// <summary>"Outer": every dialog card is a child of it.</summary>
    public required SceneObject Outer { get; init; }
    public required SceneObject DialogMission { get; init; }

    /// <summary>The mission dialog's control; <see cref="GameDialogs_QT19.Tscale1"/> is bound first.</summary>
    public required Button MissionStart { get; init; }

    /// <summary>The mini-map's inactive icon template, for the map icons of a level's stops and targets.</summary>
    public required Image MapIcon { get; init; }
}
