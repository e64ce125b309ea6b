using System.Numerics;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object. The UI system arranges every group each frame, so
/// children added, removed, shown or hidden are placed at once; <see cref="Rebuild"/> does it now.
/// Placed children get anchors and position from the group's top-left corner; their sizes are
/// kept unless the group controls them. With <see cref="FitContent"/> the group sets its own
/// height to what its children need (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit in the group when they do not fill it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sets the group's own height to the height of its content.</summary>
    public bool FitContent { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        ArrangeGuarded();
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].GameObject.GetComponent<LayoutGroup>()?.Rebuild();
        }

        ArrangeGuarded();
    }

    internal void ArrangeGuarded()
    {
        try
        {
            _children.Clear();
            var kids = Transform.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                var go = kids[i].GameObject;
                if (go.ActiveSelf && !go.IsDestroying)
                {
                    _children.Add(RectTransform.Of(go));
                }
            }

            Arrange(_children);
        }
        catch (Exception e)
        {
            (GameObject.Engine ?? GameEngine.Current)?.ReportException(e);
        }
    }

    /// <summary>Places <paramref name="children"/> (the active ones, in sibling order).</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children);

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> from the group's top-left (x right, y down) with the given size.</summary>
    protected static void PlaceChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + (size.X * pivot.X), -topLeft.Y - (size.Y * (1f - pivot.Y)));
    }

    /// <summary>Offset of a block of <paramref name="used"/> inside <paramref name="available"/> for alignment column or row 0, 1 or 2.</summary>
    protected static float Align(int slot, float available, float used) => slot switch
    {
        1 => (available - used) / 2f,
        2 => available - used,
        _ => 0f,
    };

    protected void SetOwnHeight(float height)
    {
        var rt = RectTransform;
        var size = rt.CanvasRect.Size;
        if (Math.Abs(size.Y - height) > 0.001f)
        {
            rt.SetSize(new Vector2(size.X, height));
        }
    }
}
