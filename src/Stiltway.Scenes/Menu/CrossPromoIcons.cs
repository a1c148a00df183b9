using System.Numerics;
using Stiltway.Game.Ads;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// Cross-promotion icons: a picture that stays invisible until its class's pictures are cached, with an
/// "AD" badge and a close control that appear with it. A tap opens the promoted application's store page.
/// </summary>
public static class CrossPromoIcons
{
    public const string PictureName = "Picture";
    public const float Gap = 14f;

    /// <summary>The five icons side by side, the first at the right, inside one group (the menu hides them together).</summary>
    public static SceneObject Row(GameHost host, Transform canvas, string name, Vector2 anchor, Vector2 position, float size)
    {
        SceneObject row = InterfaceKit.Box(host, name, canvas, anchor, position, new Vector2((size * 5f) + (Gap * 4f), size));
        Transform t = row.Transform;
        float step = size + Gap;
        Icon<MiniADdIcon_script>(host, t, "Icon1", new Vector2(-step * 0f, 0f), size);
        Icon<MiniADdIcon2_script>(host, t, "Icon2", new Vector2(-step * 1f, 0f), size);
        Icon<MiniADdIcon3_script>(host, t, "Icon3", new Vector2(-step * 2f, 0f), size);
        Icon<MiniADdIcon4_script>(host, t, "Icon4", new Vector2(-step * 3f, 0f), size);
        Icon<MiniADdIcon5_script>(host, t, "Icon5", new Vector2(-step * 4f, 0f), size);
        return row;
    }

    /// <summary>One icon, anchored at the right of <paramref name="parent"/>; the returned object is its panel.</summary>
    public static SceneObject Icon<T>(GameHost host, Transform parent, string name, Vector2 position, float size)
        where T : MiniADdIconBase<T>, new()
    {
        SceneObject panel = InterfaceKit.Box(host, name, parent, InterfaceKit.BottomRight, position, new Vector2(size, size));
        Image picture = InterfaceKit.Panel(host, PictureName, panel.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(size, size), Colour.White, 0f);
        T icon = picture.SceneObject.AddComponent<T>();
        picture.SceneObject.AddComponent<ScreenFader>();
        picture.SceneObject.AddComponent<Button>().Bind(icon, nameof(MiniADdIcon_script.OnMiniaddicon));
        MiniAd_Hide hide = picture.SceneObject.AddComponent<MiniAd_Hide>();
        hide.MiniADPanell = panel;

        SceneObject chrome = InterfaceKit.Box(host, "Chrome", picture.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(size, size));
        Image badge = InterfaceKit.Panel(host, "Badge", chrome.Transform, InterfaceKit.TopLeft, new Vector2(4f, -4f), new Vector2(34f, 20f), InterfaceKit.Accent, 6f);
        badge.RaycastTarget = false;
        InterfaceKit.Label(host, "AdWord", badge.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(34f, 20f), "AD", 13, InterfaceKit.Ink, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Button(host, "Close", chrome.Transform, InterfaceKit.TopRight, new Vector2(8f, 8f), new Vector2(28f, 28f), "×", new Colour(0.05f, 0.08f, 0.16f, 0.9f), Colour.White, 18)
            .Bind(hide, nameof(MiniAd_Hide.HideMiniAd));
        hide.closebtn = chrome;
        chrome.SetActive(false);
        return panel;
    }
}
