/*
 * Computes a grid's size needs and places its children in equal cells, in passes that build on
 * each other. The two Calculate methods turn the child count and the constraint into columns and
 * rows, then into a width and a height. The two SetLayout methods share SetCellsAlongAxis: the
 * horizontal call only sizes the children, and the vertical call positions them on both axes. In
 * flexible mode the vertical passes read the rectangle's current width, so that width must be
 * settled before they run.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>Lays its children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: the placement code reads value % 2 as right and value / 2 as lower, so
    /// LowerRight = 3 gives 1 and 1.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    Corner startCorner;
    Axis startAxis;
    Vector2 cellSize = new(100, 100);
    Vector2 spacing;
    Constraint constraint;
    /// <summary>
    /// Columns or rows, depending on the constraint; not read in flexible mode.
    /// </summary>
    int constraintCount = 2;

    public Corner StartCorner { get => startCorner; set => SetProperty(ref startCorner, value); }
    public Axis StartAxis { get => startAxis; set => SetProperty(ref startAxis, value); }
    public Vector2 CellSize { get => cellSize; set => SetProperty(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public Constraint ConstraintMode { get => constraint; set => SetProperty(ref constraint, value); }
    /// <summary>
    /// Kept at 1 or more because the layout divides by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => SetProperty(ref constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount)
        {
            minColumns = preferredColumns = constraintCount;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The small
            // subtraction keeps an exact quotient such as 6 / 3 from being pushed to the next
            // number by float error.
            minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        }
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one spacing and the last one is taken off again: 3 columns of 100
        // with spacing 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (constraint == Constraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            minRows = constraintCount;
        }
        else
        {
            float width = RectTransform.Size.X;
            // One spacing is added to the width because the last cell has no gap after it: 320
            // wide with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps
            // an exact fit from rounding down to 2.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // sizes first; positions come with the vertical call, when both axes are known
            for (int i = 0; i < count; i++)
            {
                var c = children[i];
                // Both anchors sit at the same corner, whatever the start corner is; that choice
                // only changes the cell indices later.
                c.AnchorMin = new Vector2(0, 1);
                c.AnchorMax = new Vector2(0, 1);
                c.SizeDelta = cellSize;
            }
            return;
        }
        // a grid with no shown child has nothing to place (the counts below would clamp to an empty range)
        if (count == 0) return;
        var size = RectTransform.Size;
        int cellCountX, cellCountY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = constraintCount;
            // Integer division rounded up: 7 children in 3 columns take 2 full rows and 1 partial
            // row, so 3.
            cellCountY = count > cellCountX ? count / cellCountX + (count % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = constraintCount;
            cellCountX = count > cellCountY ? count / cellCountY + (count % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A step of zero or less cannot be divided by, so the count becomes unlimited here and
            // is clamped to the number of children below.
            cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Limits the block to cells that can be in use, so that 2 children in a grid with room
            // for 5 columns are aligned as a block 2 wide.
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualCellCountY = constraint == Constraint.FixedRowCount
                ? Math.Min(cellCountY, count)
                : Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualCellCountX = constraint == Constraint.FixedColumnCount
                ? Math.Min(cellCountX, count)
                : Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        var required = new Vector2(
            actualCellCountX * cellSize.X + (actualCellCountX - 1) * spacing.X,
            actualCellCountY * cellSize.Y + (actualCellCountY - 1) * spacing.Y);
        // The block is aligned as a whole; the cells are then offset from this one start point.
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            // The start axis fills first: with 3 cells along it, child 5 lands in column 2, row 1
            // when horizontal, and in column 1, row 2 when vertical.
            if (startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index within the block for a right or lower start corner: of 3 columns,
            // column 0 becomes 2.
            if (cornerX == 1) px = actualCellCountX - 1 - px;
            if (cornerY == 1) py = actualCellCountY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
