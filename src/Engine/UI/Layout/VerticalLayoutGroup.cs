/*
 * Stacks the children in list order by measuring their total height, picking a start offset, then
 * placing each below the one before. UiSystem arranges a group both before and after its
 * descendants, so the later pass sees heights they have just changed.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Stacks its children from the top, <see cref="Spacing"/> apart, inside the padding.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretches every child to the group's inner width.</summary>
    public bool ChildControlWidth { get; set; } = true;

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var own = RectTransform.CanvasRect;
        var pad = Padding;
        float innerWidth = Math.Max(0f, own.Width - pad.Horizontal);
        float innerHeight = Math.Max(0f, own.Height - pad.Vertical);
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;

        // Spacing goes only between children: three of height 20 with Spacing 5 give 70.
        float content = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            content += children[i].Height + (i > 0 ? Spacing : 0f);
        }

        // When fitting, the group's height follows the content below, so there is no spare height
        // to align in.
        float y = pad.Top + (FitContent ? 0f : Align(row, innerHeight, content));
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.CanvasRect.Size;
            float w = ChildControlWidth ? innerWidth : size.X;
            float x = pad.Left + Align(column, innerWidth, w);
            PlaceChild(child, new Vector2(x, y), new Vector2(w, size.Y));
            y += size.Y + Spacing;
        }

        if (FitContent)
        {
            SetOwnHeight(content + pad.Vertical);
        }
    }
}
