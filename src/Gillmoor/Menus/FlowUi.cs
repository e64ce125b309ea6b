using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Gillmoor;

/// <summary>The look shared by the boot, menu and advert screens: label, button and panel colours and sizes.</summary>
public static class FlowUi
{
    public static readonly Color Ink = Color.White;
    public static readonly Color SoftInk = new(0.82f, 0.92f, 1f, 1f);
    public static readonly Color PanelColor = new(0.03f, 0.1f, 0.22f, 0.78f);
    public static readonly Color ButtonColor = new(0.99f, 0.62f, 0.2f, 1f);
    public static readonly Color ButtonInk = new(0.1f, 0.07f, 0.04f, 1f);
    public static readonly Color QuietButtonColor = new(0.2f, 0.45f, 0.7f, 1f);

    /// <summary>A one-block label, shrinking to fit between half and all of <paramref name="size"/>.</summary>
    public static Text Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, alignment);
        label.Color = color;
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>A rounded-looking button: a coloured plate with its label inset.</summary>
    public static Button Button(RectTransform parent, string name, string text, Vector2 size, Color plate, Color ink, float fontSize = 44f)
    {
        var button = UiFactory.CreateButton(parent, name, null, size);
        button.GetComponent<Image>()!.Color = plate;
        var label = Label(button.RectTransform, "Label", text, fontSize, ink);
        label.RectTransform.Stretch(18f, 18f, 6f, 6f);
        return button;
    }

    /// <summary>A plain-colour panel filling <paramref name="parent"/> minus the insets.</summary>
    public static Image Panel(RectTransform parent, string name, Color color, float inset = 0f)
    {
        var panel = UiFactory.CreatePanel(parent, name, color);
        panel.RectTransform.Stretch(inset, inset, inset, inset);
        return panel;
    }
}
