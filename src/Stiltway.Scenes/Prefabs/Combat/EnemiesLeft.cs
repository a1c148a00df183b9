using System.Globalization;
using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>Shows how many of the level's enemies still stand on <see cref="Label"/>, written only when it changes.</summary>
public sealed class EnemiesLeft : Behaviour
{
    public EnemyController[] Enemies = Array.Empty<EnemyController>();

    public Text? Label;

    private int shown = -1;

    protected override void OnFrame()
    {
        int left = 0;
        foreach (EnemyController enemy in Enemies)
        {
            if (enemy && !enemy.isDead)
            {
                left++;
            }
        }

        if (left != shown && Label is not null && Label)
        {
            shown = left;
            Label.Value = "ENEMIES LEFT " + left.ToString(CultureInfo.InvariantCulture);
        }
    }
}
