using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Jet1;

/// <summary>
/// The edge of the combat zone, on the player's jet: past <see cref="Radius"/> the jet is turned back toward the
/// middle (faster than any tilt can turn it away) with <see cref="Warning"/> shown; it can never get more than
/// <see cref="Margin"/> beyond it, nor above <see cref="Ceiling"/>, where the nose is pushed down.
/// </summary>
public sealed class Airspace : Behaviour
{
    public Vector2 Centre;
    public float Radius = 700f;
    public float Margin = 60f;
    public float Ceiling = 320f;

    /// <summary>Degrees of heading turned toward the middle per fixed step while outside.</summary>
    public float TurnBack = 2.5f;

    public SceneObject? Warning;

    public bool Outside { get; private set; }

    protected override void OnFixedStep()
    {
        PlayerControl? control = GetComponent<PlayerControl>();
        if (control is null || !control.Enabled)
        {
            Show(false);
            return;
        }

        Vector3 p = Transform.Position;
        var flat = new Vector2(p.X - Centre.X, p.Z - Centre.Y);
        float distance = flat.Length();
        Outside = distance > Radius;
        if (Outside)
        {
            // The heading that points home, and the shortest way round to it.
            float home = MathF.Atan2(-flat.X, -flat.Y) * (180f / MathF.PI);
            float error = Rotations.Wrap180(home - control.euler.Y);
            control.euler.Y += Math.Clamp(error, -TurnBack, TurnBack);
        }

        if (distance > Radius + Margin)
        {
            Vector2 edge = Vector2.Normalize(flat) * (Radius + Margin);
            p = new Vector3(Centre.X + edge.X, p.Y, Centre.Y + edge.Y);
        }

        bool high = p.Y > Ceiling;
        if (high)
        {
            control.euler.X = MathF.Max(control.euler.X, 8f);
            p.Y = MathF.Min(p.Y, Ceiling + 20f);
        }

        if (p != Transform.Position)
        {
            Transform.Position = p;
        }

        Show(Outside || high);
    }

    private void Show(bool on)
    {
        if (Warning is not null && Warning && Warning.ActiveSelf != on)
        {
            Warning.SetActive(on);
        }
    }
}
