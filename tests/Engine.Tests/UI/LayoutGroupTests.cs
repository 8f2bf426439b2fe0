using System.Numerics;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>The child's rect in its parent's space, from the parent's upper-left corner, y down: (left, top, width, height).</summary>
    private static Rect Cell(RectTransform child)
    {
        var parent = ((RectTransform)child.Parent!).Rect;
        var rect = child.Rect;
        var left = child.LocalPosition.X + rect.XMin - parent.XMin;
        var top = parent.YMax - (child.LocalPosition.Y + rect.YMax);
        return new Rect(left, top, rect.Width, rect.Height);
    }

    private static (RectTransform Row, RectTransform[] Children) Row<T>(UiFixture f, Vector2 size, int count, Action<T> configure) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var row = UiFixture.Element(f.CreateCanvas(), "row", size);
        configure(row.GameObject.AddComponent<T>());
        var children = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            children[i] = UiFixture.Element(row, $"c{i}", new Vector2(60, 30));
            var element = children[i].GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 100;
            element.PreferredHeight = 50;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        return (row, children);
    }

    [Fact]
    public void A_row_keeps_padding_and_spacing_and_sizes_children_to_their_preferred_sizes()
    {
        var f = new UiFixture();
        var (_, children) = Row<HorizontalLayoutGroup>(f, new Vector2(500, 100), 3, g =>
        {
            g.Padding = new Padding(10, 10, 5, 5);
            g.Spacing = 20;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });

        Near(new Rect(10, 5, 100, 50), Cell(children[0]));
        Near(new Rect(130, 5, 100, 50), Cell(children[1]));
        Near(new Rect(250, 5, 100, 50), Cell(children[2]));
    }

    [Theory]
    // force expand, alignment => left of the first child and its width, width of the cross axis
    [InlineData(true, Alignment.UpperLeft, 10f, 146.6667f, 90f)]
    [InlineData(false, Alignment.MiddleCenter, 80f, 100f, 50f)]
    [InlineData(false, Alignment.LowerRight, 150f, 100f, 50f)]
    public void Spare_room_goes_to_flexible_children_or_to_alignment(bool forceExpand, Alignment alignment, float firstLeft, float width, float height)
    {
        var f = new UiFixture();
        var (_, children) = Row<HorizontalLayoutGroup>(f, new Vector2(500, 100), 3, g =>
        {
            g.Padding = new Padding(10, 10, 5, 5);
            g.Spacing = 20;
            g.ChildForceExpandWidth = forceExpand;
            g.ChildForceExpandHeight = forceExpand;
            g.ChildAlignment = alignment;
        });

        var first = Cell(children[0]);
        Near(firstLeft, first.X, 1e-2f);
        Near(width, first.Width, 1e-2f);
        Near(height, first.Height, 1e-2f);
        Near(firstLeft + 2 * (width + 20), Cell(children[2]).X, 1e-2f);
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_only_placed()
    {
        var f = new UiFixture();
        var (_, children) = Row<VerticalLayoutGroup>(f, new Vector2(200, 400), 2, g =>
        {
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = Alignment.UpperCenter;
            g.Spacing = 10;
        });

        Near(new Rect(70, 0, 60, 30), Cell(children[0]));
        Near(new Rect(70, 40, 60, 30), Cell(children[1]));
    }

    [Fact]
    public void Reverse_arrangement_starts_from_the_last_child()
    {
        var f = new UiFixture();
        var (_, children) = Row<VerticalLayoutGroup>(f, new Vector2(200, 400), 2, g =>
        {
            g.ChildForceExpandHeight = false;
            g.ReverseArrangement = true;
        });

        Near(0, Cell(children[1]).Y);
        Near(50, Cell(children[0]).Y);
    }

    [Fact]
    public void A_fitted_column_of_wrapping_texts_takes_their_heights_at_the_width_it_gives_them()
    {
        var f = new UiFixture();
        var column = UiFixture.Element(f.CreateCanvas(), "column", new Vector2(200, 10));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var one = UiFixture.Label(column, "one", new Vector2(10, 10), "aaaa bbbb cccc");
        var two = UiFixture.Label(column, "two", new Vector2(10, 10), "aaaa bbbb cccc dddd eeee");

        f.Frame();

        Near(new Rect(0, 0, 200, 24), Cell(one.RectTransform));
        Near(new Rect(0, 34, 200, 48), Cell(two.RectTransform));
        Near(82, column.Rect.Height);
        Assert.Equal(2, two.LineCount);
    }

    [Fact]
    public void The_layout_follows_children_that_come_go_or_change_text_by_the_next_frame()
    {
        var f = new UiFixture();
        var column = UiFixture.Element(f.CreateCanvas(), "column", new Vector2(200, 10));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var first = UiFixture.Label(column, "first", new Vector2(10, 10), "one");
        var second = UiFixture.Label(column, "second", new Vector2(10, 10), "two");
        f.Frame();
        Near(48, column.Rect.Height);

        var third = UiFixture.Label(column, "third", new Vector2(10, 10), "three");
        f.Frame();
        Near(72, column.Rect.Height);
        Near(48, Cell(third.RectTransform).Y);

        first.GameObject.SetActive(false);
        f.Frame();
        Near(0, Cell(second.RectTransform).Y);
        Near(48, column.Rect.Height);

        third.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        second.Content = "a long line that wraps onto three lines";
        f.Frame();
        Near(72, column.Rect.Height);

        second.RectTransform.SetAsLastSibling();
        third.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = false;
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        Near(0, Cell(third.RectTransform).Y);
        Near(24, Cell(second.RectTransform).Y);
    }

    [Fact]
    public void A_size_fitter_gives_a_text_its_preferred_size()
    {
        var f = new UiFixture();
        var label = UiFixture.Label(f.CreateCanvas(), "label", new Vector2(10, 10), "twelve chars\nand two");
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform);

        Near(new Vector2(120, 48), label.RectTransform.Rect.Size);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 110f, 60f)]
    [InlineData(GridConstraint.FixedRowCount, 3, 0f, 120f)]
    [InlineData(GridConstraint.Flexible, 0, 110f, 60f)]
    public void A_grid_fills_rows_of_equal_cells(GridConstraint constraint, int count, float fifthLeft, float fifthTop)
    {
        var f = new UiFixture();
        var grid = UiFixture.Element(f.CreateCanvas(), "grid", new Vector2(350, 200));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        if (count > 0) layout.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Element(grid, $"cell{i}", new Vector2(7, 7))).ToArray();

        f.Frame();

        Near(new Rect(0, 0, 100, 50), Cell(cells[0]));
        Near(new Rect(fifthLeft, fifthTop, 100, 50), Cell(cells[4]));
    }
}
