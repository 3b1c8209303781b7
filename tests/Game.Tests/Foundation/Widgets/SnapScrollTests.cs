/*
 * Pages a SnapScroll back and forth and checks its position, arrow visibility and selection
 * events. The constructor builds the content rect, two arrow buttons and an inactive page
 * template, then wires them into the scroll. A test calls Fill first, which initializes the scroll
 * and adds the pages, and then moves it by arrow tap or method call. Settle runs enough frames for
 * the movement to end before positions are read, and the selected list records page events in
 * order.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Foundation.Tobbin;
using EngineButton = Nestory.Engine.UI.Widgets.Button;

namespace Nestory.Game.Tests.Foundation.Widgets;

public sealed class SnapScrollTests : IDisposable
{
    const float PageWidth = 720;
    /// <summary>
    /// The content starts away from zero, so expected positions are offsets from here: page 2 of
    /// 720-wide pages rests at -100 - 1440 = -1540, with Y still 30.
    /// </summary>
    static readonly Vector2 Start = new(-100, 30);

    readonly UiStage stage = new();
    readonly SnapScroll scroll;
    readonly RectTransform pages;
    readonly EngineButton previous, next;
    readonly SceneObject pageTemplate;
    readonly List<int> selected = new();

    public SnapScrollTests()
    {
        var viewport = UiStage.Rect("Houses", stage.Root, Vector2.Zero, new Vector2(540, 400));
        pages = UiStage.Rect("Pages", viewport, Start, new Vector2(540, 400));
        previous = Arrow("Previous", new Vector2(-200, -300));
        next = Arrow("Next", new Vector2(200, -300));

        // Pages are wider than the 540 viewport, which shows that spacing follows the page width;
        // the height of 12 must survive the layout.
        pageTemplate = UiStage.Rect("House page", stage.Root, new Vector2(0, 12), new Vector2(PageWidth, 400)).SceneObject;
        pageTemplate.SetActive(false);

        var holder = viewport.SceneObject;
        // Inactive while the fields are assigned, so the scroll has its content and arrows when it
        // is switched on.
        holder.SetActive(false);
        scroll = holder.AddComponent<SnapScroll>();
        scroll.parent = pages;
        scroll.rectTransform = pages;
        scroll.previous = previous;
        scroll.next = next;
        holder.SetActive(true);
        // Listening starts before any Fill, so the selection of page 0 at the start is recorded as
        // well.
        scroll.onPageSelected.AddListener(selected.Add);
    }

    public void Dispose() => stage.Dispose();

    EngineButton Arrow(string name, Vector2 at)
    {
        var rect = UiStage.Rect(name, stage.Root, at, new Vector2(80, 80));
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<EngineButton>();
    }

    void Fill(int count)
    {
        scroll.Initialize();
        for (int i = 0; i < count; i++) scroll.AddPage(pageTemplate).SetActive(true);
        stage.Game.Step(2); // the start routine raises the current page at the end of its first frame
    }

    void Settle() => stage.Game.Step(90);

    bool Shown(EngineButton button) => button.SceneObject.ActiveSelf;

    [Fact]
    public void Three_pages_are_laid_side_by_side_and_paged_through_up_to_the_last()
    {
        Fill(3);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(720, 0, 0), new Vector3(1440, 0, 0) }, scroll.PagePositions);
        Assert.Equal(new[] { 0f, 720f, 1440f }, Enumerable.Range(0, 3).Select(i => ((RectTransform)pages.GetChild(i)).AnchoredPosition.X));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(12f, ((RectTransform)pages.GetChild(i)).AnchoredPosition.Y));
        Assert.Equal(new[] { 0 }, selected);
        Assert.False(Shown(previous));
        Assert.True(Shown(next));

        stage.Game.Input.Tap(stage.ScreenCentre((RectTransform)next.Transform));
        Settle();
        scroll.Next();
        Settle();

        Assert.Equal(Start - new Vector2(1440, 0), pages.AnchoredPosition);
        Assert.Equal(new[] { 0, 1, 2 }, selected);
        Assert.False(Shown(next));
        Assert.True(Shown(previous));

        // Already on the last page, so this call must neither move on nor raise another selection
        // event.
        scroll.Next();
        Settle();
        Assert.Equal(new[] { 0, 1, 2 }, selected);
        Assert.Equal(2, scroll.CurrentPage);
    }

    [Fact]
    public void Centering_eases_in_and_lands_exactly_on_the_page_once_within_two_units()
    {
        Fill(3);
        scroll.SwipeToPage(2);
        var target = Start - new Vector2(1440, 0);

        var distances = new List<float>();
        // Each distance is taken before its step, so the landing itself is not in the list and the
        // last entry is the position just before it. The cap of 120 frames ends the loop if the
        // content never arrives.
        for (int frame = 0; frame < 120 && pages.AnchoredPosition != target; frame++)
        {
            distances.Add(Vector2.Distance(pages.AnchoredPosition, target));
            stage.Game.Step();
        }

        Assert.Equal(target, pages.AnchoredPosition);
        // Pairs each distance with the one after it, so a single frame that stalls or overshoots
        // to a larger distance fails the check.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second < p.First), "each frame comes closer");
        Assert.True(distances[^1] > 2f, "the last eased position was still more than two units away");
        // Swiping from page 0 to page 2 reports the target alone; page 1 is passed without an
        // event.
        Assert.Equal(new[] { 0, 2 }, selected);
    }

    [Fact]
    public void Previous_goes_back_and_stops_at_the_first_page()
    {
        Fill(2);
        scroll.Next();
        Settle();
        scroll.Previous();
        Settle();
        // This second call starts from page 0, so the event list stays at 0, 1, 0.
        scroll.Previous();
        Settle();

        Assert.Equal(Start, pages.AnchoredPosition);
        Assert.Equal(new[] { 0, 1, 0 }, selected);
        Assert.False(Shown(previous));
        Assert.True(Shown(next));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_at_most_one_page_both_buttons_hide_and_nothing_pages(int count)
    {
        Fill(count);

        // These requests point past either end of a list of zero or one page, and each must be
        // ignored.
        scroll.Next();
        scroll.Previous();
        scroll.SwipeToPage(1);
        scroll.SwipeToPage(-1);
        scroll.GotoPage(3);
        Settle();

        Assert.False(Shown(next));
        Assert.False(Shown(previous));
        Assert.Equal(Start, pages.AnchoredPosition);
        // Page 0 is announced once even when there are no pages at all.
        Assert.Equal(new[] { 0 }, selected);
        Assert.Equal(0, scroll.CurrentPage);
    }

    [Fact]
    public void Initialize_clears_the_pages_and_puts_the_content_back()
    {
        Fill(3);
        scroll.GotoPage(1);
        // Read without stepping a frame: GotoPage jumps at once, unlike the eased SwipeToPage.
        Assert.Equal(Start - new Vector2(720, 0), pages.AnchoredPosition);

        scroll.Initialize();

        Assert.Equal(0, pages.ChildCount);
        Assert.Empty(scroll.PagePositions);
        Assert.Equal(0, scroll.CurrentPage);
        Assert.Equal(Start, pages.AnchoredPosition);
    }
}
