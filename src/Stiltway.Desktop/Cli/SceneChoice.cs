using System.Globalization;
using Stiltway.Host.Scenes;

namespace Stiltway.Desktop.Cli;

/// <summary>Turns the --scene value into a build index of the registered scenes.</summary>
public static class SceneChoice
{
    /// <summary>The build index for <paramref name="nameOrIndex"/> (null: 0), or an error naming the scenes there are.</summary>
    public static bool TryResolve(SceneList scenes, string? nameOrIndex, out int buildIndex, out string error)
    {
        buildIndex = -1;
        error = "";
        if (scenes.Count == 0)
        {
            error = "The build list holds no scenes.";
            return false;
        }

        if (nameOrIndex is null)
        {
            buildIndex = 0;
            return true;
        }

        // A scene named like a number wins over the index of that number.
        int byName = scenes.IndexOf(nameOrIndex);
        if (byName >= 0)
        {
            buildIndex = byName;
            return true;
        }

        if (int.TryParse(nameOrIndex, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            if (index < scenes.Count)
            {
                buildIndex = index;
                return true;
            }

            error = $"--scene {nameOrIndex}: there is no build index {index}; the scenes are {List(scenes)}.";
            return false;
        }

        error = $"--scene: no scene named \"{nameOrIndex}\"; the scenes are {List(scenes)}.";
        return false;
    }

    private static string List(SceneList scenes)
    {
        var parts = new List<string>(scenes.Count);
        for (int i = 0; i < scenes.Count; i++)
        {
            parts.Add($"{i} \"{scenes.NameOf(i)}\"");
        }

        return string.Join(", ", parts);
    }
}
