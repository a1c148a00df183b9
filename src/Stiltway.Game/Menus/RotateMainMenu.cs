using System.Numerics;
using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>Turns its object about its own axes: (x, y, z) × speed degrees a second of scaled time.</summary>
public class RotateMainMenu : Behaviour
{
    public float x;
    public float y;
    public float z;
    public float speed;

    protected override void OnFrame() => Transform.Rotate(new Vector3(x, y, z) * (speed * Time.DeltaTime));
}
