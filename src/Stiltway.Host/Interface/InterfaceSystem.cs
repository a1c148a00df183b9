using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// The interface model: canvases in draw order, layout in screen pixels (origin bottom-left), hit-testing
/// and pointer events. Draw order is canvases by sort order, then each canvas's tree depth first (a parent
/// before its children, siblings in order); what is drawn last is on top and is hit first.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly GameHost host;
    private readonly PointerRouter pointers;

    public InterfaceSystem(GameHost host, int screenWidth, int screenHeight)
    {
        this.host = host;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Canvases = new CanvasList();
        pointers = new PointerRouter(this);
    }

    /// <summary>Screen size in pixels; the back end sets it when the window changes size.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The player's text size: every label's font grows by this (its box does not).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The live canvases, in draw order.</summary>
    public CanvasList Canvases { get; }

    /// <summary>The topmost interface object under a screen point whose graphic takes pointers, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        for (int i = Canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = Canvases[i];
            if (!canvas.IsRoot)
            {
                continue;
            }

            SceneObject? hit = HitInTree(canvas.SceneObject, InterfaceLayout.ForCanvas(canvas, ScreenWidth, ScreenHeight), screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>That finger is down (or came up this frame) over something of the interface.</summary>
    public bool IsPointerOverInterface(int fingerId) =>
        host.Input.TryGetTouchOfFinger(fingerId, out Touch touch) && HitTest(touch.Position) is not null;

    /// <summary>The first active interface object of that name (canvases in draw order, each depth first), or null. A path ("Canvas/Panel/Start") also works.</summary>
    public SceneObject? FindControl(string objectName)
    {
        if (objectName.Contains('/'))
        {
            SceneObject? found = host.Find(objectName);
            return found is not null && InterfaceLayout.TryPlace(found, this, out _, out _) ? found : null;
        }

        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas canvas = Canvases[i];
            SceneObject? found = canvas.IsRoot ? FindInTree(canvas.SceneObject, objectName) : null;
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The centre of an interface object's rectangle on the screen.</summary>
    /// <exception cref="ArgumentException">The object is not under a canvas.</exception>
    public Vector2 ScreenCentreOf(SceneObject obj)
    {
        if (!InterfaceLayout.TryPlace(obj, this, out RectPlacement placement, out _))
        {
            throw new ArgumentException($"\"{obj.Name}\" is not under a canvas.", nameof(obj));
        }

        return placement.Corners.Centre;
    }

    /// <summary>The screen centre of the first active control of that name, for drivers that click controls by name.</summary>
    public bool TryGetControlCentre(string objectName, out Vector2 centre)
    {
        SceneObject? control = FindControl(objectName);
        centre = control is null ? default : ScreenCentreOf(control);
        return control is not null;
    }

    /// <summary>The canvas scale (screen pixels per reference pixel) that applies to an interface object; 1 outside canvases.</summary>
    public float ScaleFactorOf(SceneObject obj) =>
        InterfaceLayout.TryPlace(obj, this, out RectPlacement placement, out _) ? placement.Scale : 1f;

    /// <summary>Appends every interface object active in the hierarchy, in draw order, with its path and label. Builds strings: for reports, not for every frame.</summary>
    public void ActiveElements(List<InterfaceElement> results)
    {
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas canvas = Canvases[i];
            if (canvas.IsRoot)
            {
                CollectActive(canvas.SceneObject, canvas.Name, results);
            }
        }
    }

    /// <summary>A rectangle given with a top-left origin, on this screen, as a bottom-left one.</summary>
    public ScreenRect RectFromTopLeft(float x, float yFromTop, float width, float height) =>
        ScreenRect.FromTopLeft(x, yFromTop, width, height, ScreenHeight);

    /// <summary>A point given with a top-left origin (y down), on this screen, as a bottom-left one (y up); the same flip goes back.</summary>
    public Vector2 PointFromTopLeft(Vector2 point) => new(point.X, ScreenHeight - point.Y);

    internal bool IsHeldOver(SceneObject obj) => pointers.IsHeldOver(obj);

    internal void ProcessPointer(InputState input) => pointers.Process(input);

    private static SceneObject? HitInTree(SceneObject obj, in RectPlacement placement, Vector2 point)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        // Children are drawn after (over) their parent, later siblings over earlier ones.
        Transform t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy)
            {
                SceneObject? hit = HitInTree(child, InterfaceLayout.ForChild(child, placement), point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return TakesPointers(obj) && placement.Contains(point) ? obj : null;
    }

    private static bool TakesPointers(SceneObject obj)
    {
        List<Component> components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? FindInTree(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindInTree(t.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectActive(SceneObject obj, string path, List<InterfaceElement> results)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        results.Add(new InterfaceElement(obj, path, LabelOf(obj)));
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            CollectActive(child, path + "/" + child.Name, results);
        }
    }

    // A label's own text; for a control without one, the first live text inside it (a button's caption).
    private static string? LabelOf(SceneObject obj)
    {
        Text? own = obj.GetComponent<Text>();
        if (own is not null)
        {
            return own.Enabled ? own.Value : null;
        }

        if (obj.GetComponent<Button>() is null && obj.GetComponent<Slider>() is null)
        {
            return null;
        }

        var texts = obj.GetComponentsInChildren<Text>();
        foreach (Text text in texts)
        {
            if (text.Enabled)
            {
                return text.Value;
            }
        }

        return null;
    }
}
