/*
 * Checks that a ListView makes rows only for what its viewport shows, reuses them while scrolling
 * and keeps its place when the data changes. The constructor puts a ScrollRect and the list on one
 * viewport, registers two templates and hands over Provide, which the list calls whenever it needs
 * the row for an index. Provide and the RowCreated listener record what was asked for and what was
 * made, and the tests compare those records with ShownRows. Tests that count the effect of one
 * call clear the provided list first.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Widgets;

/// <summary>A 400-high list: every fifth row is a 60-high header, the rest 100-high rows, 10 apart.</summary>
public sealed class ListViewTests : IDisposable
{
    readonly WidgetStage stage = new();
    readonly ListView list;
    readonly RectTransform content;
    /// <summary>
    /// Indices in the order the list asked for them, including those answered with null.
    /// </summary>
    readonly List<int> provided = new();
    readonly HashSet<ListRow> created = new();
    /// <summary>
    /// Indices for which Provide returns no row.
    /// </summary>
    readonly HashSet<int> missing = new();
    int firstUses;

    public ListViewTests()
    {
        var viewport = stage.Rect("Viewport", new Rect(0, 0, 540, 400));
        content = stage.Rect("Content", new Rect(0, 0, 540, 400), viewport, hit: false);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content moves only when a test moves it.
        scroll.Inertia = false;
        list = viewport.SceneObject.AddComponent<ListView>();
        list.Spacing = 10f;
        list.Templates["Header"] = Template("Header", 60f);
        list.Templates["Row"] = Template("Row", 100f);
        // Attached before Initialize, so rows are recorded from the first one made.
        list.RowCreated.AddListener(row => created.Add(row));
        list.Initialize(50, Provide);
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The template is switched off and takes no hits, so it only serves as a pattern for rows.
    /// </summary>
    RectTransform Template(string name, float height)
    {
        var template = stage.Rect(name + " template", new Rect(0, 0, 540, height), hit: false);
        template.SceneObject.SetActive(false);
        return template;
    }

    /// <summary>
    /// Picks the template by index: 0, 5, 10 and so on are headers, the others plain rows.
    /// IsFirstUse tells a new instance from a reused one.
    /// </summary>
    ListRow? Provide(ListView view, int index)
    {
        provided.Add(index);
        if (missing.Contains(index)) return null;
        var row = view.NewRow(index % 5 == 0 ? "Header" : "Row");
        if (row.IsFirstUse) firstUses++;
        row.UserData1 = index;
        return row;
    }

    int[] ShownIndices => list.ShownRows.Select(r => r.Index).ToArray();

    [Fact]
    public void Only_the_rows_reaching_into_the_viewport_are_made_each_at_its_place_and_size()
    {
        // Each top is the previous top plus its height plus 10: 0, 70, 180, 290. Row 4 would start
        // at 400, just at the viewport's lower edge, so it is not made.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ShownIndices);
        Assert.Equal(new[] { 0f, 70f, 180f, 290f }, list.ShownRows.Select(r => r.Top));
        Assert.Equal(new[] { 60f, 100f, 100f, 100f }, list.ShownRows.Select(r => r.Size));
        Assert.Equal(new[] { "Header", "Row", "Row", "Row" }, list.ShownRows.Select(r => r.TemplateName));
        // Top counts downwards while the anchored y points up, hence the minus sign.
        Assert.Equal(-70f, list.ShownRows[1].RectTransform.AnchoredPosition.Y);
        Assert.Equal(4, created.Count);
        Assert.Equal(4, firstUses);
    }

    [Fact]
    public void Scrolling_through_the_whole_list_reuses_rows_per_template()
    {
        int changes = 0;
        list.ScrollChanged.AddListener(() => changes++);
        // Five rows take 60 + 4 x 100 + 5 x 10 = 510, so fifty take about 5100. A hundred steps of
        // 47 move the 400-high viewport by 4700, which brings it to the end.
        for (int step = 1; step <= 100; step++)
        {
            content.AnchoredPosition = new Vector2(0f, step * 47f);
            stage.Host.Step();
        }
        Assert.True(list.ShownRows[^1].Index == 49, $"last shown {list.ShownRows[^1].Index}");
        // Headers start 510 apart, more than the viewport is high, so a few instances are enough;
        // without reuse there would be 10 headers and 40 rows.
        Assert.InRange(created.Count(r => r.TemplateName == "Header"), 1, 2);
        Assert.InRange(created.Count(r => r.TemplateName == "Row"), 4, 6);
        Assert.Equal(created.Count, firstUses);
        Assert.True(changes >= 90);
    }

    [Theory]
    [InlineData(20, 0f)]
    [InlineData(23, 60f)]
    [InlineData(7, 35f)]
    public void A_row_can_be_brought_to_a_distance_below_the_top(int index, float distance)
    {
        // The row is looked up with no frame in between, so ScrollToRow has to update the shown
        // rows before it returns.
        list.ScrollToRow(index, distance);
        var row = list.ShownRows.Single(r => r.Index == index);
        Assert.Equal(distance, row.Top - list.ScrollOffset, 0.01f);
        Assert.Equal(row.Top, -row.RectTransform.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void The_last_rows_cannot_be_pulled_above_the_bottom_of_the_viewport()
    {
        // Row 49 is asked for at the very top, but the offset stops where the content's end meets
        // the viewport's bottom.
        list.ScrollToRow(49, 0f);
        Assert.Equal(list.ContentHeight - list.ViewportHeight, list.ScrollOffset, 0.01f);
        Assert.Equal(49, list.ShownRows[^1].Index);
    }

    [Fact]
    public void Changing_the_count_keeps_the_scroll_position_and_the_row_instances_and_binds_the_shown_rows_again()
    {
        list.ScrollToRow(12, 0f);
        stage.Host.Step();
        float offset = list.ScrollOffset;
        var before = list.ShownRows.ToArray();
        // Leaves only the indices asked for because of SetCount.
        provided.Clear();

        list.SetCount(80);
        stage.Host.Step();

        Assert.Equal(offset, list.ScrollOffset);
        Assert.Equal(before.Select(r => r.Index), ShownIndices);
        // Together with the index check this shows that each row object stays with its index
        // instead of being swapped or made anew.
        Assert.Equal(before, list.ShownRows);
        Assert.Equal(before.Select(r => r.Index), provided);
        Assert.Equal(80, list.Count);
    }

    [Fact]
    public void Refreshing_binds_the_shown_rows_again_without_new_instances()
    {
        int instances = created.Count;
        provided.Clear();
        list.RefreshShownRows();
        Assert.Equal(new[] { 0, 1, 2, 3 }, provided);
        Assert.Equal(instances, created.Count);
        Assert.All(list.ShownRows, r => Assert.False(r.IsFirstUse));
    }

    [Fact]
    public void An_index_with_no_row_takes_no_space()
    {
        // Row 3 moves up into the place of row 2, from 290 to 180, which leaves room for row 4 at
        // 290.
        missing.Add(2);
        list.RefreshShownRows();
        Assert.Equal(new[] { 0, 1, 3, 4 }, ShownIndices);
        Assert.Equal(180f, list.ShownRows[2].Top);
    }

    [Fact]
    public void An_unknown_template_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => list.NewRow("Footer"));
    }
}
