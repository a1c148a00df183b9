using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Menu;

/// <summary>The street behind the menus: a road between buildings, seen from low and to the side.</summary>
public static class MenuBackdrop
{
    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        world.Ground();
        world.Road(new Vector3(0f, 0f, -20f), 200f);
        world.Street(-10f, 160f, 10.5f, 2);
        ShowroomBus.Create(host, world.Kit, new Vector3(1.5f, 0f, 18f));

        // A turning sign and a globe by the road; the sign's mover also makes sure the menus run at normal speed.
        MoveFixedObject turn = SceneryProps.TurningSign<MoveFixedObject>(host, "Road Sign", new Vector3(4.6f, 0f, 11f), 3f, "STILTWAY");
        (turn.y, turn.movingSpeed) = (1f, 45f);
        SceneryProps.Globe(host, new Vector3(7f, 0.12f, 40f), 1.4f);
        SceneObject camera = host.CreateObject(MissionNames.Camera, new Vector3(-3.5f, 3.2f, 2f));
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(new Vector3(2f, 3f, 24f));
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.ClearColour = new Colour(0.5f, 0.72f, 0.95f);

        // Behind the menus' panels the street needs no full resolution: it costs most of a menu frame on software GL.
        camera.AddComponent<WorldResolutionCap>().MaxScale = 0.7f;
    }
}
