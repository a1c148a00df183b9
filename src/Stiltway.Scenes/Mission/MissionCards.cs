using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// Dialog cards in the game's look: the screen dimmed, a rounded card with a coloured header, a big title,
/// a line of text and a row of large buttons (the row is named "Buttons", so "Outer" can bring it in late).
/// </summary>
public static class MissionCards
{
    public const string ButtonRowName = "Buttons";
    public const float CardWidth = 680f;
    public const float ButtonHeight = 84f;

    public static readonly Colour Dim = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Colour CardColour = new(0.07f, 0.11f, 0.19f, 0.97f);
    public static readonly Colour Success = new(0.2f, 0.74f, 0.36f);
    public static readonly Colour Failure = new(0.88f, 0.26f, 0.22f);
    public static readonly Colour Warning = new(0.97f, 0.55f, 0.12f);
    public static readonly Colour Calm = new(0.22f, 0.52f, 0.92f);
    public static readonly Colour Secondary = new(0.86f, 0.9f, 0.96f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A hidden card named <paramref name="name"/> under <paramref name="parent"/>; returns its "Card" transform.</summary>
    public static Transform Card(GameHost host, Transform parent, string name, string badge, string title, string body, Colour accent, float height = 430f)
    {
        SceneObject root = host.CreateObject(name, parent);
        root.AddComponent<RectBox>().Stretch();
        Image dim = root.AddComponent<Image>();
        dim.Color = Dim;
        root.SetActive(false);

        Transform card = InterfaceKit.Panel(host, "Card", root.Transform, Centre, Vector2.Zero, new Vector2(CardWidth, height), CardColour, 26f).Transform;
        InterfaceKit.Panel(host, "Header", card, Top, Vector2.Zero, new Vector2(CardWidth, 12f), accent, 6f);
        InterfaceKit.Label(host, "Badge", card, Top, new Vector2(0f, -34f), new Vector2(CardWidth - 60f, 26f), badge, 18, accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Title", card, Top, new Vector2(0f, -64f), new Vector2(CardWidth - 60f, 60f), title, 46, Colour.White, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Panel(host, "Rule", card, Top, new Vector2(0f, -136f), new Vector2(90f, 5f), accent, 2.5f);
        InterfaceKit.Label(host, "Body", card, Top, new Vector2(0f, -160f), new Vector2(CardWidth - 90f, height - 160f - ButtonHeight - 56f), body, 22, InterfaceKit.SoftText, TextAlignment.UpperCenter);
        InterfaceKit.Box(host, ButtonRowName, card, Bottom, new Vector2(0f, 32f), new Vector2(CardWidth - 60f, ButtonHeight));
        return card;
    }

    /// <summary>
    /// The buttons of a card, left to right across its row; the first is the main one (accent fill).
    /// Each entry is the control's object name, its caption and its bindings in call order.
    /// </summary>
    public static Button[] Buttons(GameHost host, Transform card, Colour accent, params (string Name, string Caption, (Component Target, string Method)[] Calls)[] buttons)
    {
        Transform row = card.Find(ButtonRowName)!;
        float gap = 22f;
        float width = MathF.Min(300f, ((CardWidth - 60f) - (gap * (buttons.Length - 1))) / buttons.Length);
        float total = (width * buttons.Length) + (gap * (buttons.Length - 1));
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (-total * 0.5f) + (width * 0.5f) + (i * (width + gap));
            bool main = i == 0;
            Button button = InterfaceKit.Button(host, buttons[i].Name, row, Centre, new Vector2(x, 0f), new Vector2(width, ButtonHeight),
                buttons[i].Caption, main ? accent : Secondary, InterfaceKit.Ink, 28);
            foreach ((Component target, string method) in buttons[i].Calls)
            {
                button.Bind(target, method);
            }

            made[i] = button;
        }

        return made;
    }

    /// <summary>A small rounded chip with a caption and a value, for facts under a card's text.</summary>
    public static void Fact(GameHost host, Transform card, float x, float y, string caption, string value, Colour accent)
    {
        Transform chip = InterfaceKit.Panel(host, "Fact " + caption, card, Bottom, new Vector2(x, y), new Vector2(190f, 62f), new Colour(1f, 1f, 1f, 0.08f), 14f).Transform;
        InterfaceKit.Label(host, "Caption", chip, Top, new Vector2(0f, -6f), new Vector2(180f, 20f), caption, 14, accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Label(host, "Value", chip, Bottom, new Vector2(0f, 6f), new Vector2(180f, 32f), value, 24, Colour.White, TextAlignment.MiddleCenter, bold: true);
    }
}
