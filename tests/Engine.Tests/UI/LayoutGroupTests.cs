/*
 * Checks where vertical and grid layout groups place their children, using exact rectangles in
 * canvas units with y pointing up. The tests build RectTransforms through Child, set up a group,
 * run a frame or a direct layout pass, and then read CanvasRect, sizes and column counts. Groups
 * overwrite the positions Child assigns, so the expected numbers come from padding, spacing, cell
 * size and alignment.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void VerticalGroupStacksActiveChildrenAndFollowsChanges()
    {
        using var ui = new UiScene();
        var list = ui.Box("List", 100, 100, 400, 800);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // Left 10, right 20 and top 30 show in the results: x is 100 + 10, the width is 400 - 10 -
        // 20, and A's bottom edge is 900 - 30 - 50 = 820. B follows at 820 - 5 - 80 = 735.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        var a = Child(list, "A", 50);
        var b = Child(list, "B", 80);
        ui.Host.Step();

        // List spans y 100..900; children hang from its top, 370 wide.
        Assert.Equal(new Rect(110, 820, 370, 50), a.CanvasRect);
        Assert.Equal(new Rect(110, 735, 370, 80), b.CanvasRect);

        // A child built at run time is placed in the next frame; a hidden one leaves no gap.
        var c = Child(list, "C", 20);
        a.GameObject.SetActive(false);
        ui.Host.Step();
        // With A hidden, B moves up to the padded top: 870 - 80 = 790. C then sits at 790 - 5 - 20
        // = 765.
        Assert.Equal(new Rect(110, 790, 370, 80), b.CanvasRect);
        Assert.Equal(new Rect(110, 765, 370, 20), c.CanvasRect);
    }

    [Fact]
    public void NestedGroupsFitTheirContent()
    {
        using var ui = new UiScene();
        var content = ui.Root.CreateChild("Content");
        content.HangFromTop();
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.FitContent = true;
        list.Spacing = 10;
        Child(content, "Title", 60);
        // Block starts with no height and gets it from its grid: two rows of 200 plus a gap of 20
        // make 420. The list can reach 60 + 10 + 420 = 490 only if the grid's height is settled
        // before the list adds up its children, and one UpdateLayout call must manage that.
        var block = Child(content, "Block", 0);
        var grid = block.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 200);
        grid.Spacing = new Vector2(20, 20);
        grid.FitContent = true;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        grid.ChildAlignment = Engine.Rendering.Typesetting.TextAnchor.UpperCenter;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++)
        {
            cells.Add(Child(block, "Cell" + i, 10));
        }

        ui.Host.Engine.Ui.UpdateLayout();

        // 1920 wide, 5 columns of 300 + 4 gaps of 20 = 1580, centred (170 on each side); 2 rows.
        Assert.Equal(5, grid.Columns);
        Assert.Equal(2, grid.Rows);
        Assert.Equal(420f, block.Height, 3);
        Assert.Equal(490f, content.Height, 3);
        Assert.Equal(new Rect(170, 1080 - 70 - 200, 300, 200), cells[0].CanvasRect);
        Assert.Equal(new Rect(170 + 320, 1080 - 70 - 200, 300, 200), cells[1].CanvasRect);
        // Index 6 is the second cell of the second row. It lines up under cell 1, so centring
        // shifts the block of columns as a whole and not the short last row.
        Assert.Equal(new Rect(170 + 320, 1080 - 70 - 420, 300, 200), cells[6].CanvasRect);
    }

    /// <summary>
    /// Eight cells in a box 250 wide. Three fixed columns need 3 rows, the last one partly filled,
    /// even though they take 320. Two fixed rows give 8 / 2 = 4 columns. Flexible fits two columns
    /// (210) but not three (320), which leaves 4 rows.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4, 2)]
    [InlineData(GridConstraint.Flexible, 0, 2, 4)]
    public void GridConstraintPicksTheColumns(GridConstraint constraint, int count, int columns, int rows)
    {
        using var ui = new UiScene();
        var box = ui.Box("Grid", 0, 0, 250, 1000);
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        for (int i = 0; i < 8; i++)
        {
            Child(box, "Cell" + i, 10);
        }

        ui.Host.Step();
        Assert.Equal(columns, grid.Columns);
        Assert.Equal(rows, grid.Rows);
    }

    private static RectTransform Child(RectTransform parent, string name, float height)
    {
        var rt = parent.CreateChild(name);
        // Anchored to the parent's top-left corner. A vertical group keeps this height but
        // replaces the width of 100; a grid replaces both with its cell size.
        rt.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(100f, height));
        return rt;
    }
}
