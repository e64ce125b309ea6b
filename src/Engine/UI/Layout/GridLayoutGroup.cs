/*
 * Works out a column count from the constraint, derives the rows, then aligns the whole block of
 * cells inside the padding and places each child by its index. The base class calls Arrange with
 * the active children in sibling order. Every child is resized to the cell size.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Lays its children out in cells of <see cref="CellSize"/>, left to right then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The columns of the last arrangement.</summary>
    public int Columns { get; private set; }

    public int Rows { get; private set; }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var own = RectTransform.CanvasRect;
        var pad = Padding;
        float innerWidth = Math.Max(0f, own.Width - pad.Horizontal);
        float innerHeight = Math.Max(0f, own.Height - pad.Vertical);
        int n = children.Count;
        // Flexible adds one spacing to the width because the last column needs none after it:
        // width 320, cell 100, spacing 10 gives 330 / 110 = 3 columns. A fixed row count rounds
        // up: 7 children in 3 rows need 3 columns.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / Math.Max(0.001f, CellSize.X + Spacing.X))),
        };

        int rows = n == 0 ? 0 : (n + columns - 1) / columns;
        // Two children in five columns are aligned as a block two cells wide.
        int usedColumns = Math.Min(columns, n);
        float blockWidth = usedColumns == 0 ? 0f : (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X);
        float blockHeight = rows == 0 ? 0f : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        float x0 = pad.Left + Align((int)ChildAlignment % 3, innerWidth, blockWidth);
        // A fitted group takes its height from the block below, so vertical alignment has no spare
        // room to share.
        float y0 = pad.Top + (FitContent ? 0f : Align((int)ChildAlignment / 3, innerHeight, blockHeight));
        for (int i = 0; i < n; i++)
        {
            int col = i % columns;
            int r = i / columns;
            PlaceChild(children[i], new Vector2(x0 + (col * (CellSize.X + Spacing.X)), y0 + (r * (CellSize.Y + Spacing.Y))), CellSize);
        }

        Columns = columns;
        Rows = rows;
        if (FitContent)
        {
            SetOwnHeight(blockHeight + pad.Vertical);
        }
    }
}
