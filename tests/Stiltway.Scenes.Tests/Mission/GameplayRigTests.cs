using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>Every built level carries the same rig: the four line vehicles under the placement, the mini-map, the level's poster.</summary>
[Collection(MissionPlays.Name)]
public class GameplayRigTests
{
    public static TheoryData<string> Levels() => new() { SceneNames.Car1, SceneNames.City2, SceneNames.GamePlay, SceneNames.Truck1, SceneNames.Finale };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_the_line_vehicles_the_mini_map_and_its_picture(string scene)
    {
        // The selection is static and keeps what an earlier play left, such as 2; the active flags
        // expected below hold only for 0, and it must be set before the scene loads.
        MissionOneSelection_QT19.SelectedPlayer = 0;
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        game.LoadScene(scene);
        game.Step(2);

        SceneObject manager = game.FindRequired("VManager");
        Car_Selection_QT19 placement = manager.GetComponent<Car_Selection_QT19>()!;
        SceneObject?[] cars = { placement.car1, placement.car2, placement.car3, placement.car4 };
        // The comparison goes element by element, so car1 to car4 must follow the order of
        // PlayerVehicles.Names, which MissionPlay indexes by line number.
        Assert.Equal(PlayerVehicles.Names, cars.Select(c => c!.Name));
        Assert.All(cars, c => Assert.Equal("Player", c!.Tag));
        Assert.Equal(new[] { true, false, false, false }, cars.Select(c => c!.ActiveSelf));
        // The manager keeps its own list of the vehicles; it must hold the same objects in the
        // same order as the placement's four fields.
        Assert.Equal(cars, manager.GetComponent<VehicleManager>()!.ourvehicles);

        Image poster = FindPicture(game);
        Assert.NotNull(poster.Sprite);

        // The map is part of the driving interface: it comes and goes with the controls.
        MiniMapController map = game.Host.FindObjectOfType<MiniMapController>(includeInactive: true)!;
        Assert.NotNull(map.mapcamera!.TargetTexture);
        // The map shows a picture only if its image reads the very texture its camera draws into,
        // so identity is checked and not just presence.
        Assert.Same(map.mapcamera.TargetTexture, map.mapImage!.RenderTexture);
        SceneObject controls = game.Host.FindObjectOfType<Stiltway.Game.Core.GameDialogs_QT19>()!.GameControls!;
        Assert.True(map.Transform.IsChildOf(controls.Transform), "the map is not part of the driving controls");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.Contains("is missing", StringComparison.Ordinal));
    }

    private static Image FindPicture(HeadlessGame game)
    {
        // The dialog can hold several images, so the poster is recognised by its LevelDisplay
        // component; the first match is returned, and finding none throws.
        foreach (Image image in game.FindRequired("DialogMission").GetComponentsInChildren<Image>())
        {
            if (image.GetComponent<LevelDisplay>() is not null)
            {
                return image;
            }
        }

        throw new InvalidOperationException("no level picture on the mission dialog");
    }
}
