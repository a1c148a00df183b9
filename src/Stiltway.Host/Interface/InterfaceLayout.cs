using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// The anchored-rectangle layout. A root canvas covers the screen; a child with a <see cref="RectBox"/> is placed
/// in its parent's rectangle, then scaled and turned about its pivot by its transform; a child without one
/// shares its parent's rectangle. Offsets and sizes are in reference pixels, times the canvas scale.
/// </summary>
internal static class InterfaceLayout
{
    public static RectPlacement ForCanvas(Canvas canvas, int screenWidth, int screenHeight) =>
        new(Matrix3x2.Identity, Vector2.Zero, new Vector2(screenWidth, screenHeight), canvas.ScaleFor(screenWidth, screenHeight));

    public static RectPlacement ForChild(SceneObject obj, in RectPlacement parent)
    {
        RectBox? box = obj.GetComponent<RectBox>();
        if (box is null)
        {
            return parent;
        }

        float scale = parent.Scale;
        Vector2 anchorMin = parent.Min + (box.AnchorMin * parent.Size);
        Vector2 anchorMax = parent.Min + (box.AnchorMax * parent.Size);
        Vector2 size = anchorMax - anchorMin + (box.SizeDelta * scale);
        Vector2 pivotPoint = anchorMin + ((anchorMax - anchorMin) * box.Pivot) + (box.AnchoredPosition * scale);

        Transform t = obj.Transform;
        Vector3 turnedX = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        float angle = MathF.Atan2(turnedX.Y, turnedX.X);
        Vector3 s = t.LocalScale;
        Matrix3x2 local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPoint);
        return new RectPlacement(local * parent.ToScreen, -size * box.Pivot, size, scale);
    }

    /// <summary>Places an object by walking up to its root canvas; false when no canvas is above it.</summary>
    public static bool TryPlace(SceneObject obj, InterfaceSystem ui, out RectPlacement placement, out Canvas? canvas)
    {
        Transform? parent = obj.Transform.Parent;
        if (parent is not null && TryPlace(parent.SceneObject, ui, out RectPlacement above, out canvas))
        {
            placement = ForChild(obj, above);
            return true;
        }

        canvas = obj.GetComponent<Canvas>();
        placement = canvas is null ? default : ForCanvas(canvas, ui.ScreenWidth, ui.ScreenHeight);
        return canvas is not null;
    }
}
