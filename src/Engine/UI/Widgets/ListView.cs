using System.Numerics;

namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// A vertical recycling list on a scroll rect: for a total row count it asks a row provider only for the
/// rows that reach into the viewport, taking row instances from named templates and reusing them per
/// template as rows scroll away. Row heights are each instance's rect height once shown; rows not yet seen
/// count as <see cref="DefaultRowSize"/>. The count can change without moving the scroll position, a row
/// can be brought to a given distance below the viewport's top, and the shown rows report their places.
/// </summary>
public sealed class ListView : Behaviour
{
    /// <summary>The row provider: returns the row for a total index, from <see cref="NewRow"/>, or null for no row there.</summary>
    public delegate ListRow? RowProvider(ListView list, int index);

    /// <summary>The scroll rect that moves the content; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect;

    /// <summary>The row templates by name (inactive objects outside the content, or registered templates).</summary>
    public readonly Dictionary<string, RectTransform> Templates = new();

    public float Spacing;
    public float PaddingTop;
    public float PaddingBottom;
    public float DefaultRowSize = 100f;

    /// <summary>Raised whenever the content moved (dragging, gliding, a jump) or the rows were laid out again.</summary>
    public readonly EditorEvent ScrollChanged = new();

    /// <summary>Raised once for each row instance created, before the provider binds it.</summary>
    public readonly EditorEvent<ListRow> RowCreated = new();

    [NoCopy] readonly List<ListRow> shown = new();
    [NoCopy] readonly List<ListRow> previous = new();
    [NoCopy] readonly Dictionary<string, Stack<ListRow>> pools = new();
    [NoCopy] readonly List<float> sizes = new();
    [NoCopy] float[] tops = Array.Empty<float>();
    [NoCopy] bool topsDirty = true, layoutDirty;
    [NoCopy] RowProvider? provider;
    [NoCopy] float lastOffset = float.NaN;
    [NoCopy] Action<Vector2>? onScroll;

    public int Count => sizes.Count;

    /// <summary>The rows in the viewport now, in index order.</summary>
    public IReadOnlyList<ListRow> ShownRows => shown;

    /// <summary>How far the content is scrolled down: the distance from the content's top to the viewport's top.</summary>
    public float ScrollOffset => Content.AnchoredPosition.Y;

    public float ViewportHeight => Scroll.ViewRect.Rect.Height;

    public RectTransform Content
    {
        get
        {
            var content = Scroll.Content;
            if (content == null) throw new InvalidOperationException($"The list '{Path}' needs its scroll rect's content.");
            return content!;
        }
    }

    ScrollRect Scroll
    {
        get
        {
            if (ScrollRect == null) ScrollRect = GetComponent<ScrollRect>();
            if (ScrollRect == null) throw new InvalidOperationException($"The list '{Path}' needs a scroll rect.");
            return ScrollRect!;
        }
    }

    /// <summary>Starts the list: <paramref name="count"/> rows from <paramref name="rowProvider"/>, scrolled to the top.</summary>
    public void Initialize(int count, RowProvider rowProvider)
    {
        provider = rowProvider ?? throw new ArgumentNullException(nameof(rowProvider));
        var content = Content;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        ResizeCounts(count);
        content.AnchoredPosition = Vector2.Zero;
        Scroll.StopMovement();
        Layout();
    }

    /// <summary>Hands out an instance of the named template for the row being provided: a reused one when one is free.</summary>
    public ListRow NewRow(string templateName)
    {
        // A row shown before under the same template is preferred, so a refresh rebinds rows in place.
        for (int i = 0; i < previous.Count; i++)
        {
            var candidate = previous[i];
            if (candidate.claimed || candidate.TemplateName != templateName || candidate == null) continue;
            candidate.claimed = true;
            candidate.IsFirstUse = false;
            return candidate;
        }
        if (pools.TryGetValue(templateName, out var pool) && pool.Count > 0)
        {
            var pooled = pool.Pop();
            pooled.claimed = true;
            pooled.IsFirstUse = false;
            pooled.SceneObject.SetActive(true);
            return pooled;
        }
        if (!Templates.TryGetValue(templateName, out var template) || template == null)
            throw new ArgumentException($"The list '{Path}' has no row template '{templateName}'.", nameof(templateName));
        var copy = Instantiate(template!.SceneObject, Content, false);
        copy.SetActive(true);
        var row = copy.GetComponent<ListRow>();
        if (row == null) row = copy.AddComponent<ListRow>();
        row.TemplateName = templateName;
        row.claimed = true;
        RowCreated.Invoke(row);
        return row;
    }

    /// <summary>Changes the row count keeping the scroll position; the shown rows are provided again.</summary>
    public void SetCount(int count)
    {
        ResizeCounts(count);
        Layout();
    }

    /// <summary>Asks the provider again for every shown row (their data changed).</summary>
    public void RefreshShownRows() => Layout();

    /// <summary>Scrolls so that row <paramref name="index"/>'s top lies <paramref name="distanceBelowTop"/> below the viewport's top (as near as the content allows).</summary>
    public void ScrollToRow(int index, float distanceBelowTop = 0f)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {Count} rows.");
        UpdateTops();
        float offset = tops[index] - distanceBelowTop;
        float most = MathF.Max(0f, ContentHeight - ViewportHeight);
        SetOffset(Math.Clamp(offset, 0f, most));
        // The row's real height and those above may only now be known: place it once more.
        UpdateTops();
        SetOffset(Math.Clamp(tops[index] - distanceBelowTop, 0f, MathF.Max(0f, ContentHeight - ViewportHeight)));
    }

    /// <summary>The top of row <paramref name="index"/> measured from the content's top (estimated for rows not yet seen).</summary>
    public float RowTop(int index)
    {
        UpdateTops();
        return tops[index];
    }

    public float ContentHeight
    {
        get
        {
            UpdateTops();
            return Count == 0 ? PaddingTop + PaddingBottom : tops[Count - 1] + sizes[Count - 1] + PaddingBottom;
        }
    }

    protected internal override void OnEnable()
    {
        onScroll ??= _ => OnScrolled();
        Scroll.OnValueChanged.AddListener(onScroll);
    }

    protected internal override void OnDisable()
    {
        if (onScroll is not null && ScrollRect != null) ScrollRect!.OnValueChanged.RemoveListener(onScroll);
    }

    protected internal override void LateUpdate()
    {
        if (provider is null) return;
        if (layoutDirty || ScrollOffset != lastOffset) OnScrolled();
    }

    void OnScrolled()
    {
        if (provider is null) return;
        float offset = ScrollOffset;
        bool moved = offset != lastOffset;
        UpdateShown(rebindAll: false);
        if (moved) ScrollChanged.Invoke();
    }

    void SetOffset(float offset)
    {
        Scroll.StopMovement();
        var content = Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, offset);
        OnScrolled();
    }

    void Layout()
    {
        if (provider is null) return;
        UpdateShown(rebindAll: true);
        ScrollChanged.Invoke();
    }

    void ResizeCounts(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A list has no negative count.");
        if (sizes.Count > count) sizes.RemoveRange(count, sizes.Count - count);
        while (sizes.Count < count) sizes.Add(DefaultRowSize);
        topsDirty = true;
    }

    void UpdateTops()
    {
        if (!topsDirty) return;
        if (tops.Length < sizes.Count) tops = new float[Math.Max(sizes.Count, tops.Length * 2)];
        float y = PaddingTop;
        for (int i = 0; i < sizes.Count; i++)
        {
            tops[i] = y;
            y += sizes[i] + (sizes[i] > 0f ? Spacing : 0f);
        }
        topsDirty = false;
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, ContentHeightUnchecked());
    }

    float ContentHeightUnchecked() => Count == 0 ? PaddingTop + PaddingBottom : tops[Count - 1] + sizes[Count - 1] + PaddingBottom;

    /// <summary>Brings the shown rows to the indices that reach into the viewport; with <paramref name="rebindAll"/> every one is provided again.</summary>
    void UpdateShown(bool rebindAll)
    {
        layoutDirty = false;
        previous.Clear();
        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].claimed = false;
            previous.Add(shown[i]);
        }
        shown.Clear();

        UpdateTops();
        float offset = ScrollOffset, viewBottom = offset + ViewportHeight;
        int index = FirstReaching(offset);
        for (; index < Count && tops[index] < viewBottom; index++)
        {
            var row = rebindAll ? null : Kept(index);
            if (row == null) row = Provide(index);
            if (row == null) continue;
            row!.Top = tops[index];
            Place(row);
            shown.Add(row);
        }
        // Rows that left the viewport go back to their template's pool.
        for (int i = 0; i < previous.Count; i++)
        {
            var row = previous[i];
            if (row.claimed || row == null) continue;
            row.Index = -1;
            row.SceneObject.SetActive(false);
            if (!pools.TryGetValue(row.TemplateName, out var pool)) pools[row.TemplateName] = pool = new Stack<ListRow>();
            pool.Push(row);
        }
        previous.Clear();
        lastOffset = ScrollOffset;
    }

    ListRow? Kept(int index)
    {
        for (int i = 0; i < previous.Count; i++)
        {
            var row = previous[i];
            if (row.Index != index || row.claimed || row == null) continue;
            row.claimed = true;
            return row;
        }
        return null;
    }

    ListRow? Provide(int index)
    {
        var row = provider!(this, index);
        if (row == null)
        {
            if (sizes[index] != 0f) { sizes[index] = 0f; topsDirty = true; UpdateTops(); }
            return null;
        }
        row!.Index = index;
        row.claimed = true;
        float size = row.RectTransform.SizeDelta.Y;
        if (sizes[index] != size)
        {
            sizes[index] = size;
            topsDirty = true;
            UpdateTops();
        }
        row.Size = size;
        return row;
    }

    void Place(ListRow row)
    {
        var rect = row.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, row.Size);
        rect.AnchoredPosition = new Vector2(0f, -row.Top);
    }

    /// <summary>The first row whose bottom lies below <paramref name="offset"/> (binary search over the tops).</summary>
    int FirstReaching(float offset)
    {
        int lo = 0, hi = Count - 1, found = Count;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (tops[mid] + sizes[mid] > offset) { found = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        return found;
    }
}
