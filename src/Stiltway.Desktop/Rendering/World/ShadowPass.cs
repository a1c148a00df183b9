using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Cameras;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// Blob shadows: a soft quad flat on the ground under each <see cref="BlobShadow"/>, turned with its
/// object, in one batch after the opaque meshes. It multiplies what is under it by one minus its shade
/// (texture times vertex grey), so no alpha is involved. Depth is tested, not written; far ones fade out,
/// so the distance costs no pixels.
/// </summary>
internal sealed class ShadowPass
{
    private const float FadeFrom = 45f;
    private const float FadeTo = 70f;

    // Above the ground by a little more than the depth buffer can tell apart at the fade distance.
    private const float Lift = 0.04f;

    private const int GlZero = 0;
    private const int GlOneMinusSrcColour = 0x0301;
    private const int GlFuncAdd = 0x8006;

    private readonly GeneratedTextures generated;

    public ShadowPass(GeneratedTextures generated)
    {
        this.generated = generated;
    }

    public void Draw(RenderSystem rendering, Camera camera, in FrustumCuller culler)
    {
        LiveList<BlobShadow> shadows = rendering.BlobShadows;
        if (shadows.Count == 0)
        {
            return;
        }

        Vector3 eye = camera.Transform.Position;
        int mask = camera.CullingMask;
        bool begun = false;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            float opacity = s.CurrentOpacity;
            if (opacity <= 0.01f || (mask & (1 << s.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Vector3 at = s.GroundPoint;
            float distance = Vector3.Distance(at, eye);
            float fade = Math.Clamp((FadeTo - distance) / (FadeTo - FadeFrom), 0f, 1f);
            float reach = MathF.Max(s.Size.X, s.Size.Y) * 0.5f;
            if (fade <= 0f || !culler.MayBeVisible(at, reach))
            {
                continue;
            }

            if (!begun)
            {
                begun = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendFactors(GlZero, GlOneMinusSrcColour, GlFuncAdd);
                BillboardPass.BeginQuads(BlendMode.Custom, generated.ShadeDot.Id);
            }

            // The object's heading on the ground; an object looking straight down keeps its right.
            Vector3 forward = s.Transform.Forward;
            Vector3 flat = new(forward.X, 0f, forward.Z);
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            Vector3 right = new(flat.Z, 0f, -flat.X);
            float shade = Math.Clamp(opacity * fade, 0f, 1f);
            BillboardPass.Quad(HandedMatrices.ToRaylib(at + new Vector3(0f, Lift, 0f)), HandedMatrices.ToRaylib(right * (s.Size.X * 0.5f)), HandedMatrices.ToRaylib(flat * (s.Size.Y * 0.5f)), new Colour(shade, shade, shade));
        }

        if (begun)
        {
            BillboardPass.EndQuads();
        }
    }
}
