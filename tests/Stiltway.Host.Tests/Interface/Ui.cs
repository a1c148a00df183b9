/*
 * Builds the scene pieces the interface tests share. Canvas makes the root, Box adds a placed
 * child that can hold further boxes, and Button is a Box with an optional caption and a Button
 * component, returned so that bindings can be chained.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Interface;

/// <summary>Builds small interfaces for tests: boxes anchored at their parent's bottom-left, in reference pixels.</summary>
internal static class Ui
{
    public static SceneObject Canvas(GameHost host, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject obj = host.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height, bool image = true)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.AddComponent<RectBox>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        // The image is what a pointer can hit; without it the box only groups and places its
        // children.
        if (image)
        {
            obj.AddComponent<Image>();
        }

        return obj;
    }

    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height, string? label = null)
    {
        SceneObject obj = Box(parent, name, x, y, width, height);
        if (label is not null)
        {
            SceneObject caption = obj.CreateChild("Label");
            // Stretch with no insets makes the caption fill the button, so it covers the whole
            // area that can be pressed.
            caption.AddComponent<RectBox>().Stretch();
            caption.AddComponent<Text>().Value = label;
        }

        return obj.AddComponent<Button>();
    }
}
