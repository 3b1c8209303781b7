/*
 * Lays out participating children in equal cells, one axis at a time. CalculateAxis reports the
 * grid's minimum and preferred totals for an axis, and SetAxis then places the children along it.
 * Both take their counts from ChildCount and the constraint, and a flexible grid also from
 * CellsThatFit, which reads the rect's current size. The width must therefore be settled before
 * the vertical totals are calculated.
 */
using System.Numerics;

namespace Nestory.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of one size, filling rows (or columns) from a corner; as many columns as fit the
/// width unless the count of columns or rows is fixed. The grid as a whole sits by the alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f);
    public Vector2 Spacing;
    public GridCorner StartCorner = GridCorner.UpperLeft;
    public GridAxis StartAxis = GridAxis.Horizontal;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>
    /// These fields report no change themselves, so a new field that affects placement must be
    /// folded in here too, or changing it leaves this value the same.
    /// </summary>
    private protected override int OwnSettingsHash() => HashCode.Combine(CellSize, Spacing, StartCorner, StartAxis, Constraint, ConstraintCount);

    /// <summary>
    /// Uses the same filter as the placing loop in SetAxis; if the two differed, the line counts
    /// would not match the cells handed out.
    /// </summary>
    int ChildCount()
    {
        int count = 0;
        var node = RectTransform;
        for (int i = 0; i < node.ChildCount; i++)
            if (LayoutSizes.Participates(node.GetChild(i))) count++;
        return count;
    }

    /// <summary>
    /// Zero or a negative count acts as 1, which keeps the divisors below positive.
    /// </summary>
    int FixedCount => Math.Max(1, ConstraintCount);

    internal override void CalculateAxis(RectAxis axis)
    {
        int count = ChildCount();
        int minCells, preferredCells;
        if (axis == RectAxis.Horizontal)
        {
            (minCells, preferredCells) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (FixedCount, FixedCount),
                GridConstraint.FixedRowCount => (CeilDiv(count, FixedCount), CeilDiv(count, FixedCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
        }
        else
        {
            int rows = Constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(count, FixedCount),
                GridConstraint.FixedRowCount => FixedCount,
                _ => CeilDiv(count, Math.Max(1, CellsThatFit(RectAxis.Horizontal))),
            };
            minCells = preferredCells = rows;
        }
        int i = (int)axis;
        // n cells have n - 1 gaps, so one spacing is taken off; the flexible size of 0 asks for no
        // leftover space.
        SetTotals(axis,
            Padded(axis) + (CellSize[i] + Spacing[i]) * minCells - Spacing[i],
            Padded(axis) + (CellSize[i] + Spacing[i]) * preferredCells - Spacing[i],
            0f);
    }

    int CellsThatFit(RectAxis axis)
    {
        int i = (int)axis;
        float step = CellSize[i] + Spacing[i];
        if (step <= 0f) return int.MaxValue;
        // The last cell needs no gap after it, so one spacing is added first: width 320 without
        // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 stops float rounding
        // from losing a cell that fits exactly, and at least one is returned however narrow the
        // rect.
        return Math.Max(1, (int)MathF.Floor((RectTransform.Size[i] - Padded(axis) + Spacing[i] + 0.001f) / step));
    }

    internal override void SetAxis(RectAxis axis)
    {
        int count = ChildCount();
        if (count == 0) return;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = FixedCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = FixedCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = CellsThatFit(RectAxis.Horizontal);
                rows = CellsThatFit(RectAxis.Vertical);
                break;
        }
        // Alignment uses only the cells occupied: 2 children in a 5-column row are aligned as a
        // block 2 wide.
        int perLine, usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }
        int i = (int)axis;
        int used = axis == RectAxis.Horizontal ? usedColumns : usedRows;
        float start = StartOffset(axis, used * CellSize[i] + (used - 1) * Spacing[i]);
        bool flip = axis == RectAxis.Horizontal
            ? StartCorner is GridCorner.UpperRight or GridCorner.LowerRight
            : StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var node = RectTransform;
        int index = 0;
        for (int k = 0; k < node.ChildCount; k++)
        {
            var t = node.GetChild(k);
            if (!LayoutSizes.Participates(t)) continue;
            bool alongLine = (StartAxis == GridAxis.Horizontal) == (axis == RectAxis.Horizontal);
            // With 3 per line, index 4 gets 4 % 3 = 1 along the line and 4 / 3 = 1 across lines.
            int cell = alongLine ? index % perLine : index / perLine;
            if (flip) cell = used - 1 - cell;
            PlaceChild((RectTransform)t, axis, start + (CellSize[i] + Spacing[i]) * cell, CellSize[i]);
            index++;
        }
    }

    /// <summary>
    /// Rounds up, so a partly filled line counts: 7 children in lines of 3 give 9 / 3 = 3.
    /// </summary>
    static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
