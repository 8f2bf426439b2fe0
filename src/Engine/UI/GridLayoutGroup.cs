using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// Lays its children out in cells of one size, row by row from the upper left, with spacing between cells. The block
/// of used cells is aligned in the rect by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set { _cellSize = value; MarkForRebuild(); }
    }

    /// <summary>Space between cells on each axis.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set { _spacing = value; MarkForRebuild(); }
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set { _constraint = value; MarkForRebuild(); }
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set { _constraintCount = Math.Max(1, value); MarkForRebuild(); }
    }

    internal override void CalculateLayoutInput(int axis)
    {
        var count = LayoutChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = DivideRoundingUp(count, _constraintCount);
                    break;
                default:
                    minColumns = 1;
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            SetLayoutInputForAxis(Padding.Horizontal + Span(0, minColumns), Padding.Horizontal + Span(0, preferredColumns), 0f, 0);
            return;
        }
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => DivideRoundingUp(count, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => DivideRoundingUp(count, CellsThatFit(0)),
        };
        var height = Padding.Vertical + Span(1, rows);
        SetLayoutInputForAxis(height, height, 0f, 1);
    }

    internal override void SetLayout(int axis)
    {
        var children = LayoutChildren;
        var count = children.Count;
        if (count == 0) return;
        // Sizes are set on the first pass; positions need both axes' cell counts, so they wait for the second.
        if (axis == 0)
        {
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                SetChildAlongAxis(child, 0, 0f, _cellSize.X);
                SetChildAlongAxis(child, 1, 0f, _cellSize.Y);
            }
            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = DivideRoundingUp(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = DivideRoundingUp(count, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }
        var usedColumns = Math.Clamp(columns, 1, count);
        var usedRows = Math.Clamp(rows, 1, DivideRoundingUp(count, usedColumns));
        var startX = GetStartOffset(0, Span(0, usedColumns));
        var startY = GetStartOffset(1, Span(1, usedRows));
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            SetChildAlongAxis(child, 0, startX + (_cellSize.X + _spacing.X) * (i % usedColumns), _cellSize.X);
            SetChildAlongAxis(child, 1, startY + (_cellSize.Y + _spacing.Y) * (i / usedColumns), _cellSize.Y);
        }
    }

    /// <summary>The length of <paramref name="cells"/> cells and the spacing between them.</summary>
    private float Span(int axis, int cells) => (_cellSize.Get(axis) + _spacing.Get(axis)) * cells - _spacing.Get(axis);

    private int CellsThatFit(int axis)
    {
        var available = RectTransform.Rect.Size.Get(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var step = _cellSize.Get(axis) + _spacing.Get(axis);
        if (step <= 0f) return 1;
        return Math.Max(1, (int)MathF.Floor((available + _spacing.Get(axis) + 0.001f) / step));
    }

    private static int DivideRoundingUp(int a, int b) => (a + b - 1) / b;
}
