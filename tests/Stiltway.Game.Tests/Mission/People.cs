using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>Figures for the passenger tests.</summary>
internal static class People
{
    /// <summary>
    /// A figure standing "Idle" (its first state) that walks along its own Z at 1.4 m/s in "Walk", with a
    /// trigger box on a kinematic body so that stops and markers see it.
    /// </summary>
    public static SceneObject Figure(GameHost host, string name, Vector3 at, bool active = true, Transform? parent = null)
    {
        SceneObject figure = host.CreateObject(name, at, parent);
        Animator animator = figure.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState(Animator.WalkStateName);
        BoxCollider box = figure.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 1.8f, 0.4f);
        box.IsTrigger = true;
        figure.AddComponent<Rigidbody>().IsKinematic = true;
        figure.SetActive(active);
        return figure;
    }

    public static string? State(SceneObject figure) => figure.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>A floating dynamic box body (no gravity).</summary>
    public static Rigidbody Floating(GameHost host, string name, Vector3 at, Vector3 size)
    {
        SceneObject obj = host.CreateObject(name, at);
        obj.AddComponent<BoxCollider>().Size = size;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }
}
