/*
 * Checks where the horizontal, vertical and grid layout groups place and size their children.
 * Group builds a canvas, a group and its children for the horizontal tests, while the others build
 * their own. Placement turns a child's position into a distance from the group's top-left corner,
 * the form the expected values use. Layouts run during Canvas.ForceUpdateCanvases or a host step,
 * so one of these must follow a change before positions are read.
 */
using System.Numerics;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class LayoutTests
{
    static (T Group, RectTransform[] Children) Group<T>(Vector2 size, params Vector2[] children) where T : LayoutGroup, new()
    {
        var canvas = UiFixture.OverlayCanvas();
        var group = UiFixture.With<T>(canvas.Transform, "group", size);
        var rects = children.Select((s, i) => UiFixture.Rect(group.Transform, $"child{i}", s)).ToArray();
        return (group, rects);
    }

    /// <summary>Each child's rect as (left, top) from the group's top-left, and its size.</summary>
    static (Vector2 TopLeft, Vector2 Size) Placement(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var r = child.Rect;
        var local = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        var pr = parent.Rect;
        return (new Vector2(local.X + r.XMin - pr.XMin, pr.YMax - (local.Y + r.YMax)), r.Size);
    }

    [Fact]
    public void A_horizontal_group_places_children_left_to_right_with_padding_spacing_and_alignment()
    {
        using var host = new TestHost();
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(500, 100), new(100, 40), new(50, 60));
        group.Padding = new RectOffset(10, 0, 5, 0);
        group.Spacing = 20;
        // With expansion off the children stay packed together, so the second starts at 10 + 100 +
        // 20 = 130.
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.UpperLeft;
        Canvas.ForceUpdateCanvases();

        Assert.Equal((new Vector2(10, 5), new Vector2(100, 40)), Placement(children[0]));
        Assert.Equal((new Vector2(130, 5), new Vector2(50, 60)), Placement(children[1]));

        group.ChildAlignment = TextAnchor.MiddleRight;
        Canvas.ForceUpdateCanvases();
        // 170 wide content plus 10 padding in 500: the surplus of 320 all goes to the left.
        Assert.Equal(new Vector2(330, 5 + (95 - 40) * 0.5f), Placement(children[0]).TopLeft);
    }

    [Fact]
    public void Controlled_sizes_share_the_space_between_min_preferred_and_flexible()
    {
        using var host = new TestHost();
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(400, 50), new(0, 0), new(0, 0));
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = false;
        var first = children[0].SceneObject.AddComponent<LayoutElement>();
        first.MinWidth = 50;
        first.PreferredWidth = 100;
        var second = children[1].SceneObject.AddComponent<LayoutElement>();
        second.PreferredWidth = 100;
        second.FlexibleWidth = 1;

        // The preferred widths use 200 of the 400. The other 200 goes to the second child, the one
        // with a flexible width, so it grows to 300 while the first stays at 100.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(100, 50), children[0].Size);
        Assert.Equal(new Vector2(300, 50), children[1].Size);

        group.RectTransform.SizeDelta = new Vector2(125, 50);
        Canvas.ForceUpdateCanvases();
        // Halfway from the mins (50 + 0) to the preferred sizes (100 + 100), for each child.
        Assert.Equal(75, children[0].Size.X, 3);
        Assert.Equal(50, children[1].Size.X, 3);
    }

    [Fact]
    public void A_vertical_group_reflows_when_a_child_width_tweens_and_when_children_reorder()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var column = UiFixture.With<VerticalLayoutGroup>(canvas.Transform, "column", new Vector2(300, 10));
        column.ControlChildHeight = true;
        // The width has to stay free, or the group would overwrite the value the tween sets
        // further down. The height is controlled, so the zero heights given to the text are
        // replaced by what its lines need.
        column.ControlChildWidth = false;
        column.ChildForceExpandHeight = false;
        column.Spacing = 10;
        // Makes the column as tall as its content, replacing the initial height of 10. The total
        // is the text, 10 of spacing and the 50 of the icon.
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiFixture.With<Label>(column.Transform, "text", new Vector2(300, 0));
        text.FontSize = 40;
        text.Text = "Complete the journey to the lake";
        var icon = UiFixture.Rect(column.Transform, "icon", new Vector2(50, 50));
        icon.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        host.Step();

        float lineHeight = Font.Default.LineHeight * 40, textHeight = Font.Default.Ascent * 40 - Font.Default.Descent * 40;
        int lines = text.LineCount;
        Assert.Equal(textHeight + (lines - 1) * lineHeight, text.RectTransform.Size.Y, 2);
        Assert.Equal(text.RectTransform.Size.Y + 10 + 50, column.RectTransform.Size.Y, 2);

        // Narrowing the text makes it wrap into more lines, so its height, the column's height and
        // the icon's position all have to follow the animated width.
        text.RectTransform.TweenSizeDelta(new Vector2(120, 0), 0.5f);
        host.Step(40);
        Assert.True(text.LineCount > lines);
        Assert.Equal(text.RectTransform.Size.Y + 10 + 50, column.RectTransform.Size.Y, 2);
        Assert.Equal(text.RectTransform.Size.Y + 10, Placement(icon).TopLeft.Y, 2);

        icon.SetAsFirstSibling();
        host.Step();
        Assert.Equal(0, Placement(icon).TopLeft.Y, 3);
        // With the icon first, the text starts after its 50 and the spacing of 10.
        Assert.Equal(60, Placement(text.RectTransform).TopLeft.Y, 3);
    }

    /// <summary>
    /// Five 100 x 80 cells in a 350-wide grid: three columns take 3 * 100 + 2 * 10 = 320 and a
    /// fourth would need 430, so the flexible grid has 3 columns and 2 rows. A fixed count
    /// overrides the width, as with one row of five columns, which is 540 wide.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 1, GridCorner.UpperLeft, 5, 1)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.LowerRight, 3, 2)]
    public void A_grid_fills_rows_of_cells_from_its_start_corner(GridConstraint constraint, int count, GridCorner corner, int columns, int rows)
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var grid = UiFixture.With<GridLayoutGroup>(canvas.Transform, "grid", new Vector2(350, 400));
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        // The cells start at 1 x 1, so the size check below passes only if the grid sizes them.
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Rect(grid.Transform, $"cell{i}", Vector2.One)).ToArray();
        Canvas.ForceUpdateCanvases();

        var spots = cells.Select(c => Placement(c).TopLeft).ToArray();
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 80), c.Size));
        Assert.Equal(columns, spots.Select(p => p.X).Distinct().Count());
        Assert.Equal(rows, spots.Select(p => p.Y).Distinct().Count());
        // Starting from the lower right puts the first cell in the last column and row of the
        // block, at (2 * 110, 1 * 100) = (220, 100). The block itself still begins at the grid's
        // top-left corner.
        var first = corner == GridCorner.UpperLeft ? Vector2.Zero : new Vector2((columns - 1) * 110, (rows - 1) * 100);
        Assert.Equal(first, spots[0]);
        Assert.Equal(rows * 80 + (rows - 1) * 20, grid.GetPreferredSize(RectAxis.Vertical));
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_place()
    {
        using var host = new TestHost();
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(500, 100), new(100, 40), new(100, 40), new(100, 40));
        group.ChildForceExpandWidth = false;
        children[0].SceneObject.SetActive(false);
        children[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        children[1].AnchoredPosition = new Vector2(7, 7);
        Canvas.ForceUpdateCanvases();

        // With the first two children left out, the third starts at the left edge and alone makes
        // up the preferred width of 100. The ignored child also keeps the position set by hand.
        Assert.Equal(0, Placement(children[2]).TopLeft.X);
        Assert.Equal(new Vector2(7, 7), children[1].AnchoredPosition);
        Assert.Equal(100, group.GetPreferredSize(RectAxis.Horizontal));
    }
}
