using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Mission;

/// <summary>
/// A dashboard with the mini-map: a 256 x 256 map image on a canvas, the player's marker at its centre,
/// an inactive icon template beside it, an orthographic map camera 100 units across (a 256-pixel texture
/// it has to share with the image), the player tagged "Player" at <see cref="PlayerStart"/> facing +Z,
/// and the controller left to find the player by its tag.
/// </summary>
internal sealed class MapScene : IDisposable
{
    public static readonly Vector3 PlayerStart = new(500f, 0f, -200f);

    public MapScene()
    {
        MiniMapController.mapObjects.Clear();
        Game.BuildScene(host =>
        {
            SceneObject canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            SceneObject map = host.CreateObject("Map", canvas.Transform);
            map.AddComponent<RectBox>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 256f));
            MapImage = map.AddComponent<Image>();
            SceneObject marker = host.CreateObject("You", map.Transform);
            Marker = marker.AddComponent<RectBox>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
            marker.AddComponent<Image>();
            SceneObject template = host.CreateObject("IconTemplate", canvas.Transform);
            template.AddComponent<RectBox>().Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 16f));
            Template = template.AddComponent<Image>();
            template.SetActive(false);

            SceneObject eye = host.CreateObject("Map Camera");
            MapCamera = eye.AddComponent<Camera>();
            MapCamera.Orthographic = true;
            MapCamera.OrthographicSize = 50f;
            MapCamera.Near = 1f;
            MapCamera.Far = 500f;
            MapCamera.TargetTexture = new RenderTexture(256, 256, "Mini Map");

            Player = host.CreateObject("Bus", PlayerStart);
            Player.Tag = MiniMapController.PlayerTag;

            Controller = host.CreateObject("MiniMap").AddComponent<MiniMapController>();
            Controller.mapcamera = MapCamera;
            Controller.mapImage = MapImage;
            Controller.playerMarker = Marker;
        });
    }

    public HeadlessGame Game { get; } = new();

    public GameHost Host => Game.Host;

    public Image MapImage { get; private set; } = null!;

    public RectBox Marker { get; private set; } = null!;

    public Image Template { get; private set; } = null!;

    public Camera MapCamera { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public MiniMapController Controller { get; private set; } = null!;

    /// <summary>An object with a map icon at an offset from the player's start.</summary>
    public SceneObject Owner(string name, Vector3 offset, bool active = true)
    {
        SceneObject owner = Host.CreateObject(name, PlayerStart + offset);
        owner.SetActive(active);
        owner.AddComponent<MakeMapobject>().image = Template;
        return owner;
    }

    public Image? IconOf(SceneObject owner) =>
        MiniMapController.mapObjects.SingleOrDefault(r => ReferenceEquals(r.owner, owner))?.icon;

    public void Dispose()
    {
        Game.Dispose();
        MiniMapController.mapObjects.Clear();
    }
}
