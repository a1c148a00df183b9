using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>Steps the selection screens share: unlocking an entry of a list of buttons.</summary>
internal static class SelectionSteps
{
    /// <summary>
    /// Makes the entry's button usable and hides its lock overlay (the first child). The builder may lock
    /// a button by disabling it or by making it not interactable, so both are undone.
    /// </summary>
    public static void Unlock(SceneObject? entry)
    {
        if (entry is null || !entry)
        {
            return;
        }

        Button? button = entry.GetComponent<Button>();
        if (button is not null)
        {
            button.Enabled = true;
            button.Interactable = true;
        }

        if (entry.Transform.ChildCount > 0)
        {
            entry.Transform.GetChild(0).SceneObject.SetActive(false);
        }
    }

    /// <summary>Unlocks entries 0 to <paramref name="last"/> (inclusive) that exist.</summary>
    public static void UnlockUpTo(SceneObject?[] entries, int last)
    {
        int end = Math.Min(last, entries.Length - 1);
        for (int i = 0; i <= end; i++)
        {
            Unlock(entries[i]);
        }
    }
}
