/*
 * Checks which camera the render system picks, how a camera converts between pixels, world points
 * and clip space, and in which frames a texture camera draws. The two conversion tests run over
 * the same set of cameras, built by Make in the test's own host, and compare vectors through
 * AssertClose. They work within the camera's PixelRect, not the whole screen, so they also hold
 * for partial viewports and render textures.
 */
using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Cameras;

public class CameraTests
{
    [Fact]
    public void The_screen_shows_the_live_screen_camera_of_highest_depth()
    {
        using var t = new TestHost();
        RenderSystem r = t.Host.Rendering;
        Camera main = t.Host.CreateObject("Main").AddComponent<Camera>();
        Camera chase = t.Host.CreateObject("Chase").AddComponent<Camera>();
        Camera map = t.Host.CreateObject("MiniMap").AddComponent<Camera>();
        // Added after Chase and given the same depth, so only their order can decide between them.
        Camera tie = t.Host.CreateObject("Tie").AddComponent<Camera>();
        main.SceneObject.Tag = Camera.MainCameraTag;
        chase.Depth = 5f;
        tie.Depth = 5f;
        map.Depth = 10f;
        map.TargetTexture = new RenderTexture(256, 256);

        Assert.Same(chase, r.ActiveScreenCamera); // the first of equal depth; the map draws off screen

        chase.Enabled = false;
        Assert.Same(tie, r.ActiveScreenCamera);
        tie.SceneObject.SetActive(false);
        Assert.Same(main, r.ActiveScreenCamera);
        // Tie is still hidden, so Chase returns to the screen on depth alone, ahead of Main.
        chase.Enabled = true;
        Assert.Same(chase, r.ActiveScreenCamera);

        // The main camera is found by its tag and not by depth: Chase is on screen at this point.
        // With the tagged camera disabled the result is null, not some other camera.
        Assert.Same(main, r.FindMainCamera());
        main.Enabled = false;
        Assert.Null(r.FindMainCamera());
        main.Enabled = true;
        Assert.Same(main, r.FindMainCamera());
        t.Host.Destroy(main.SceneObject);
        t.Host.Destroy(chase.SceneObject);
        // The destroyed objects go during this step. What remains is Tie, which is hidden, and the
        // map, which draws into a texture, so no camera is left for the screen.
        t.Step();
        Assert.Null(r.ActiveScreenCamera);
    }

    /// <summary>
    /// Rows hold functions, not cameras, because a camera has to be created inside the host of the
    /// test that uses it. The text names the setup in failure messages.
    /// </summary>
    public static TheoryData<string, Func<GameHost, Camera>> Cameras => new()
    {
        { "perspective at the origin", t => Make(t, Vector3.Zero, Quaternion.Identity) },
        { "perspective turned and raised", t => Make(t, new Vector3(3f, 12f, -4f), Rotations.Euler(30f, 45f, 0f)) },
        { "perspective rolled, narrow", t => Make(t, new Vector3(-1f, 2f, 3f), Rotations.Euler(-10f, 200f, 15f), fov: 20f) },
        { "orthographic looking down", t => Make(t, new Vector3(0f, 50f, 0f), Rotations.Euler(90f, 0f, 0f), ortho: true) },
        { "perspective in the right half of the screen", t => Make(t, new Vector3(1f, 1f, 1f), Rotations.Euler(5f, -30f, 0f), viewport: new Rect(0.5f, 0f, 0.5f, 1f)) },
        { "orthographic into a render texture", t => Make(t, new Vector3(5f, 0f, 5f), Rotations.Euler(0f, 90f, 0f), ortho: true, target: new RenderTexture(200, 100)) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_ray_through_the_centre_of_the_view_goes_along_the_cameras_forward(string setup, Func<GameHost, Camera> make)
    {
        using var t = new TestHost();
        Camera camera = make(t.Host);
        // The camera's own area in pixels. For the 200 x 100 texture its centre is (100, 50); for
        // the right-half viewport it lies three quarters of the way across the screen.
        Rect view = camera.PixelRect;

        Ray ray = camera.ScreenPointToRay(view.Centre);

        AssertClose(camera.Transform.Forward, ray.Direction, setup);
        // Rays start on the near plane, not at the camera's position.
        AssertClose(camera.Transform.Position + (camera.Transform.Forward * camera.Near), ray.Origin, setup);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_inverts_screen_to_world_and_agrees_with_the_matrices(string setup, Func<GameHost, Camera> make)
    {
        using var t = new TestHost();
        Camera camera = make(t.Host);
        Rect view = camera.PixelRect;
        // Pixel x and y, with z as the depth in front of the camera: the centre, two opposite
        // corners and a point off centre. The last, a quarter across and 0.8 up, must come out at
        // -0.5 and 0.6 in clip space.
        var points = new[]
        {
            new Vector3(view.Centre, 10f),
            new Vector3(view.X, view.Y, 1f),
            new Vector3(view.XMax, view.YMax, 100f),
            new Vector3(view.X + (view.Width * 0.25f), view.Y + (view.Height * 0.8f), 0.5f),
        };

        foreach (Vector3 screen in points)
        {
            Vector3 world = camera.ScreenToWorldPoint(screen);
            AssertClose(screen, camera.WorldToScreenPoint(world), setup, tolerance: 1e-2f);

            // The ray through that pixel reaches the point at the same depth.
            Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Vector3 along = world - ray.Origin;
            // Taking away the part of the offset that runs along the ray leaves its distance
            // sideways, which is zero when the point lies on the ray.
            AssertClose(Vector3.Zero, along - (ray.Direction * Vector3.Dot(along, ray.Direction)), setup, tolerance: 1e-2f);

            // Clip space: x, y -1..1 across the viewport (y up), depth 0..1 from near to far.
            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
            // The division by w gives the perspective its foreshortening; without it the x and y
            // checks would fail for perspective cameras.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Assert.Equal(((screen.X - view.X) / view.Width * 2f) - 1f, ndc.X, 3);
            Assert.Equal(((screen.Y - view.Y) / view.Height * 2f) - 1f, ndc.Y, 3);
            Assert.InRange(ndc.Z, -1e-4f, 1f);
        }

        // View space has the camera at the origin looking along +Z, so a point 7 ahead becomes (0,
        // 0, 7) wherever the camera stands.
        AssertClose(new Vector3(0f, 0f, 7f), Vector3.Transform(camera.Transform.Position + (camera.Transform.Forward * 7f), camera.ViewMatrix), setup);
    }

    /// <summary>
    /// The viewport is nullable because a Rect value cannot be a default argument; null means the
    /// whole target.
    /// </summary>
    private static Camera Make(GameHost host, Vector3 position, Quaternion rotation, float fov = 60f, bool ortho = false, Rect? viewport = null, RenderTexture? target = null)
    {
        Camera camera = host.CreateObject("Camera", position).AddComponent<Camera>();
        camera.Transform.Rotation = rotation;
        camera.FieldOfView = fov;
        camera.Orthographic = ortho;
        camera.OrthographicSize = 20f;
        camera.Viewport = viewport ?? Rect.Unit;
        camera.TargetTexture = target;
        return camera;
    }

    /// <summary>
    /// The tolerance grows with the expected vector but never drops below its plain value: at 1e-2,
    /// a vector of length 500 may be off by 5, and one of length 0 by 0.01.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string setup, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"{setup}: expected {expected}, got {actual}");

    /// <summary>
    /// With an interval of 3, frames 0 and 3 draw and 1 and 2 are skipped.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(3, new[] { true, false, false, true })]
    [InlineData(0, new[] { true, true, true, true })]   // brought to 1
    [InlineData(-4, new[] { true, true, true, true })]
    public void A_texture_camera_draws_every_render_interval_frames(int interval, bool[] fromFrame0)
    {
        using var t = new TestHost();
        Camera camera = t.Host.CreateObject("Map Camera").AddComponent<Camera>();
        camera.RenderInterval = interval;

        // Asks about frame numbers directly without stepping the host; the length of the expected
        // array sets how many are asked.
        Assert.Equal(fromFrame0, Enumerable.Range(0, fromFrame0.Length).Select(camera.DrawsInFrame));
    }
}
