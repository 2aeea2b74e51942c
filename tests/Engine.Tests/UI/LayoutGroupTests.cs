/*
 * Places children under vertical, horizontal and grid groups and compares their positions with
 * sums done by hand. A test creates a group of known size, sets its options, adds children, and
 * then runs layout, either through a host step or directly with `UiLayout.Rebuild`. Positions are
 * read only after that, through `TopLeft`, which turns centre-based, y-up coordinates into offsets
 * from the group's corner.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Canvas.Create("ui");
    public void Dispose() => _host.Dispose();

    private SceneObject Group(Vector2 size)
    {
        var obj = UiTestKit.Rect(_canvas.Transform, "group", Vector2.Zero, size);
        return obj;
    }

    private static List<RectTransform> Children(SceneObject parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        // The children start far away at (999, 999), so one that the layout fails to move cannot
        // pass by accident. Creation order is the order in which groups place them.
        for (var i = 0; i < count; i++) list.Add(UiTestKit.Rect(parent.Transform, "c" + i, new Vector2(999, 999), size).RectTransform!);
        return list;
    }

    /// <summary>A child's top-left corner relative to the group's top-left, y down.</summary>
    private static Vector2 TopLeft(RectTransform group, RectTransform child)
    {
        // Half the size to the left and up from the centre gives a corner. The y difference below
        // is taken the other way round, which turns y-up into y-down.
        var g = group.WorldCenter + new Vector2(-group.Size.X, group.Size.Y) / 2;
        var c = child.WorldCenter + new Vector2(-child.Size.X, child.Size.Y) / 2;
        return new Vector2(c.X - g.X, g.Y - c.Y);
    }

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndSkipsInactiveChildren()
    {
        var g = Group(new Vector2(300, 600));
        var v = g.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectPadding(10, 10, 20, 0);
        v.Spacing = 5;
        var kids = Children(g, 3, new Vector2(100, 50));
        kids[1].SceneObject.SetActive(false);
        _host.Step();

        Assert.Equal(new Vector2(10, 20), TopLeft(g.RectTransform!, kids[0]));
        // 20 of padding + 50 for the first child + 5 of spacing = 75. Had the inactive child kept
        // its place, this would be 130.
        Assert.Equal(new Vector2(10, 75), TopLeft(g.RectTransform!, kids[2]));
    }

    [Fact]
    public void HorizontalGroupCentresItsRowAndCanStretchChildrenToItsHeight()
    {
        var g = Group(new Vector2(500, 100));
        var h = g.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 20;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // Stretching is why the expected y is 0: a child left at 40 high would be centred at 30.
        h.ChildControlCrossSize = true;
        var kids = Children(g, 2, new Vector2(100, 40));
        UiLayout.Rebuild(g);

        Assert.Equal(new Vector2(140, 0), TopLeft(g.RectTransform!, kids[0])); // (500 - 220) / 2
        Assert.Equal(new Vector2(260, 0), TopLeft(g.RectTransform!, kids[1]));
        Assert.Equal(100, kids[1].Size.Y);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)]        // 3 cells of 100 + 10 fit in 340
    [InlineData(GridConstraint.FixedColumnCount, 2, 7, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 4, 2)]
    public void GridFillsRowsOfCellsAndFitsItsHeight(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        // The starting height of 50 matches none of the cases, so the measured height has to come
        // from `FitToContent`.
        var g = Group(new Vector2(340, 50));
        var grid = g.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 6);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.FitToContent = true;
        var kids = Children(g, children, new Vector2(1, 1));
        _host.Step();

        // Flexible fits 3 * 100 + 2 * 10 = 320 into 340, where a fourth column would need 430. Two
        // fixed rows for 7 children round up to 4 columns.
        Assert.Equal(columns, grid.ColumnsFor(children, 340));
        // Gaps count only between rows: three rows give 240 + 12 = 252.
        Assert.Equal(rows * 80 + (rows - 1) * 6, g.RectTransform!.Size.Y, 2);
        Assert.Equal(new Vector2(100, 80), kids[^1].Size);
        var last = children - 1;
        // Steps are cell plus gap, 110 across and 86 down. In the flexible case the last index, 6,
        // lands in column 0 of row 2, at (0, 172).
        Assert.Equal(new Vector2(last % columns * 110, last / columns * 86), TopLeft(g.RectTransform, kids[^1]));
    }

    [Fact]
    public void NestedGroupsMeasureChildrenFirst()
    {
        var outer = Group(new Vector2(400, 800));
        outer.AddComponent<VerticalLayoutGroup>();
        // Starts 10 high and grows to 3 * 100 = 300 once its children are measured. If the outer
        // group placed its children before that, `after` would sit at 10 and not at 300.
        var inner = UiTestKit.Rect(outer.Transform, "inner", Vector2.Zero, new Vector2(400, 10));
        var iv = inner.AddComponent<VerticalLayoutGroup>();
        iv.FitToContent = true;
        Children(inner, 3, new Vector2(50, 100));
        var after = UiTestKit.Rect(outer.Transform, "after", Vector2.Zero, new Vector2(50, 50)).RectTransform!;
        _host.Step();

        Assert.Equal(300, inner.RectTransform!.Size.Y, 2);
        Assert.Equal(300, TopLeft(outer.RectTransform!, after).Y, 2);
    }
}
