using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Scenes.Mission;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// The one goal of the free ride ("Endpoint"): a glowing zone across the road under a finish gantry, with the finish and
/// its camera and confetti as children, so the levels handler carries it all to the chosen level's end point. Built at the
/// origin facing +z: the player drives in along its forward.
/// </summary>
public static class FreeRideGoal
{
    public const string Name = "Endpoint";
    public const string ViewpointName = "FinishViewpoint";

    /// <summary>Across a two-lane road with room to spare, long enough that a bus at speed is inside it for a step.</summary>
    public static readonly Vector3 Size = new(11f, 6f, 8f);

    public static SceneObject Build(GameHost host, MissionWorld world, MissionRig rig, VehicleManager manager)
    {
        SceneObject goal = world.Zone(Name, Vector3.Zero, Size, world.GoalGlow);
        SceneObject gantry = world.Gantry("Finish Gantry", Size.Z * 0.5f + 1f, Size.X - 1f, "FINISH");
        gantry.Transform.SetParent(goal.Transform, worldPositionStays: true);

        MissionComplete_QT19 finish = goal.AddComponent<MissionComplete_QT19>();
        finish.Controlls = rig.GameControls;
        finish.MainCamera = rig.Camera;
        FinishFollowsSelection follows = goal.AddComponent<FinishFollowsSelection>();
        follows.Finish = finish;
        follows.Manager = manager;

        SceneObject holder = goal.CreateChild("FinishCamera", new Vector3(-3.5f, 7f, -20f));
        SceneObject point = holder.CreateChild(ViewpointName, Vector3.Zero);
        point.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;
        finish.FinishPart = FinishConfetti.Create(goal.Host, goal.Transform, new Vector3(0f, 7f, (Size.Z * 0.5f) + 1f));
        return goal;
    }
}
