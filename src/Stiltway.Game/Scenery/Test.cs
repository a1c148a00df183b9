using System.Numerics;
using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>A demonstration: it moves the first two points of the line named "LineParticle" when it starts.</summary>
public class Test : Behaviour
{
    public const string LineName = "LineParticle";

    protected override void OnStart()
    {
        LineParticle? line = Find(LineName)?.GetComponent<LineParticle>();
        if (line is null)
        {
            return;
        }

        line.SetPosition(0, new Vector3(1f, 2f, 3f));
        _ = line.GetPosition(1);
        line.SetPosition(1, new Vector3(4f, 5f, 6f));
    }
}
