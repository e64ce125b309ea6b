using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Builds the usual UI object trees (canvas, panel, label, button, toggle, input field, scroll
/// view) with sensible defaults, so scenes and templates only set what differs. Fixed-size
/// elements are centred on their parent; move them with <see cref="RectTransform.Place"/>.
/// </summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static EventSystem CreateEventSystem(string name = "EventSystem") => new GameObject(name).AddComponent<EventSystem>();

    /// <summary>A plain-colour image filling <paramref name="parent"/>.</summary>
    public static Image CreatePanel(RectTransform parent, string name, Color color)
    {
        var image = parent.CreateChild(name).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/>; it lets the pointer through.</summary>
    public static Text CreateLabel(RectTransform parent, string name, string text, float fontSize = 30f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = parent.CreateChild(name).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Color.Black;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: an image that takes the tint, with a centred label child "Label" when <paramref name="label"/> is given.</summary>
    public static Button CreateButton(RectTransform parent, string name, string? label, Vector2 size)
    {
        var rt = Centered(parent, name, size);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        if (label != null)
        {
            CreateLabel(rt, "Label", label);
        }

        return button;
    }

    /// <summary>A toggle: a box "Background" at the left with a check mark "Checkmark", and a label "Label" beside it.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, string? label, Vector2 size)
    {
        var rt = Centered(parent, name, size);
        var box = rt.CreateChild("Background");
        box.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var background = box.GameObject.AddComponent<Image>();
        var check = box.CreateChild("Checkmark");
        check.Stretch(size.Y * 0.2f, size.Y * 0.2f, size.Y * 0.2f, size.Y * 0.2f);
        var mark = check.GameObject.AddComponent<Image>();
        mark.Color = Color.Black;
        mark.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        if (label != null)
        {
            var text = CreateLabel(rt, "Label", label, alignment: TextAnchor.MiddleLeft);
            text.RectTransform.Stretch(left: size.Y * 1.25f);
        }

        return toggle;
    }

    /// <summary>A one-line input field: a background image, a text child "Text" and a grey placeholder "Placeholder".</summary>
    public static InputField CreateInputField(RectTransform parent, string name, Vector2 size, string placeholder = "")
    {
        var rt = Centered(parent, name, size);
        rt.GameObject.AddComponent<Image>();
        float inset = size.Y * 0.15f;
        var text = CreateLabel(rt, "Text", string.Empty, size.Y * 0.6f, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RectTransform.Stretch(inset, inset, inset, inset);
        var hint = CreateLabel(rt, "Placeholder", placeholder, size.Y * 0.6f, TextAnchor.MiddleLeft);
        hint.Wrap = false;
        hint.Color = Color.Gray;
        hint.RectTransform.Stretch(inset, inset, inset, inset);
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A scroll view filling <paramref name="parent"/>: a background image that catches drags, a
    /// masked "Viewport" and in it a "Content" hanging from the top, as wide as the viewport, with
    /// a vertical layout that fits its height to its children (add items to <c>Content</c>).
    /// </summary>
    public static ScrollRect CreateScrollView(RectTransform parent, string name, Color background)
    {
        var rt = parent.CreateChild(name);
        rt.GameObject.AddComponent<Image>().Color = background;
        var viewport = rt.CreateChild("Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        content.HangFromTop();
        content.GameObject.AddComponent<VerticalLayoutGroup>().FitContent = true;
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    private static RectTransform Centered(RectTransform parent, string name, Vector2 size)
    {
        var rt = parent.CreateChild(name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return rt;
    }
}
