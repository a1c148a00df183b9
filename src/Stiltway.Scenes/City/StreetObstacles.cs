using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>Things in a driver's way: traffic cones and road-works barriers a vehicle can knock over, fixed bollards and signs.</summary>
public static class StreetObstacles
{
    public const string ObstacleTag = "Obstacle";

    /// <summary>
    /// Road works shutting a lane whose middle runs from <paramref name="from"/> to <paramref name="to"/>: two barriers
    /// across it at each end, and cones from <paramref name="first"/> metres past <paramref name="from"/> every
    /// <paramref name="step"/> metres while more than <paramref name="margin"/> short of <paramref name="to"/>, set
    /// <paramref name="coneShift"/> metres to the right of the way (negative: towards the centre line on the left).
    /// </summary>
    public static void ShutLane(GameHost host, CityKit kit, Vector3 from, Vector3 to, float coneShift, float first = 4f, float step = 4f, float margin = 0f)
    {
        Vector3 along = Vector3.Normalize(to - from);
        var right = new Vector3(along.Z, 0f, -along.X);
        float yaw = MathF.Atan2(along.X, along.Z) * (180f / MathF.PI);
        foreach (Vector3 end in new[] { from, to })
        {
            foreach (float side in new[] { -1.2f, 1.2f })
            {
                Barrier(host, kit, end + (right * side), yaw);
            }
        }

        float length = Vector3.Distance(from, to);
        for (float d = first; d < length - margin; d += step)
        {
            Cone(host, kit, from + (along * d) + (right * coneShift));
        }
    }

    public static SceneObject Cone(GameHost host, CityKit kit, Vector3 position)
    {
        SceneObject cone = host.CreateObject("Traffic Cone", position);
        cone.Tag = ObstacleTag;
        Transform t = cone.Transform;
        Parts.Mesh(host, "Base", t, kit.ConeBase, kit.ConeOrange, new Vector3(0f, 0.025f, 0f));
        Parts.Mesh(host, "Cone", t, kit.Cone, kit.ConeOrange, new Vector3(0f, 0.4f, 0f));
        Parts.Mesh(host, "Band", t, kit.ConeBand, kit.Reflective, new Vector3(0f, 0.42f, 0f));
        Rigidbody body = cone.AddComponent<Rigidbody>();
        body.Mass = 4f;
        CylinderCollider shape = cone.AddComponent<CylinderCollider>();
        shape.Radius = 0.18f;
        shape.Height = 0.72f;
        shape.Centre = new Vector3(0f, 0.36f, 0f);
        return cone;
    }

    /// <summary>A striped road-works barrier across the direction <paramref name="yawDegrees"/> faces.</summary>
    public static SceneObject Barrier(GameHost host, CityKit kit, Vector3 position, float yawDegrees)
    {
        SceneObject barrier = host.CreateObject("Barrier", position);
        barrier.Tag = ObstacleTag;
        barrier.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        Transform t = barrier.Transform;
        Parts.Mesh(host, "Board", t, kit.Box, kit.BarrierBoard, new Vector3(0f, 0.85f, 0f), scale: new Vector3(2f, 0.3f, 0.05f));
        Parts.Mesh(host, "Rail", t, kit.Box, kit.BarrierBoard, new Vector3(0f, 0.4f, 0f), scale: new Vector3(2f, 0.18f, 0.05f));
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Parts.Mesh(host, "Leg", t, kit.Box, kit.Street.Metal, new Vector3(x, 0.5f, 0f), scale: new Vector3(0.06f, 1f, 0.06f));
            Parts.Mesh(host, "Foot", t, kit.Box, kit.Concrete, new Vector3(x, 0.04f, 0f), scale: new Vector3(0.2f, 0.08f, 0.6f));
        }

        Rigidbody body = barrier.AddComponent<Rigidbody>();
        body.Mass = 25f;
        BoxCollider box = barrier.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 0.6f);
        box.Centre = new Vector3(0f, 0.5f, 0f);
        return barrier;
    }

    public static SceneObject Bollard(GameHost host, CityKit kit, Vector3 position)
    {
        SceneObject bollard = host.CreateObject("Bollard", position);
        bollard.Tag = ObstacleTag;
        Parts.Mesh(host, "Post", bollard.Transform, kit.Bollard, kit.BollardPaint, new Vector3(0f, 0.45f, 0f));
        Parts.Mesh(host, "Cap", bollard.Transform, kit.BollardCap, kit.Reflective, new Vector3(0f, 0.78f, 0f));
        CylinderCollider shape = bollard.AddComponent<CylinderCollider>();
        shape.Radius = 0.12f;
        shape.Height = 0.9f;
        shape.Centre = new Vector3(0f, 0.45f, 0f);
        return bollard;
    }

    /// <summary>A blue sign on a post with <paramref name="words"/> on its front, which faces along <paramref name="yawDegrees"/>.</summary>
    public static SceneObject Sign(GameHost host, CityKit kit, Vector3 position, float yawDegrees, string words)
    {
        SceneObject sign = host.CreateObject("Sign", position);
        sign.Tag = ObstacleTag;
        sign.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        Parts.Mesh(host, "Post", sign.Transform, kit.Post, kit.Street.Metal, new Vector3(0f, 1.2f, 0f));
        Parts.Mesh(host, "Panel", sign.Transform, kit.Box, kit.SignBlue, new Vector3(0f, 2.3f, 0f), scale: new Vector3(0.8f, 0.8f, 0.06f));
        // Words on the front face, read from in front of the sign.
        SceneObject text = sign.CreateChild("Words", new Vector3(0f, 2.3f, 0.04f));
        text.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        WorldText label = text.AddComponent<WorldText>();
        label.Text = words;
        label.Size = 0.5f;
        label.Colour = Colour.White;

        CylinderCollider shape = sign.AddComponent<CylinderCollider>();
        shape.Radius = 0.06f;
        shape.Height = 2.4f;
        shape.Centre = new Vector3(0f, 1.2f, 0f);
        return sign;
    }
}
