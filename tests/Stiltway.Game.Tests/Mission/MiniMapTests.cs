/*
 * Follows the mini-map from an object's registration to the spot where its icon is drawn.
 * MapScene.Owner gives an object a MakeMapobject; stepping the game lets it register in the static
 * MiniMapController.mapObjects list and lets the controller place the icons, so tests step before
 * they read IconOf or an anchor. Anchors are fractions of the map image, with the player at (0.5,
 * 0.5). MapScene empties the shared list when built and when disposed, which keeps one test's
 * icons out of the next.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Mission;

public sealed class MiniMapTests
{
    [Fact]
    public void An_active_object_registers_one_icon_copy_on_the_map_and_loses_it_when_destroyed_while_a_stranger_removes_nothing()
    {
        using var m = new MapScene();
        SceneObject stop = m.Owner("Stop", new Vector3(10f, 0f, 0f));
        SceneObject target = m.Owner("Target", new Vector3(0f, 0f, 10f));
        SceneObject hidden = m.Owner("Hidden", new Vector3(-10f, 0f, 0f), active: false);
        m.Game.Step(3);

        // Each active owner logs a count of 1, so two lines stand for two registrations; the
        // hidden owner logs none and keeps a count of 0.
        Assert.Equal(2, m.Game.Lines.Count(l => l == "Icons=1"));
        Assert.Equal(new[] { stop, target }, MiniMapController.mapObjects.Select(r => r.owner));
        Assert.Equal(0, hidden.GetComponent<MakeMapobject>()!.icon_count);
        Image stopIcon = m.IconOf(stop)!;
        Assert.NotSame(m.Template, stopIcon);
        Assert.Same(m.MapImage.Transform, stopIcon.Transform.Parent);
        Assert.True(stopIcon.SceneObject.ActiveSelf);
        Assert.NotNull(m.MapImage.RenderTexture);
        Assert.Same(m.MapCamera.TargetTexture, m.MapImage.RenderTexture);

        // Neither has an entry: the hidden owner never registered and the player has no
        // MakeMapobject. Removing them must leave the list and the icons as they are.
        MiniMapController.RemoveMapObject(hidden);
        MiniMapController.RemoveMapObject(m.Player);
        m.Game.Step();
        Assert.Equal(new[] { stop, target }, MiniMapController.mapObjects.Select(r => r.owner));
        // The conversion to bool asks whether the icon is still alive in the scene, which a plain
        // null check on the reference would not show.
        Assert.True(stopIcon);

        m.Host.Destroy(stop);
        m.Game.Step(2);

        Assert.Contains("destroy map object", m.Game.Lines);
        Assert.Equal(new[] { target }, MiniMapController.mapObjects.Select(r => r.owner));
        Assert.False(stopIcon);
        Assert.True(m.IconOf(target));
        // Icons are copies, so destroying one must spare the template that other owners share.
        Assert.True(m.Template);
    }

    // Offsets from the player; the map shows 50 units each way, north (+Z) up, east (+X) right.
    public static TheoryData<string, Vector3, bool, float, float> Places => new()
    {
        { "under the player", Vector3.Zero, true, 0.5f, 0.5f },
        { "east", new Vector3(25f, 0f, 0f), true, 0.75f, 0.5f },
        { "north-west", new Vector3(-40f, 0f, 25f), true, 0.1f, 0.75f },
        { "south, below ground", new Vector3(0f, -30f, -45f), true, 0.5f, 0.05f },
        { "off the map to the west", new Vector3(-400f, 0f, 0f), true, 0f, 0.5f },
        { "just in range", new Vector3(0f, 0f, 2999f), true, 0.5f, 1f },
        { "just out of range", new Vector3(0f, 0f, 3001f), false, 0f, 0f },
        { "out of range by height", new Vector3(2000f, 2300f, 0f), false, 0f, 0f },
    };

    /// <summary>
    /// An expected anchor is 0.5 + offset / 100, clamped to 0 and 1: (-40, 25) gives (0.1, 0.75),
    /// and 400 units west gives x = 0. Range is measured in three dimensions: 2000 across and 2300
    /// up is about 3048 units, so that icon hides although 2000 alone would be in range.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Icons_sit_where_the_map_camera_sees_their_owners_and_hide_beyond_3000_units(string place, Vector3 offset, bool shown, float x, float y)
    {
        using var m = new MapScene();
        SceneObject owner = m.Owner("Owner", offset);
        m.Game.Step(2);

        Image icon = m.IconOf(owner)!;
        Assert.True(shown == icon.SceneObject.ActiveSelf, $"the icon {place} is {(shown ? "hidden" : "shown")}");
        if (shown)
        {
            RectBox box = icon.GetComponent<RectBox>()!;
            Assert.Equal(box.AnchorMin, box.AnchorMax);
            Assert.True(Vector2.Distance(new Vector2(x, y), box.AnchorMin) < 1e-3f, $"the icon {place} sits at {box.AnchorMin}");
            // A correct anchor can still be drawn off its spot by an offset or pivot, so the drawn
            // centre is compared too. On a map 256 wide, x = 0.75 lies 192 from the left edge.
            ScreenRect map = m.MapImage.GetComponent<RectBox>()!.GetScreenRect();
            Vector2 onScreen = new(map.X + (x * map.Width), map.Y + (y * map.Height));
            Assert.True(Vector2.Distance(onScreen, box.GetScreenRect().Centre) < 0.5f, $"the icon {place} is drawn at {box.GetScreenRect().Centre}, not {onScreen}");
        }
    }

    [Fact]
    public void The_map_follows_the_player_so_icons_move_and_come_into_range_as_it_drives()
    {
        using var m = new MapScene();
        SceneObject near = m.Owner("Near", new Vector3(25f, 0f, 0f));
        SceneObject far = m.Owner("Far", new Vector3(0f, 0f, 3100f));
        m.Game.Step(2);
        Assert.False(m.IconOf(far)!.SceneObject.ActiveSelf);

        // Far is now 25 west and 2900 north of the player: in range, with x = 0.5 - 0.25 and y
        // clamped to 1. Near is 200 south, so it sits on the bottom edge at (0.5, 0).
        m.Player.Transform.Position = MapScene.PlayerStart + new Vector3(25f, 0f, 200f);
        m.Game.Step();

        Assert.True(m.IconOf(far)!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0.25f, 1f), m.IconOf(far)!.GetComponent<RectBox>()!.AnchorMin);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0f), m.IconOf(near)!.GetComponent<RectBox>()!.AnchorMin) < 1e-3f);
        Assert.Equal(m.Player.Transform.Position.X, m.MapCamera.Transform.Position.X, 3);
        Assert.Equal(m.Player.Transform.Position.Z, m.MapCamera.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -90f)]
    [InlineData(-45f, 45f)]
    [InlineData(180f, 180f)]
    public void The_players_marker_turns_with_the_vehicle_clockwise_for_a_right_turn(float yaw, float screenDegrees)
    {
        using var m = new MapScene();
        m.Player.Transform.Rotate(0f, yaw, 0f);
        m.Game.Step();

        float turned = m.Marker.GetScreenRotation();
        // Wraps the difference into -180 to 180, so equal directions match however they are
        // expressed: 270 against -90 gives 900 % 360 - 180 = 0. A right turn of 90 expects -90
        // because screen rotation counts anticlockwise as positive.
        float off = MathF.Abs(((turned - screenDegrees + 540f) % 360f) - 180f);
        Assert.True(off < 0.01f, $"a yaw of {yaw} turns the marker {turned} degrees");
    }
}
