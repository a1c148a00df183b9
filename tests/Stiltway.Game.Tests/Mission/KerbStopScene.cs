using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>
/// Kerb stops along a street, each with its civilian 5 m to the side and a kerb stone 3 m beyond; the four
/// selectable vehicles float far off, each driven at <see cref="Push"/> by its engine every fixed step; the
/// door collider waits out of the way until <see cref="DoorTo"/> puts it into a stop. The flag is not
/// reset here: the mend of a flag left over is what some tests look at.
/// </summary>
internal sealed class KerbStopScene : IDisposable
{
    public static readonly Vector3 Push = new(0f, 0f, 2f);
    private static readonly Vector3 Parked = new(0f, 0f, -100f);

    public KerbStopScene(int selected = 0, int stops = 2, Action<KerbStopScene, MissionScene, GameHost>? extra = null)
    {
        Scene = new MissionScene(extra: (s, host) =>
        {
            host.Preferences.SetInt(PrefKeys.SelectedPlayer, selected);
            for (int i = 0; i < 4; i++)
            {
                Rigidbody body = People.Floating(host, new[] { "Car_23", "Red_Car", "Blue_Car", "Buss" }[i], new Vector3(100f + (20f * i), 0f, 0f), new Vector3(2f, 1.5f, 4f));
                body.SceneObject.AddComponent<Engine>();
                Vehicles[i] = body;
            }

            Door = s.Body(StopCarScript.DoorColliderName, Parked).SceneObject;
            for (int i = 0; i < stops; i++)
            {
                Stops.Add(Stop(s, host, "Stop" + (char)('A' + i), new Vector3(0f, 0f, 20f * i)));
            }

            extra?.Invoke(this, s, host);
        });
        Scene.StartPlay();
        Game.Step();
    }

    public MissionScene Scene { get; }

    public Stiltway.Host.Headless.HeadlessGame Game => Scene.Game;

    public Rigidbody[] Vehicles { get; } = new Rigidbody[4];

    public SceneObject Door { get; private set; } = null!;

    public List<StopCarScript> Stops { get; } = new();

    /// <summary>Whether each vehicle stood still at the end of the last frame.</summary>
    public bool[] Standing => Vehicles.Select(v => v.Velocity == Vector3.Zero).ToArray();

    /// <summary>A kerb stop with its civilian (a floating body with an animator and <see cref="HumanScript"/>) and a kerb stone.</summary>
    public StopCarScript Stop(MissionScene s, GameHost host, string name, Vector3 at)
    {
        var stop = s.Trigger(name, at).AddComponent<StopCarScript>();
        (stop.Car_23, stop.Red_Car, stop.Blue_Car, stop.Buss) = (Vehicles[0].SceneObject, Vehicles[1].SceneObject, Vehicles[2].SceneObject, Vehicles[3].SceneObject);
        Rigidbody civilian = People.Floating(host, name + " civilian", at + new Vector3(5f, 0f, 0f), new Vector3(0.4f, 1.8f, 0.4f));
        civilian.SceneObject.AddComponent<Animator>().AddState("Idle");
        civilian.SceneObject.AddComponent<HumanScript>();
        stop.Civilian_male = civilian.SceneObject;
        host.CreateObject(name + " kerb", at + new Vector3(8.5f, 0f, 0f)).AddComponent<BoxCollider>().Size = Vector3.One;
        return stop;
    }

    public void DoorTo(StopCarScript stop)
    {
        Door.Transform.Position = stop.Transform.Position;
        Game.Step();
    }

    public void DoorAway() => Door.Transform.Position = Parked;

    /// <summary>The stop's civilian walks into its kerb stone; steps until it has touched it.</summary>
    public void CivilianTouchesKerb(SceneObject civilian)
    {
        civilian.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        Assert.True(Game.StepUntil(() => civilian.IsMissing, 200), "the civilian never touched the kerb");
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The driving kit's stand-in: pushes the vehicle on every fixed step.</summary>
    private sealed class Engine : Behaviour
    {
        protected override void OnFixedStep() => GetComponent<Rigidbody>()!.Velocity = Push;
    }
}
