/*
 * Checks the local and world matrices against products built by hand from the same numbers. The
 * parent is moved, turned and stretched unevenly, so a wrong order of factors, or a parent that is
 * left out, changes the result.
 */
using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class RenderMatricesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, -45f, 10f, 1f, 1f, 1f)]     // turned
    [InlineData(15f, 70f, -20f, 2f, 0.5f, 3f)]   // turned and stretched unevenly
    [InlineData(-60f, 5f, 90f, -1f, 1f, 2f)]     // mirrored
    public void Local_and_world_matrices_are_scale_then_rotation_then_translation_through_every_parent(float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        using var t = new TestHost();
        var parent = t.Host.CreateObject("Parent", new Vector3(4f, -2f, 7f));
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1f, 0.75f);
        var child = t.Host.CreateObject("Child", parent.Transform);
        // The test takes pitch, yaw and roll in degrees, while this call wants yaw first and
        // radians.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        child.Transform.LocalPosition = new Vector3(-1f, 3f, 0.5f);
        child.Transform.LocalRotation = rotation;
        child.Transform.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
        // then rotation, then translation.
        Matrix4x4 local = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(-1f, 3f, 0.5f);
        Matrix4x4 parentLocal = Matrix4x4.CreateScale(1.5f, 1f, 0.75f) * Matrix4x4.CreateFromQuaternion(parent.Transform.LocalRotation) * Matrix4x4.CreateTranslation(4f, -2f, 7f);

        AssertClose(local, RenderMatrices.Local(child.Transform));
        // The child's matrix comes first for the same reason. An uneven parent scale over a turned
        // child can shear, which no single position, rotation and scale can express, so the full
        // product is compared.
        AssertClose(local * parentLocal, RenderMatrices.LocalToWorld(child.Transform));
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                // Rounded to four decimals, since the two sides may do their float arithmetic in a
                // different order.
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }
}
