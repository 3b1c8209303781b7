/*
 * Counts layout runs to check that a settled screen does no layout work and that a change triggers
 * it again. Build makes a column of three rows and a separate label sized by a fitter, and returns
 * the parts the tests alter. Both tests first step the host until the layouts settle, then compare
 * UiRuntime.Current.LayoutRuns before and after. The theory also checks the geometry for nearly
 * all of its changes, since a higher count alone would not show a correct result.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

/// <summary>
/// The canvas update skips the layouts once they are at rest and nothing they read changed; any change
/// they read (a rect, a plain-field setting, a text, the hierarchy, what is live) reflows them at once.
/// </summary>
public class LayoutSkipTests
{
    sealed class Column
    {
        public required VerticalLayoutGroup Group;
        public required RectTransform[] Rows;
        public required LayoutElement Sized;
        /// <summary>
        /// The label on the separate fitted object, not the one in the third row; Fitter sits on
        /// the same object.
        /// </summary>
        public required Label Text;
        public required ContentSizeFitter Fitter;
    }

    static Column Build()
    {
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var group = UiFixture.With<VerticalLayoutGroup>(canvas.Transform, "column", new Vector2(400, 800));
        // The group sets both sizes of its rows, so the 100 x 100 given to each row is replaced:
        // the first becomes 400 wide and 100 high, from its preferred height.
        group.ControlChildWidth = group.ControlChildHeight = true;
        // Without this the rows could share the column's spare height, and the exact offsets
        // expected in the theory would no longer hold.
        group.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i => UiFixture.Rect(group.Transform, $"row {i}", new Vector2(100, 100))).ToArray();
        var sized = rows[0].SceneObject.AddComponent<LayoutElement>();
        sized.PreferredHeight = 100;
        rows[1].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        var text = rows[2].SceneObject.AddComponent<Label>();
        text.Text = "One line";
        var fitted = UiFixture.Rect(canvas.Transform, "fitted", new Vector2(10, 10), new Vector2(0, -400));
        var fittedText = fitted.SceneObject.AddComponent<Label>();
        fittedText.Text = "Short";
        var fitter = fitted.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        return new Column { Group = group, Rows = rows, Sized = sized, Text = fittedText, Fitter = fitter };
    }

    /// <summary>
    /// A running total, so tests compare two readings and not the number itself.
    /// </summary>
    static int LayoutRuns() => UiRuntime.Current.LayoutRuns;

    /// <summary>
    /// The row's top edge in its parent's space. Adding YMax makes it independent of where the
    /// row's pivot is.
    /// </summary>
    static float Top(RectTransform row) => row.LocalPosition.Y + row.Rect.YMax;

    [Fact]
    public void A_screen_at_rest_skips_its_layouts()
    {
        using var host = new TestHost();
        Build();
        host.Step(3);
        int runs = LayoutRuns();
        host.Step(10);
        Assert.Equal(runs, LayoutRuns());
    }

    public static TheoryData<string> Changes => new()
    {
        "preferred height", "spacing", "padding", "row hidden", "row reordered", "row added", "row removed", "row's size set", "text", "fitter mode", "screen size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_layout_reads_reflows_it_in_the_same_update(string change)
    {
        using var host = new TestHost();
        var column = Build();
        host.Step(3);
        var rows = column.Rows;
        // Taken before the change, because the conditions below compare the new positions with
        // these.
        float[] tops = rows.Select(Top).ToArray();
        float fittedWidth = column.Text.RectTransform.Size.X;
        int runs = LayoutRuns();

        // Set in each case but evaluated after the step, so that it sees the layout's result. Y
        // points up, so a row pushed down by 50 has a top 50 lower.
        Func<bool> reflowed;
        switch (change)
        {
            case "preferred height":
                column.Sized.PreferredHeight = 150;
                reflowed = () => Top(rows[1]) == tops[1] - 50;
                break;
            case "spacing":
                column.Group.Spacing = 10;
                reflowed = () => Top(rows[1]) == tops[1] - 10;
                break;
            case "padding":
                // The third value is the top padding, which is why the first row moves down by 30.
                column.Group.Padding = new RectOffset(0, 0, 30, 0);
                reflowed = () => Top(rows[0]) == tops[0] - 30;
                break;
            case "row hidden":
                rows[0].SceneObject.SetActive(false);
                reflowed = () => Top(rows[1]) == tops[0];
                break;
            case "row reordered":
                rows[1].SetAsFirstSibling();
                reflowed = () => Top(rows[1]) == tops[0];
                break;
            case "row added":
                var added = UiFixture.Rect(column.Group.Transform, "new row", new Vector2(100, 100));
                added.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60;
                // Moved to the front so that its height of 60 pushes the existing rows down; added
                // last, it would leave their tops where they were.
                added.SetAsFirstSibling();
                reflowed = () => Top(rows[0]) == tops[0] - 60;
                break;
            case "row removed":
                EngineObject.Destroy(rows[0].SceneObject);
                reflowed = () => Top(rows[1]) == tops[0];
                break;
            case "row's size set":
                // A driven size set by hand is put back by the layout.
                rows[0].SizeDelta = new Vector2(5, 5);
                reflowed = () => rows[0].Size == new Vector2(400, 100);
                break;
            case "text":
                column.Text.Text = "A much longer line of text";
                reflowed = () => column.Text.RectTransform.Size.X > fittedWidth;
                break;
            case "fitter mode":
                column.Fitter.HorizontalFit = FitMode.Unconstrained;
                // With the fitter unconstrained, a width set by hand has to survive the layout
                // instead of being replaced by the text's width.
                column.Text.RectTransform.SizeDelta = new Vector2(5, 10);
                reflowed = () => column.Text.RectTransform.Size.X == 5;
                break;
            // Handles "screen size", and would also take a name added to Changes without a case of
            // its own. It has no position to compare, so the run count is the evidence.
            default:
                Screen.SetSize(600, 960);
                reflowed = () => LayoutRuns() > runs;
                break;
        }
        // A single step, because the change has to show in the very next update.
        host.Step();
        Assert.True(reflowed(), $"{change}: the layout did not reflow");
        Assert.True(LayoutRuns() > runs);

        // At rest again, it skips again.
        host.Step(3);
        int settled = LayoutRuns();
        host.Step(5);
        Assert.Equal(settled, LayoutRuns());
    }
}
