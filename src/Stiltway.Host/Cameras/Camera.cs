using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Cameras;

/// <summary>
/// Looks along its object's forward (Z) with its up (Y). Screen points are in pixels of the camera's
/// target (the screen, or <see cref="TargetTexture"/>), origin bottom-left, y up; a screen point's z is
/// metres in front of the camera.
/// Matrices use System.Numerics' row-vector convention (v * M) in the host's left-handed frame (X right,
/// Y up, Z forward): the view matrix takes world points to camera space, where the camera looks along +Z;
/// the projection takes camera space to clip space with x, y in -1..1 (y up) and depth 0..1 from near to far.
/// A right-handed back end mirrors Z at its boundary.
/// </summary>
public sealed class Camera : Component, ILiveListed
{
    private int renderInterval = 1;

    public const string MainCameraTag = "MainCamera";

    [NotCopied]
    private int liveIndex = -1;

    /// <summary>Cameras draw from low depth to high; the screen shows the highest on top.</summary>
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in metres (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClear ClearMode { get; set; } = CameraClear.SolidColour;

    public Colour ClearColour { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw into this texture instead of the screen; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// For a camera drawing into a texture: draw every this many frames (1, the default, is every frame); the
    /// texture keeps its last picture in between. A map that trails by a frame or two costs a third as much.
    /// </summary>
    public int RenderInterval
    {
        get => renderInterval;
        set => renderInterval = Math.Max(1, value);
    }

    /// <summary>Whether a texture camera draws in the presenter's frame number <paramref name="frame"/>.</summary>
    public bool DrawsInFrame(int frame) => renderInterval <= 1 || frame % renderInterval == 0;

    /// <summary>Part of the target drawn into, 0..1, origin bottom-left.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public int TargetWidth => TargetTexture?.Width ?? Host.Interface.ScreenWidth;

    public int TargetHeight => TargetTexture?.Height ?? Host.Interface.ScreenHeight;

    /// <summary>The viewport in the target's pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            Rect v = Viewport;
            float w = TargetWidth;
            float h = TargetHeight;
            return new Rect(v.X * w, v.Y * h, v.Width * w, v.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            Rect p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(Near, 1e-4f);
            float far = MathF.Max(Far, near + 1e-3f);
            if (Orthographic)
            {
                float height = 2f * OrthographicSize;
                return Matrix4x4.CreateOrthographicLeftHanded(height * Aspect, height, near, far);
            }

            float fov = Math.Clamp(FieldOfView, 0.01f, 179f) * Rotations.Deg2Rad;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    /// <summary>The ray from the camera through a screen point; it starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector2 ndc = ToNormalised(screenPoint);
        Quaternion rotation = Transform.Rotation;
        Vector3 origin = ScreenToWorldPoint(new Vector3(screenPoint, Near));
        if (Orthographic)
        {
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }

        Vector2 half = HalfSizeAtUnitDepth();
        return new Ray(origin, Vector3.Transform(new Vector3(ndc * half, 1f), rotation));
    }

    /// <summary>Pixels of the target (origin bottom-left); z is metres in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 half = Orthographic ? new Vector2(OrthographicSize * Aspect, OrthographicSize) : HalfSizeAtUnitDepth();
        float depth = Orthographic ? 1f : (MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z);
        var ndc = new Vector2(local.X / (half.X * depth), local.Y / (half.Y * depth));
        Rect p = PixelRect;
        return new Vector3(p.X + ((ndc.X + 1f) * 0.5f * p.Width), p.Y + ((ndc.Y + 1f) * 0.5f * p.Height), local.Z);
    }

    /// <summary>The world point at a screen point (pixels) and z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 ndc = ToNormalised(new Vector2(screenPoint.X, screenPoint.Y));
        Vector2 half = Orthographic ? new Vector2(OrthographicSize * Aspect, OrthographicSize) : HalfSizeAtUnitDepth() * screenPoint.Z;
        var local = new Vector3(ndc * half, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);

    // Screen pixels to -1..1 across the viewport.
    private Vector2 ToNormalised(Vector2 screenPoint)
    {
        Rect p = PixelRect;
        float w = p.Width > 0f ? p.Width : 1f;
        float h = p.Height > 0f ? p.Height : 1f;
        return new Vector2((((screenPoint.X - p.X) / w) * 2f) - 1f, (((screenPoint.Y - p.Y) / h) * 2f) - 1f);
    }

    // Half the view's width and height one metre in front of the camera.
    private Vector2 HalfSizeAtUnitDepth()
    {
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * Rotations.Deg2Rad);
        return new Vector2(tan * Aspect, tan);
    }
}
