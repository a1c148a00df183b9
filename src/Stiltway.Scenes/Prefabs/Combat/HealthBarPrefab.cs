/*
 * Builds an enemy's health bar and returns the Image whose FillAmount is the health itself,
 * starting full at 1. EnemyKit hands that image to the EnemyController, while the
 * FloatingHealthBar added here reads it in each late frame and resizes the coloured box to match.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The "HealthBar" child of an enemy: the image its health lives in and the bar in the world that shows it.</summary>
public static class HealthBarPrefab
{
    public const string Name = "HealthBar";

    private static readonly Material Back = new("Health Back", new Colour(0.12f, 0.05f, 0.05f)) { ShaderName = "Unlit" };
    private static readonly Material Bar = new("Health Fill", new Colour(0.95f, 0.18f, 0.12f)) { ShaderName = "Unlit" };

    public static Image Create(GameHost host, Mesh box, Transform parent, Vector3 localPosition, float width, Transform? viewer)
    {
        SceneObject holder = host.CreateObject(Name, parent);
        holder.Transform.LocalPosition = localPosition;
        Image health = holder.AddComponent<Image>();
        health.FillAmount = 1f;
        float height = width * 0.12f;
        Parts.Mesh(host, "Back", holder.Transform, box, Back, Vector3.Zero, scale: new Vector3(width + 0.3f, height + 0.3f, 0.1f));
        // The fill's near face lies at -0.08 and the back's at -0.05, so the colour shows in
        // front. FloatingHealthBar writes the same -0.02 offset again, so change both together.
        SceneObject fill = Parts.Mesh(host, "Fill", holder.Transform, box, Bar, new Vector3(0f, 0f, -0.02f), scale: new Vector3(width, height, 0.12f));
        FloatingHealthBar bar = holder.AddComponent<FloatingHealthBar>();
        bar.Health = health;
        bar.Fill = fill.Transform;
        bar.Width = width;
        bar.Viewer = viewer;
        return health;
    }
}
