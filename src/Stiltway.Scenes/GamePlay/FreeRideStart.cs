using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Shows the chosen free-ride level as the scene starts, so it stands behind the mission dialog, and puts the player's
/// vehicles at that level's start. It sits after the levels handler in the scene, so the handler has read the chosen
/// index (and fallen back from a wrong one) by the time this runs.
/// </summary>
public sealed class FreeRideStart : Behaviour
{
    public LevelsHandler? Levels;

    public VehicleManager? Manager;

    /// <summary>The start marker of each level, in level order.</summary>
    public SceneObject?[] Starts = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        if (Levels is null)
        {
            return;
        }

        Levels.SelectLevel();
        int level = Levels.CurrentLevels;
        if (Manager is null || level < 0 || level >= Starts.Length || Starts[level] is not { } start)
        {
            return;
        }

        foreach (SceneObject vehicle in Manager.ourvehicles)
        {
            if (vehicle is null)
            {
                continue;
            }

            vehicle.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);
            if (vehicle.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
