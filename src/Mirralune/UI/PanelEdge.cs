using System.Numerics;
using Engine.UI;

namespace Mirralune.UI;

/// <summary>The edges a panel flies in from or out to, and the resting places just outside them.</summary>
public static class PanelEdge
{
    public enum EDGE
    {
        LEFT = 0,
        RIGHT = 1,
        TOP = 2,
        BOTTOM = 3,
    }

    /// <summary>
    /// A local position just outside the parent of <paramref name="rect"/> at <paramref name="edge"/>;
    /// the other coordinate is taken from <paramref name="anchor"/>.
    /// </summary>
    public static Vector3 GetParentEdgePos(EDGE edge, RectTransform rect, Vector3 anchor)
    {
        var parent = rect.ParentRect?.CanvasRect.Size ?? rect.CanvasRect.Size;
        float w = rect.Width, h = rect.Height;
        return edge switch
        {
            EDGE.LEFT => new Vector3((-parent.X / 2f) - w, anchor.Y, 0f),
            EDGE.RIGHT => new Vector3((parent.X / 2f) + w, anchor.Y, 0f),
            EDGE.TOP => new Vector3(anchor.X, (parent.Y / 2f) + h, 0f),
            _ => new Vector3(anchor.X, (-parent.Y / 2f) - h, 0f),
        };
    }
}
