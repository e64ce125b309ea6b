using System.Numerics;
using Corvane.Language;
using Engine.UI;

namespace Corvane.UI.Kit;

/// <summary>A label made by <see cref="UiKit"/>: its box (placed by the screen), the text inside the box's padding, and what keeps the text in the player's language.</summary>
public sealed class UiLabel
{
    internal UiLabel(RectTransform box, Text text, MultiLanguageText? words)
    {
        Box = box;
        Text = text;
        Words = words;
    }

    /// <summary>The label's box; the style's padding lies inside it.</summary>
    public RectTransform Box { get; }

    public Text Text { get; }

    /// <summary>Keeps a translated text current; null for a label of values (numbers, names).</summary>
    public MultiLanguageText? Words { get; }

    /// <summary>Places the box: its anchor and pivot at <paramref name="anchor"/> of the parent (0..1), <paramref name="position"/> from there, <paramref name="size"/> big.</summary>
    public UiLabel Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        Box.Place(anchor, position, size);
        return this;
    }

    /// <summary>Shows another text with its {0}, {1}, ... filled in; on a label of values, shows nothing.</summary>
    public void SetText(TextId text, params object?[] args) => Words?.SetText(text, args);

    public void SetActive(bool active) => Box.GameObject.SetActive(active);
}
