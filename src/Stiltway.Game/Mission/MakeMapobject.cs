using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Mission;

/// <summary>
/// Gives its object an icon on the mini-map from its first active frame, once, and takes the icon away
/// when the object is destroyed.
/// </summary>
public class MakeMapobject : Behaviour
{
    /// <summary>The icon template; the mini-map draws a copy of it.</summary>
    public Image? image;

    /// <summary>0 until the object has registered, then 1.</summary>
    public int icon_count;

    protected override void OnFrame()
    {
        if (icon_count == 0)
        {
            MiniMapController.RegisterMapObject(SceneObject, image);
            icon_count++;
            Log("Icons=" + icon_count.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnDestroy()
    {
        Log("destroy map object");
        MiniMapController.RemoveMapObject(SceneObject);
        icon_count = 0;
    }
}
