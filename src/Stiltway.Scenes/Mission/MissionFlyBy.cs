using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// A camera fly-by before the mission: the briefing card's control lets it go (<see cref="Start_game"/>, with a
/// skip control); it ends on a second card whose start control starts the mission; <see cref="FlyByHold"/> keeps
/// the clock still until then.
/// </summary>
public static class MissionFlyBy
{
    public const string SkipName = "Skip";
    public const string ObjectName = "FlyBy";

    /// <summary>Builds the fly-by over three <paramref name="views"/>, ending on <paramref name="dialog"/> whose card holds a control named <paramref name="startName"/>.</summary>
    public static startmission Build(GameHost host, MissionRig rig, SceneObject dialog, Transform card, string startName, IReadOnlyList<(string Name, Vector3 At, float Yaw)> views)
    {
        ArgumentNullException.ThrowIfNull(rig);
        SceneObject skip = InterfaceKit.Button(host, SkipName, rig.Hud, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(180f, 70f), "SKIP ▶▶", InterfaceKit.PanelColour, Colour.White, 26).SceneObject;
        skip.SetActive(false);

        startmission start = MissionStarter.Unbound(host, rig, dialog);
        FlyByHold hold = start.SceneObject.AddComponent<FlyByHold>();
        hold.skipControl = skip;
        rig.MissionStart.Bind(hold, nameof(FlyByHold.Hold));
        MissionCards.Buttons(host, card, InterfaceKit.Accent, (startName, "START", new[]
        {
            GameplayFurniture.Call(start, nameof(startmission.StartMission)),
            GameplayFurniture.Call(hold, nameof(FlyByHold.Release)),
        }));

        SceneObject flyBy = host.CreateObject(ObjectName);
        Start_game intro = flyBy.AddComponent<Start_game>();
        intro.dialogmission = dialog;
        intro.animationstopbt = skip;
        var placed = new Transform[views.Count];
        for (int i = 0; i < placed.Length; i++)
        {
            SceneObject view = host.CreateObject(views[i].Name, views[i].At);
            view.Transform.LocalRotation = Rotations.Euler(0f, views[i].Yaw, 0f);
            placed[i] = view.Transform;
        }

        (intro.cam, intro.cam1, intro.cam2) = (placed[0], placed[1], placed[2]);
        intro.audio = flyBy.AddComponent<AudioSource>();
        intro.metalsound = MissionSounds.Metal();
        skip.GetComponent<Button>()!.Bind(intro, nameof(Start_game.stopstartanim));
        return start;
    }
}
