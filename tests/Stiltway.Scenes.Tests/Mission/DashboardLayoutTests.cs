/*
 * Starts each playable level at four window sizes and checks its dashboard with the interface's
 * own hit test and with scripted touches. Buttons need to lie on the screen and be what a tap on
 * their centre meets. Steering pads and pedals are also pressed for a few frames to see whether
 * their control reacts. Findings are gathered in a list and asserted at the end, so one run
 * reports the problems of all four sizes together.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Tests.Content;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>
/// Every playable level's dashboard once its mission is on, at window shapes from 4:3 to 21:9 and a square: every
/// button lies on the screen and a tap on its middle reaches it, and every steer pad and pedal lies on the screen
/// with its touch zone on it, and a finger on it moves its control.
/// </summary>
[Collection(MissionPlays.Name)]
public class DashboardLayoutTests
{
    /// <summary>
    /// The ratios of width to height are 1, 2.4, 1.33 and 2.33.
    /// </summary>
    public static readonly (int Width, int Height)[] Windows = { (700, 700), (1920, 800), (960, 720), (2520, 1080) };

    private static readonly string[] PadNames = { "SteerLeft", "SteerRight", "Brake", "Gas" };

    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void Every_dashboard_control_is_on_screen_and_takes_a_tap_at_every_window_shape(string scene)
    {
        var problems = new List<string>();
        foreach ((int width, int height) in Windows)
        {
            // A new play for each size, with the size set before the mission starts, so the
            // dashboard comes up at that shape and not through a resize.
            using var play = new MissionPlay(scene);
            InterfaceSystem ui = play.Host.Interface;
            (ui.ScreenWidth, ui.ScreenHeight) = (width, height);
            play.StartMission(scene);
            play.Game.Step(3);
            string at = $"{scene} at {width}x{height}";
            var screen = new ScreenRect(0f, 0f, width, height);

            foreach (Button button in Active<Button>(play))
            {
                ScreenRect r = button.GetComponent<RectBox>()!.GetScreenRect();
                if (!Inside(screen, r))
                {
                    problems.Add($"{at}: \"{button.Name}\" is off the screen at {r}");
                }
                else if (ui.HitTest(Centre(r)) is not { } hit || !hit.Transform.IsChildOf(button.Transform))
                {
                    problems.Add($"{at}: a tap on \"{button.Name}\" at {r} meets {ui.HitTest(Centre(r))?.Name ?? "nothing"}");
                }
            }

            foreach (string name in PadNames)
            {
                // A pad that this level lacks or keeps hidden is passed over and is not a problem.
                if (ui.FindControl(name) is not { ActiveInHierarchy: true } pad)
                {
                    continue;
                }

                ScreenRect r = pad.GetComponent<RectBox>()!.GetScreenRect();
                if (!Inside(screen, r))
                {
                    problems.Add($"{at}: pad \"{name}\" is off the screen at {r}");
                    continue;
                }

                // The finger stays down for three frames so that the control can respond, and two
                // frames follow its release so that the next pad does not start from this one's
                // touch.
                play.Game.Script.TouchDown(Centre(r));
                play.Game.Step(3);
                // The control is on the pad's parent, which may carry several. One with a value
                // other than 0 is enough.
                bool moved = pad.Transform.Parent!.SceneObject.GetComponents<HoldControl>().Any(c => c.Steeringtemp != 0f);
                play.Game.Script.TouchUp(Centre(r));
                play.Game.Step(2);
                if (!moved)
                {
                    problems.Add($"{at}: a finger on pad \"{name}\" at {Centre(r)} moves nothing");
                }
            }

            play.AssertNoFault();
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<T> Active<T>(MissionPlay play)
        where T : Component
    {
        var found = new List<T>();
        foreach (SceneObject root in play.Host.RootObjects)
        {
            var some = new List<T>();
            root.GetComponentsInChildren(some, includeInactive: false);
            // Components without a RectBox are dropped, which is why the caller can ask for the
            // rectangle without a null check.
            found.AddRange(some.Where(c => c.SceneObject.ActiveInHierarchy && c.SceneObject.GetComponent<RectBox>() is not null));
        }

        return found;
    }

    /// <summary>
    /// Half a pixel is allowed on every side against rounding: on a 700 wide screen a right edge at
    /// 700.4 passes and one at 700.6 does not.
    /// </summary>
    private static bool Inside(ScreenRect screen, ScreenRect r) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Width <= screen.X + screen.Width + 0.5f && r.Y + r.Height <= screen.Y + screen.Height + 0.5f;

    private static Vector2 Centre(ScreenRect r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
}
