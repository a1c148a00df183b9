using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs;

/// <summary>Interface pieces in the game's look: rounded panels, labels and pill buttons, placed in reference pixels.</summary>
public static class InterfaceKit
{
    public static readonly Colour PanelColour = new(0.06f, 0.1f, 0.18f, 0.86f);
    public static readonly Colour Accent = new(1f, 0.72f, 0.11f);
    public static readonly Colour Ink = new(0.06f, 0.1f, 0.18f);
    public static readonly Colour SoftText = new(0.8f, 0.86f, 0.95f);

    // Anchors (and pivots) on a parent box: x from the left, y from the bottom.
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Canvas(GameHost host, string name, int sortOrder = 0)
    {
        SceneObject obj = host.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A canvas for a menu screen laid out across the whole reference width: it shrinks to fit a narrow window.</summary>
    public static SceneObject MenuCanvas(GameHost host, string name, int sortOrder = 0)
    {
        SceneObject obj = Canvas(host, name, sortOrder);
        obj.GetComponent<Canvas>()!.FitWithin = true;
        return obj;
    }

    /// <summary>An object placed at <paramref name="anchor"/> of its parent (which is also its pivot), offset and sized in reference pixels.</summary>
    public static SceneObject Box(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = host.CreateObject(name, parent);
        obj.AddComponent<RectBox>().Place(anchor, position, size);
        return obj;
    }

    public static Image Panel(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, float cornerRadius)
    {
        Image image = Box(host, name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Colour colour, TextAlignment alignment = TextAlignment.UpperLeft, bool bold = false)
    {
        Text label = Box(host, name, parent, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a bold caption filling it.</summary>
    public static Button Button(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Colour fill, Colour ink, int fontSize = 18)
    {
        Image image = Panel(host, name, parent, anchor, position, size, fill, MathF.Min(size.Y * 0.5f, 16f));
        Button button = image.SceneObject.AddComponent<Button>();
        SceneObject label = host.CreateObject("Label", image.Transform);
        label.AddComponent<RectBox>().Stretch();
        Text text = label.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = ink;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return button;
    }
}
