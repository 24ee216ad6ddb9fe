using System.Numerics;

namespace Vornhal.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    /// <summary>The corner the first child sits in (upper-left, upper-right, lower-left or lower-right).</summary>
    public Rendering.Text.TextAlignment StartCorner = Rendering.Text.TextAlignment.UpperLeft;

    public GridAxis StartAxis;

    public GridConstraint Constraint;

    public int ConstraintCount = 2;

    /// <summary>
    /// Whether a row filled left to right that holds fewer cells than the grid has columns (the last row, or one a
    /// row break ends) stands in the middle of the grid's width instead of at its start, so that an odd card does not
    /// leave an empty half row beside it.
    /// </summary>
    public bool CenterShortRows;

    private readonly List<UiTransform> _children = new();

    /// <summary>Each child's column and row before the start corner turns them, and each row's count of cells.</summary>
    private readonly List<(int Column, int Row)> _cells = new();

    private readonly List<int> _rowCounts = new();

    public override void CalculatePreferredSize()
    {
        GatherChildren(_children);
        var (columns, rows) = Shape(_children.Count);
        rows = Math.Max(rows, RowsWithBreaks(columns));
        PreferredSize = new Vector2(
            Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X),
            Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
    }

    public override void Arrange()
    {
        var rect = Rect;
        if (rect == null)
        {
            return;
        }

        GatherChildren(_children);
        var n = _children.Count;
        if (n == 0)
        {
            return;
        }

        var (columns, rows) = Shape(n);
        var breaks = BreaksRows();
        if (breaks)
        {
            rows = RowsWithBreaks(columns);
        }

        var blockWidth = Extent(columns, CellSize.X, Spacing.X);
        var blockHeight = Extent(rows, CellSize.Y, Spacing.Y);
        var startX = Padding.Left + (rect.Width - Padding.Horizontal - blockWidth) * HorizontalFactor;
        var startY = Padding.Top + (rect.Height - Padding.Vertical - blockHeight) * VerticalFactor;
        var corner = (int)StartCorner;
        var fromRight = corner % 3 == 2;
        var fromBottom = corner / 3 == 2;
        // With row breaks a cell's place follows the cells before it: the slot counts cells since the last break.
        var slot = 0;
        _cells.Clear();
        _rowCounts.Clear();
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (breaks)
            {
                if (StartsRow(i) && slot % columns != 0)
                {
                    slot += columns - slot % columns;
                }

                column = slot % columns;
                row = slot / columns;
                slot++;
            }
            else if (StartAxis == GridAxis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                column = i / rows;
            }

            _cells.Add((column, row));
            while (_rowCounts.Count <= row)
            {
                _rowCounts.Add(0);
            }

            _rowCounts[row]++;
        }

        var centre = CenterShortRows && StartAxis == GridAxis.Horizontal;
        for (var i = 0; i < n; i++)
        {
            var (column, row) = _cells[i];
            var shift = centre ? (columns - _rowCounts[row]) * (CellSize.X + Spacing.X) / 2f : 0f;
            if (fromRight)
            {
                column = columns - 1 - column;
                shift = -shift;
            }

            if (fromBottom)
            {
                row = rows - 1 - row;
            }

            Place(_children[i], startX + shift + column * (CellSize.X + Spacing.X),
                startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    /// <summary>Whether children may begin rows of their own: only a grid filled row by row in fixed columns.</summary>
    private bool BreaksRows() =>
        StartAxis == GridAxis.Horizontal && Constraint == GridConstraint.FixedColumnCount;

    private bool StartsRow(int index) =>
        _children[index].Owner.GetComponent<LayoutElement>() is { Enabled: true, StartsRow: true };

    /// <summary>The rows the gathered children fill when those that begin a row skip the rest of the one before.</summary>
    private int RowsWithBreaks(int columns)
    {
        if (!BreaksRows() || columns <= 0 || _children.Count == 0)
        {
            return 0;
        }

        var slot = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            if (StartsRow(i) && slot % columns != 0)
            {
                slot += columns - slot % columns;
            }

            slot++;
        }

        return (slot + columns - 1) / columns;
    }

    private (int Columns, int Rows) Shape(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var fixedRows = Math.Max(1, ConstraintCount);
                columns = (count + fixedRows - 1) / fixedRows;
                break;
            default:
                var width = (Rect?.Width ?? 0f) - Padding.Horizontal;
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X) + 0.001f));
                break;
        }

        if (StartAxis == GridAxis.Vertical && Constraint == GridConstraint.FixedRowCount)
        {
            var r = Math.Max(1, ConstraintCount);
            return ((count + r - 1) / r, Math.Min(r, count));
        }

        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    private static float Extent(int cells, float cell, float spacing) =>
        cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
