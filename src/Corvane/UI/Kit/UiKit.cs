using System.Numerics;
using Corvane.Language;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;

namespace Corvane.UI.Kit;

/// <summary>
/// Builds a screen's labels, buttons and panels from named styles (<see cref="UiStyles"/>). A
/// label takes a text identifier, not words: it shows the text in the player's language and
/// follows language changes by itself. Every piece fills its parent until it is placed.
/// </summary>
public static class UiKit
{
    /// <summary>A box filled with the style's background (texture or colour); it lets the pointer through.</summary>
    public static Image Panel(RectTransform parent, string name, string style)
    {
        var look = UiStyles.Get(style);
        var image = parent.CreateChild(name).GameObject.AddComponent<Image>();
        Fill(image, look);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label showing <paramref name="text"/> (its {0}, {1}, ... filled with <paramref name="args"/>) in the current language.</summary>
    public static UiLabel Label(RectTransform parent, string name, string style, TextId text, params object?[] args)
    {
        var label = MakeLabel(parent, name, UiStyles.Get(style), translated: true);
        label.SetText(text, args);
        return label;
    }

    /// <summary>A label of values that need no translation (numbers, names): the screen sets <see cref="UiLabel.Text"/> itself.</summary>
    public static UiLabel Value(RectTransform parent, string name, string style) =>
        MakeLabel(parent, name, UiStyles.Get(style), translated: false);

    /// <summary>A button of <paramref name="size"/>, centred in its parent until placed, with a translated label.</summary>
    public static UiButton Button(RectTransform parent, string name, string style, TextId text, Vector2 size)
    {
        var look = UiStyles.Get(style);
        var box = parent.CreateChild(name);
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var background = box.GameObject.AddComponent<Image>();
        Fill(background, look);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = look.Tints;
        if (!look.Textures.IsEmpty)
        {
            var states = box.GameObject.AddComponent<StateBackground>();
            states.Target = button;
            states.Image = background;
            states.Textures = look.Textures;
        }

        var label = MakeLabel(box, "Label", look, translated: true);
        label.SetText(text);
        return new UiButton(button, background, label);
    }

    /// <summary>Gives a text the style's size, font, colours and layout; the text shrinks to fit its box.</summary>
    public static void Apply(Text text, UiStyle look)
    {
        text.FontSize = look.FontSize;
        text.MaxFontSize = look.FontSize;
        text.MinFontSize = look.ResolvedMinFontSize;
        text.BestFit = true;
        text.Wrap = look.Wrap;
        text.Alignment = look.Alignment;
        text.Color = look.Color;
        text.OutlineColor = look.OutlineColor;
        text.OutlineWidth = look.OutlineWidth;
        if (look.Font != null)
        {
            text.Font = Resources.Load<Font>(look.Font) ?? text.Font;
        }
    }

    private static UiLabel MakeLabel(RectTransform parent, string name, UiStyle look, bool translated)
    {
        var box = parent.CreateChild(name);
        var inner = box.CreateChild("Text");
        inner.Stretch(look.Padding.Left, look.Padding.Right, look.Padding.Top, look.Padding.Bottom);
        var text = inner.GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        Apply(text, look);
        MultiLanguageText? words = null;
        if (translated)
        {
            words = box.GameObject.AddComponent<MultiLanguageText>();
            words.UiText = text;
        }

        return new UiLabel(box, text, words);
    }

    private static void Fill(Image image, UiStyle look)
    {
        image.Color = look.Background;
        if (StateBackground.Load(look.Textures.Normal) is { } texture)
        {
            image.Texture = texture;
            image.Color = Color.White;
        }
    }
}
