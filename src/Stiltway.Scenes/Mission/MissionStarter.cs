using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Mission;

/// <summary>A level's starter (<see cref="startmission"/>): it hides the given dialog, shows the driving controls and releases the vehicle.</summary>
public static class MissionStarter
{
    public const string Name = "MissionStarter";

    /// <summary>A starter bound to the mission dialog's start control, after the hub's <c>Tscale1</c>.</summary>
    public static startmission Build(GameHost host, MissionRig rig)
    {
        startmission start = Unbound(host, rig, rig.DialogMission);
        rig.MissionStart.Bind(start, nameof(startmission.StartMission));
        return start;
    }

    /// <summary>A starter of <paramref name="dialog"/> that the scene binds to its own control (a level whose first card only briefs).</summary>
    public static startmission Unbound(GameHost host, MissionRig rig, SceneObject dialog)
    {
        ArgumentNullException.ThrowIfNull(rig);
        startmission start = host.CreateObject(Name).AddComponent<startmission>();
        start.missionDialoge = dialog;
        start.gamecontrols = rig.GameControls;
        start.pauseButton = rig.PauseButton;
        return start;
    }
}
