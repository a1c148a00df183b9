using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>Placing a figure: its transform moves to the spot, it shows and starts walking.</summary>
internal static class Figures
{
    /// <summary>One guarded group: an unset figure, transform, spot or animator ends it silently.</summary>
    public static void Place(SceneObject? figure, Transform? figureTransform, Transform? spot) =>
        Guarded.Run(() =>
        {
            Guarded.Must(figureTransform).Position = Guarded.Must(spot).Position;
            Guarded.Must(figure).SetActive(true);
            Guarded.Walk(figure);
        });

    public static void Hide(SceneObject? figure)
    {
        if (figure)
        {
            figure!.SetActive(false);
        }
    }

    public static void Show(SceneObject? obj, bool active)
    {
        if (obj)
        {
            obj!.SetActive(active);
        }
    }

    public static void SetWalking(SceneObject? car, bool walking)
    {
        CharterScript? walker = car ? car!.GetComponent<CharterScript>() : null;
        if (walker is not null)
        {
            walker.Enabled = walking;
        }
    }
}
