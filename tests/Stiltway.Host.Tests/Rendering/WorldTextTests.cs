using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class WorldTextTests
{
    /// <summary>A sign turned to face back along -z (as on a car's front): who sees it the right way round.</summary>
    [Theory]
    [InlineData(0f, 1f, 10f, true)]     // in front of the car, looking back at the sign
    [InlineData(0f, 1f, -10f, false)]   // behind it: the sign would read mirror-written
    [InlineData(8f, 1f, 0.5f, true)]    // well to the side, a little in front
    [InlineData(8f, 1f, -0.5f, false)]
    public void A_sign_is_readable_only_from_its_front(float x, float y, float z, bool readable)
    {
        using var t = new TestHost();
        var sign = t.Host.CreateObject("Sign");
        sign.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        WorldText text = sign.AddComponent<WorldText>();

        Assert.Equal(readable, text.IsReadableFrom(new Vector3(x, y, z)));
        text.FaceCamera = true;
        Assert.True(text.IsReadableFrom(new Vector3(x, y, z)));
    }
}
