/*
 * Pins down when materials are shared and when they are separate. The first test copies a material
 * directly and changes both sides. The second goes through renderers, where SharedMaterial shows
 * the material in use and reading Material gives the renderer one of its own.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_has_the_same_values_and_changes_to_either_stay_with_it()
    {
        Texture bricks = TextureFactory.Checker("bricks", 8, 8, new Colour32(200, 60, 40), new Colour32(90, 90, 90), 2);
        var original = new Material("Wall", Colour.Grey, bricks)
        {
            TextureScale = new Vector2(4f, 2f),
            TextureOffset = new Vector2(0.5f, 0f),
            EmissionColour = Colour.Yellow,
            ShaderName = "Unlit",
        };

        Material copy = original.Copy();
        Assert.Equal(
            (original.Name, original.ShaderName, original.Colour, original.TextureScale, original.TextureOffset, original.EmissionColour),
            (copy.Name, copy.ShaderName, copy.Colour, copy.TextureScale, copy.TextureOffset, copy.EmissionColour));
        // The texture is the exception: both materials point at the same object, so a change to
        // its pixels would show in both.
        Assert.Same(bricks, copy.MainTexture);

        // Changes go both ways, two on the copy and one on the original, and each is then looked
        // for on the other side.
        copy.Colour = Colour.Red;
        copy.TextureOffset = Vector2.Zero;
        original.EmissionColour = Colour.Black;
        Assert.Equal(Colour.Grey, original.Colour);
        Assert.Equal(new Vector2(0.5f, 0f), original.TextureOffset);
        Assert.Equal(Colour.Yellow, copy.EmissionColour);
    }

    [Fact]
    public void Changing_a_renderers_own_material_leaves_others_that_shared_it_alone()
    {
        using var t = new TestHost();
        var paint = new Material("Paint", Colour.White);
        var template = t.Host.CreateObject("Car").AddComponent<MeshRenderer>();
        template.SharedMaterial = paint;
        MeshRenderer copy = t.Host.Copy(template);
        var other = t.Host.CreateObject("Van").AddComponent<MeshRenderer>();
        other.Material = paint; // assigning is sharing; the copy comes on first read

        // These reads of Material are what split the renderers from paint, before the colour is
        // set. Writing through SharedMaterial instead would recolour each renderer that uses it.
        copy.Material!.Colour = Colour.Red;
        other.Material!.Colour = Colour.Blue;

        Assert.Equal(Colour.White, paint.Colour);
        // Checked through SharedMaterial, since reading template.Material would itself create a
        // copy and spoil the check.
        Assert.Same(paint, template.SharedMaterial);
        Assert.Equal(Colour.Red, copy.SharedMaterial!.Colour);
        Assert.Same(copy.Material, copy.SharedMaterial); // owned once, not copied again
        Assert.Equal(Colour.Blue, other.SharedMaterial!.Colour);
    }
}
