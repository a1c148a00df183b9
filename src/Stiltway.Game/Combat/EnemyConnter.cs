using System.Collections;
using System.Globalization;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// The win condition of a combat mission: once no enemy is left, the success dialog follows two
/// scaled seconds later, once per scene.
/// </summary>
public class EnemyConnter : Behaviour
{
    public const float SuccessDelay = 2f;

    public bool win;

    [NotCopied]
    private int loggedCount = -1;

    /// <summary>The living enemies: a death retags its enemy "Untagged", so it drops out of every count.</summary>
    public int CountEnemies() =>
        CountWithTag(CombatLinks.EnemyTag)
        + CountWithTag(CombatLinks.OpponentTag)
        + CountWithTag(CombatLinks.GangsterTag);

    public IEnumerator Success(float t)
    {
        yield return new WaitSeconds(t);
        MissionLinks.HubByName(Host)?.Dia_Success();
    }

    protected override void OnFrame()
    {
        // Enemies are tagged for the aim ("opponent", "gangester"); "Enemy" alone would count none.
        int count = CountEnemies();

        // Logged as it changes: written every frame, the same two lines filled the log sixty times a second.
        if (count != loggedCount)
        {
            loggedCount = count;
            string text = count.ToString(CultureInfo.InvariantCulture);
            Log("Enemies Count" + text);
            Log(text);
        }

        if (count != 0 || win)
        {
            return;
        }

        AudioSource? engine = FindWithTag(CombatLinks.PlayerTag)?.GetComponent<AudioSource>();
        if (engine is not null)
        {
            engine.Enabled = false;
        }

        StartSequence(Success(SuccessDelay));
        win = true;
    }
}
