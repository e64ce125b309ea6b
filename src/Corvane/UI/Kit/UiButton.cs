using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Corvane.UI.Kit;

/// <summary>A button made by <see cref="UiKit"/>: the clickable box with its background and its label.</summary>
public sealed class UiButton
{
    internal UiButton(Button button, Image background, UiLabel label)
    {
        Button = button;
        Background = background;
        Label = label;
    }

    public Button Button { get; }

    public Image Background { get; }

    public UiLabel Label { get; }

    public RectTransform Box => Button.RectTransform;

    public event Action? OnClick
    {
        add => Button.OnClick += value;
        remove => Button.OnClick -= value;
    }

    /// <summary>Places the box: its anchor and pivot at <paramref name="anchor"/> of the parent (0..1), <paramref name="position"/> from there, <paramref name="size"/> big.</summary>
    public UiButton Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        Box.Place(anchor, position, size);
        return this;
    }
}
