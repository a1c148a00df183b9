/*
 * Checks where a blob shadow puts its patch and when the render system lists it. Each test builds
 * a small scene in a TestHost, steps it so the shadow can update, then reads the results from the
 * shadow. One test finds the ground through colliders, the other uses a stationary object with no
 * collider in the scene.
 */
using System.Numerics;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class BlobShadowTests
{
    [Theory]
    [InlineData(0.5f, true, 0.5f)]    // resting on a slab whose top is at 0.5
    [InlineData(6f, true, 0.5f)]      // up in the air over it: the patch stays on the slab
    [InlineData(-3f, false, 0f)]      // below everything: nothing under it
    public void The_patch_lies_where_a_ray_straight_down_meets_the_ground_not_on_the_object_itself(float y, bool onGround, float groundY)
    {
        using var t = new TestHost();
        var slab = t.Host.CreateObject("Slab", new Vector3(0f, 0.25f, 0f));
        // Centred at 0.25 and 0.5 high, so its top is at 0.5.
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.5f, 20f);
        var car = t.Host.CreateObject("Car", new Vector3(1f, y, 2f));
        // At y 0.5 this box spans -0.25 to 1.25, so a ray from the car's centre starts inside it.
        // The shadow sits on a child object, so its parent's collider must be passed over too.
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        // Kinematic, so gravity does not move the car away from y during the steps.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var visual = t.Host.CreateObject("Visual", car.Transform);
        BlobShadow shadow = visual.AddComponent<BlobShadow>();

        t.Step(2);

        Assert.Same(shadow, Assert.Single(t.Host.Rendering.BlobShadows));
        Assert.Equal(onGround, shadow.OnGround);
        if (onGround)
        {
            Assert.Equal(groundY, shadow.GroundPoint.Y, 3);
            Assert.Equal(new Vector2(1f, 2f), new Vector2(shadow.GroundPoint.X, shadow.GroundPoint.Z));
            Assert.Equal(y - groundY, shadow.Height, 3);
        }

        Assert.True(shadow.CurrentOpacity <= shadow.Opacity);
        // Opacity fades with height. Resting gives height 0 and must stay above 80% of full, while
        // y 6 gives height 5.5 and must have dropped to 80% or less.
        Assert.Equal(onGround && y < 1f, shadow.CurrentOpacity > shadow.Opacity * 0.8f);
    }

    [Fact]
    public void A_standing_object_needs_no_ground_under_it_and_leaves_the_list_when_disabled()
    {
        using var t = new TestHost();
        var tree = t.Host.CreateObject("Tree", new Vector3(3f, 0.12f, 4f));
        BlobShadow shadow = tree.AddComponent<BlobShadow>();
        shadow.Stationary = true;

        t.Step();

        Assert.True(shadow.OnGround);
        Assert.Equal(new Vector3(3f, 0.12f, 4f), shadow.GroundPoint);
        shadow.Enabled = false;
        // No step runs in between, so disabling must take the shadow off the list at once.
        Assert.Empty(t.Host.Rendering.BlobShadows);
    }
}
