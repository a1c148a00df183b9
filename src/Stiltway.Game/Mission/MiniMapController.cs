using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Rendering;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// The dashboard's mini-map: <see cref="mapcamera"/> looks straight down from above the player, north (+Z)
/// up, and draws into the render texture that <see cref="mapImage"/> shows. The player's marker sits at the
/// map's centre, turned with the vehicle. Each registered owner's icon is an interface image placed over
/// the map where the camera sees the owner (pinned to the map's rim when the owner is off the map, hidden
/// when it is more than <see cref="HideDistance"/> units from the player).
/// </summary>
public class MiniMapController : Behaviour
{
    public const float HideDistance = 3000f;
    public const string PlayerTag = "Player";

    /// <summary>Every registered icon with its owner, in registration order; kept across scenes.</summary>
    public static List<MapObject> mapObjects = new();

    /// <summary>The player's vehicle; when unset or inactive, the active object tagged "Player".</summary>
    public Transform? playerpos;

    /// <summary>The overhead camera; it should be orthographic and draw into the map's texture.</summary>
    public Camera? mapcamera;

    /// <summary>Where the last icon placed sits on the map, as fractions of the map image (0 left / bottom, 1 right / top).</summary>
    public float xpos;

    public float ypos;

    /// <summary>The dashboard image showing the camera's texture; the icons are placed on it.</summary>
    public Image? mapImage;

    /// <summary>The player's marker, a child of <see cref="mapImage"/> pointing up when the vehicle faces north.</summary>
    public RectBox? playerMarker;

    /// <summary>How far above the player the camera flies.</summary>
    public float height = 100f;

    public static void RegisterMapObject(SceneObject? owner, Image? icon)
    {
        if (owner is null || !icon)
        {
            return;
        }

        // The copy stays hidden until the controller has placed it.
        SceneObject copy = owner.Host.Copy(icon!.SceneObject, icon.Transform.Parent);
        copy.SetActive(false);
        mapObjects.Add(new MapObject { icon = copy.GetComponent<Image>(), owner = owner });
    }

    public static void RemoveMapObject(SceneObject? owner)
    {
        for (int i = mapObjects.Count - 1; i >= 0; i--)
        {
            MapObject record = mapObjects[i];
            if (ReferenceEquals(record.owner, owner))
            {
                if (record.icon)
                {
                    owner!.Host.Destroy(record.icon!.SceneObject);
                }

                mapObjects.RemoveAt(i);
            }
        }
    }

    protected override void OnStart()
    {
        // Records of a previous scene whose owners went without removing them.
        mapObjects.RemoveAll(r => !r.owner || !r.icon);
        LinkTexture();
    }

    protected override void OnLateFrame()
    {
        Transform? player = Player();
        if (player is null || !mapcamera)
        {
            return;
        }

        Vector3 at = player.Position;
        mapcamera!.Transform.SetPositionAndRotation(at + new Vector3(0f, height, 0f), Rotations.Euler(90f, 0f, 0f));
        if (playerMarker)
        {
            Vector3 forward = player.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;

            // A positive yaw turns right, which is clockwise on a north-up map.
            playerMarker!.Transform.LocalRotation = Rotations.Euler(0f, 0f, -yaw);
        }

        foreach (MapObject record in mapObjects)
        {
            Place(record, at);
        }
    }

    private void Place(MapObject record, Vector3 playerAt)
    {
        Image? icon = record.icon;
        if (!icon)
        {
            return;
        }

        SceneObject iconObject = icon!.SceneObject;
        SceneObject? owner = record.owner;
        if (!owner || Vector3.Distance(owner!.Transform.Position, playerAt) > HideDistance)
        {
            iconObject.SetActive(false);
            return;
        }

        if (mapImage && iconObject.Transform.Parent != mapImage!.Transform)
        {
            iconObject.Transform.SetParent(mapImage.Transform, false);
        }

        Vector3 screen = mapcamera!.WorldToScreenPoint(owner.Transform.Position);
        Rect view = mapcamera.PixelRect;
        var onMap = new Vector2(
            Math.Clamp(view.Width > 0f ? (screen.X - view.X) / view.Width : 0.5f, 0f, 1f),
            Math.Clamp(view.Height > 0f ? (screen.Y - view.Y) / view.Height : 0.5f, 0f, 1f));
        RectBox box = iconObject.GetComponent<RectBox>() ?? iconObject.AddComponent<RectBox>();
        box.AnchorMin = onMap;
        box.AnchorMax = onMap;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = Vector2.Zero;
        xpos = onMap.X;
        ypos = onMap.Y;
        iconObject.SetActive(true);
    }

    private Transform? Player()
    {
        if (playerpos && playerpos!.SceneObject.ActiveInHierarchy)
        {
            return playerpos;
        }

        return FindWithTag(PlayerTag)?.Transform;
    }

    // The camera and the map image share one texture, whichever of them the scene gave it to.
    private void LinkTexture()
    {
        if (!mapcamera || !mapImage)
        {
            return;
        }

        RenderTexture texture = mapcamera!.TargetTexture ?? mapImage!.RenderTexture ?? new RenderTexture(256, 256, "Mini Map");
        mapcamera.TargetTexture = texture;
        mapImage!.RenderTexture = texture;
    }
}
