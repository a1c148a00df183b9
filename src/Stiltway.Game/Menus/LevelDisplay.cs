using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Menus;

/// <summary>Shows the picture of the current level ("levels/" + build index − 1) in its own sprite renderer.</summary>
public class LevelDisplay : Behaviour
{
    public const string PicturePrefix = "levels/";

    public Sprite? spr;

    /// <summary>Removes the picture's object one second later.</summary>
    public void Dell() => Destroy(SceneObject, 1f);

    protected override void OnStart()
    {
        string name = PicturePrefix + (Host.Scenes.CurrentIndex - 1).ToString(CultureInfo.InvariantCulture);

        // The registry may hold the picture as a sprite or as a whole texture.
        Sprite? picture = Host.App.Resources.Load<object>(name) switch
        {
            Sprite sprite => sprite,
            Texture texture => Sprite.FromTexture(texture),
            _ => null,
        };

        if (picture is null)
        {
            Log($"Level picture \"{name}\" is missing; the picture stays as built");
            return;
        }

        spr = picture;
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Sprite = spr;
        }

        // On a dialog card the picture is an interface image rather than a sprite in the world.
        Image? image = GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = spr;
        }
    }
}
