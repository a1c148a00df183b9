using System.Globalization;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>The shot both counted launchers fire: one off the stock, the label, the sound, the projectile.</summary>
internal static class CountedLauncher
{
    /// <summary>Takes one from <paramref name="stock"/>; past the last, logs <paramref name="emptyLine"/> and fires nothing.</summary>
    public static void Fire(Behaviour launcher, ref float stock, Text? label, AudioClip? sound, SceneObject? projectile, string emptyLine)
    {
        stock -= 1f;
        if (stock < 0f)
        {
            launcher.Log(emptyLine);
            return;
        }

        if (label is not null)
        {
            label.Value = stock.ToString(CultureInfo.InvariantCulture);
        }

        MissionLinks.PlayOnce(launcher.GetComponent<AudioSource>(), sound);
        if (projectile is not null && projectile)
        {
            CombatLinks.Spawn(launcher.Host, projectile, launcher.Transform.Position, launcher.Transform.Rotation);
        }
    }
}
