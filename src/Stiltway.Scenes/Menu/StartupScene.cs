using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Menu;

/// <summary>"Startup" (build index 0): a dark frame that hands over to the main menu on its first frame.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().ClearColour = new Colour(0.04f, 0.06f, 0.1f);
        camera.AddComponent<StartupForward>();
    }
}
