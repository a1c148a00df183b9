/*
 * Tests the scenes that follow a level choice: the intro, the free-ride scene and the picture of a
 * level. A test registers a builder for a scene name with On, and the builder runs when that scene
 * is loaded, so objects it assigns to locals or fields exist from then on. The choice itself
 * crosses between scenes in static fields, levelLoaded and Currentlevel_index, which the tests set
 * directly or through LevelSelection_QT19. A scene change asked for by a behaviour is seen after
 * the next Step.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Cameras;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Tests.Menus;

/// <summary>The scenes a level selection leads to: the combat intro, the free-ride scene, the level picture.</summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly SelectionFixture f = new();
    /// <summary>
    /// Set by the builder in BuildIntro, so it is null until the AnimationScene has been loaded.
    /// </summary>
    private AnimationScene intro = null!;

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_level_chosen_through_the_intro_plays_the_intro_and_then_that_level()
    {
        f.On("LevelSelection", host => SelectionFixture.Carrier(host, "LevelSelection").AddComponent<LevelSelection_QT19>());
        BuildIntro();
        f.Load("LevelSelection");
        // Stores Enemies1 as the level to go on to and asks for the intro; the Step below carries
        // out the change and builds the intro scene.
        f.Host.FindObjectOfType<LevelSelection_QT19>()!.ChangeSceneThroughIntro("Enemies1");
        f.Game.Step();
        Assert.Equal("AnimationScene", f.Game.SceneName);

        intro.Play();
        // The loading screen has to be up at once, before the frame in which the scene changes.
        Assert.True(intro.LoadingScreen!.ActiveSelf);
        f.Game.Step();

        Assert.Equal("Enemies1", f.Game.SceneName);
        // Counts how often the intro was built; a second build would mean that it led back to
        // itself.
        Assert.Equal(1, f.Builds("AnimationScene"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Enemies9")]           // not in the build list
    [InlineData("AnimationScene")]     // what a plain ChangeScene of the intro would leave behind
    public void An_intro_without_a_level_to_go_on_to_returns_to_the_level_selection_instead_of_replaying(string stored)
    {
        BuildIntro();
        f.Load("AnimationScene");
        // Set after the load and before Play, which shows that the intro reads the stored level
        // when it ends and not when it starts.
        LevelSelection_QT19.levelLoaded = stored;

        intro.Play();
        f.Game.Step();

        Assert.Equal("LevelSelection", f.Game.SceneName);
        Assert.Equal(1, f.Builds("AnimationScene"));
        Assert.Contains(f.Game.Lines, l => l.StartsWith("The intro has no level to go on to", StringComparison.Ordinal));
    }

    [Fact]
    public void The_action_camera_takes_over_once_the_intro_car_is_within_half_a_unit_of_its_spot()
    {
        BuildIntro();
        f.Load("AnimationScene");
        Camera camera = f.Game.FindRequired("MainCamera").GetComponent<Camera>()!;
        SceneObject action = intro.Car!.Transform.Find("ActionCamera")!.SceneObject;

        // The reach point lies at z = 10, so 9.4 is 0.6 away and too far, while 9.6 below is 0.4
        // away and inside the half unit.
        intro.Car.Transform.Position = new Vector3(0f, 0f, 9.4f);
        f.Game.Step();
        Assert.True(camera.Enabled);
        Assert.False(action.ActiveSelf);

        intro.Car.Transform.Position = new Vector3(0f, 0f, 9.6f);
        f.Game.Step();
        Assert.False(camera.Enabled);
        Assert.True(action.ActiveSelf);
    }

    /// <summary>
    /// The rows give the chosen level, the one played and whether a message is logged. With three
    /// levels, 3 is one past the end and -1 lies before the start; both fall back to level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_free_ride_scene_activates_the_chosen_level_and_moves_the_goal_to_its_end(int chosen, int played, bool logged)
    {
        // Static, so it can be set before the scene exists, just as a selection scene would leave
        // it.
        GlobalScriptt.Currentlevel_index = chosen;
        LevelsHandler handler = null!;
        f.On("GamePlay", host =>
        {
            handler = host.CreateObject("Levels").AddComponent<LevelsHandler>();
            handler.levels = new SceneObject?[3];
            handler.EndPoses = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                handler.levels[i] = host.CreateObject("Level" + i);
                handler.levels[i]!.SetActive(false);
                handler.EndPoses[i] = host.CreateObject("End" + i, new Vector3(100f * i, 0f, 50f));
                // Gives the ends different rotations, i radians about the vertical, so that
                // copying the position alone or using the wrong end is noticed.
                handler.EndPoses[i]!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            }

            handler.Endpoint = host.CreateObject("Endpoint");
        });
        f.Load("GamePlay");

        handler.SelectLevel();

        Assert.Contains("For Test Change Level", f.Game.Lines);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == played), handler.levels.Select(l => l!.ActiveSelf));
        Assert.Equal(handler.EndPoses[played]!.Transform.Position, handler.Endpoint!.Transform.Position);
        // The dot product of two unit rotations is 1 when they agree, and the limit leaves room
        // for rounding. Ends 0 and 1 differ by one radian and would give about 0.88.
        Assert.True(Quaternion.Dot(handler.EndPoses[played]!.Transform.Rotation, handler.Endpoint.Transform.Rotation) > 0.9999f);
        Assert.Equal(logged, f.Game.Lines.Contains($"Level {chosen} is not a level of this scene; playing level 0"));
    }

    public static TheoryData<string, object?, bool> Pictures => new()
    {
        { "a texture", new Texture("fuel", 4, 2), true },
        { "a sprite", Sprite.FromTexture(new Texture("fuel-sprite", 2, 2)), true },
        { "nothing", null, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_level_picture_is_the_resource_named_after_the_build_index_less_one(string kind, object? resource, bool shown)
    {
        // For the row without a resource nothing is registered under levels/7, which makes the
        // lookup fail.
        if (resource is not null)
        {
            f.Host.App.Resources.Register("levels/7", resource);
        }

        // One picture under the wrong number, to show the name is computed from this scene's index.
        f.Host.App.Resources.Register("levels/8", new Texture("wrong", 1, 1));
        Sprite built = Sprite.FromTexture(new Texture("as-built", 1, 1));
        SpriteRenderer renderer = null!;
        LevelDisplay display = null!;
        f.On("Fuel1", host =>
        {
            SceneObject picture = host.CreateObject("Picture");
            renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = built;
            display = picture.AddComponent<LevelDisplay>();
        });

        f.Load("Fuel1");                                     // build index 8

        // A sprite must be shown as that very object. For a texture the sprite is made by the
        // display, so whichever sprite is shown is accepted if it holds that texture; otherwise
        // the result is null and the assertion fails. Without a resource the sprite from the
        // builder must remain.
        Sprite? expected = resource switch
        {
            Sprite s => s,
            Texture t => renderer.Sprite is { } shownSprite && shownSprite.Texture == t ? shownSprite : null,
            _ => built,
        };
        Assert.True(expected is not null && ReferenceEquals(expected, renderer.Sprite), $"{kind}: shows {renderer.Sprite}");
        Assert.Equal(!shown, f.Game.Lines.Contains("Level picture \"levels/7\" is missing; the picture stays as built"));
    }

    [Fact]
    public void On_a_dialog_card_the_picture_goes_into_the_interface_image()
    {
        var poster = new Texture("fuel-poster", 4, 2);
        f.Host.App.Resources.Register("levels/7", poster);
        Image image = null!;
        f.On("Fuel1", host =>
        {
            // The object has an Image and no SpriteRenderer, so the display has to find the other
            // kind of target.
            SceneObject picture = host.CreateObject("Picture");
            image = picture.AddComponent<Image>();
            picture.AddComponent<LevelDisplay>();
        });

        f.Load("Fuel1");

        Assert.Same(poster, image.Sprite?.Texture);
    }

    [Fact]
    public void The_picture_removes_itself_a_second_after_Dell()
    {
        LevelDisplay display = null!;
        f.On("City1", host => display = host.CreateObject("Picture").AddComponent<LevelDisplay>());
        f.Load("City1");

        display.Dell();
        // Brackets the second: the picture is still there at 0.9 s and gone at 1.1 s.
        f.Game.StepSeconds(0.9f);
        Assert.NotNull(f.Game.Find("Picture"));
        f.Game.StepSeconds(0.2f);
        Assert.Null(f.Game.Find("Picture"));
    }

    /// <summary>
    /// Registers the intro scene without loading it, so it has to be called before the scene is
    /// entered. The loading screen, the action camera and the main camera begin in the state that
    /// the tests then see change.
    /// </summary>
    private void BuildIntro() => f.On("AnimationScene", host =>
    {
        SceneObject camera = host.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        SceneObject car = host.CreateObject("IntroCar");
        car.CreateChild("ActionCamera").SetActive(false);
        intro = host.CreateObject("Intro").AddComponent<AnimationScene>();
        intro.Car = car;
        intro.CarReachPoint = host.CreateObject("ReachPoint", new Vector3(0f, 0f, 10f)).Transform;
        intro.LoadingScreen = host.CreateObject("LoadingScreen");
        intro.LoadingScreen.SetActive(false);
    });
}
