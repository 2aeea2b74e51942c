/*
 * Lays out a grid in two walks over the children: Apply counts those that take part, ColumnsFor
 * turns that count and the padded width into columns, and the second walk places each child in its
 * cell. Both walks use the same TakesPart test, so the count matches the cells filled.
 */
using System.Numerics;

namespace Tamblewick.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, filled row by row
/// from the top left. Flexible grids fit as many columns as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns the grid uses for <paramref name="count"/> children in <paramref name="innerWidth"/>.</summary>
    public int ColumnsFor(int count, float innerWidth)
    {
        // One rather than zero, because Apply divides by the result.
        if (count <= 0) return 1;
        // Fixed rows round up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. Flexible adds
        // one spacing because the last column needs none after it: width 320, cells 100, spacing
        // 10 give 330 / 110 = 3.
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Clamp((int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)), 1, count),
        };
    }

    public override void Apply()
    {
        if (RectTransform is not { } rt) return;
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (TakesPart(children[i], out _)) count++;
        var inner = Inner(rt);
        var columns = ColumnsFor(count, inner.X);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var used = new Vector2(
            columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        if (FitToContent)
        {
            // Only the height changes, so the column count stays valid; the inner size is read
            // again for the alignment.
            Fit(rt, null, used.Y);
            inner = Inner(rt);
        }
        var start = AlignedStart(inner, used);
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var c)) continue;
            var col = n % columns;
            var row = n / columns;
            Place(c, start.X + col * (CellSize.X + Spacing.X), start.Y + row * (CellSize.Y + Spacing.Y), CellSize);
            n++;
        }
    }
}
