using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using EngineButton = Nestory.Engine.UI.Widgets.Button;

/// <summary>
/// A paged scroller: pages laid side by side under <see cref="parent"/>, and <see cref="rectTransform"/>
/// eased onto the chosen page. The previous and next buttons show only where there is a page to go to.
/// Page indexes outside the page list are ignored, so an empty list never moves.
/// </summary>
public sealed class SnapScroll : Behaviour
{
    /// <summary>Per frame the content covers this share (times the frame time) of what remains.</summary>
    const float CenteringSpeed = 10f;

    /// <summary>Closer than this, the content is set onto its page.</summary>
    const float SnapDistance = 2f;

    /// <summary>A flick must cross this share of the screen width to change the page.</summary>
    const float SwipeShare = 0.1f;

    /// <summary>How far in front of the camera the pointer is placed when dragging.</summary>
    const float PointerDepth = 10f;

    /// <summary>The content rectangle that holds the pages.</summary>
    public RectTransform? parent;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? rectTransform;

    /// <summary>Milliseconds within which a flick counts as a swipe.</summary>
    public double minGestureTime = 300;

    /// <summary>Raised with the page index at start and whenever the content starts centering on a page.</summary>
    public readonly EditorEvent<int> onPageSelected = new();

    public EngineButton? previous;
    public EngineButton? next;

    Vector2 _initialPosition;
    List<Vector3> _pagePositions = new();
    Vector2 originalPos;
    int _currentPageIndex;
    Camera? camera;
    [NoCopy] Routine? centering;
    [NoCopy] Routine? dragging;

    public int CurrentPage => _currentPageIndex;

    public IReadOnlyList<Vector3> PagePositions => _pagePositions;

    protected override void Awake()
    {
        if (rectTransform != null) _initialPosition = rectTransform!.AnchoredPosition;
        camera = Camera.Main;
        if (parent != null) originalPos = parent!.AnchoredPosition;
        onPageSelected.AddListener(ShowPageButtons);
    }

    protected override IEnumerator? StartRoutine()
    {
        if (next != null) next!.OnClick.AddListener(Next);
        if (previous != null) previous!.OnClick.AddListener(Previous);
        yield return WaitForEndOfFrame.Instance;
        onPageSelected.Invoke(_currentPageIndex);
    }

    public void Initialize()
    {
        Clear();
        _pagePositions = new List<Vector3>();
        _currentPageIndex = 0;
        RequiredParent().AnchoredPosition = originalPos;
    }

    public void Clear()
    {
        var content = RequiredParent();
        for (int i = content.ChildCount - 1; i >= 0; i--) Destroy(content.GetChild(i).SceneObject);
    }

    /// <summary>A copy of <paramref name="page"/> placed one page width after the pages before it.</summary>
    public SceneObject AddPage(SceneObject page)
    {
        var copy = Instantiate(page, RequiredParent());
        float x = 0f;
        if (copy.Transform is RectTransform rect)
        {
            x = rect.SizeDelta.X * _pagePositions.Count;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
        _pagePositions.Add(new Vector3(x, 0f, 0f));
        return copy;
    }

    public void AddPagePosition(Vector3 pagePosition) => _pagePositions.Add(pagePosition);

    public void RemovePage(Vector3 pagePosition) => _pagePositions.Remove(pagePosition);

    public void RemovePage(int index)
    {
        if (IsPage(index)) _pagePositions.RemoveAt(index);
    }

    /// <summary>Jumps onto the page without easing and without raising <see cref="onPageSelected"/>.</summary>
    public void GotoPage(int index)
    {
        if (!IsPage(index)) return;
        _currentPageIndex = index;
        RequiredContent().AnchoredPosition = PageTarget(index);
    }

    public void Next()
    {
        if (_currentPageIndex < _pagePositions.Count - 1) SwipeToPage(_currentPageIndex + 1);
    }

    public void Previous()
    {
        if (_currentPageIndex > 0 && IsPage(_currentPageIndex - 1)) SwipeToPage(_currentPageIndex - 1);
    }

    public void SwipeToPage(int index)
    {
        if (index == _currentPageIndex || !IsPage(index)) return;
        CancelDraggingLoop();
        CancelCenteringLoop();
        _currentPageIndex = index;
        centering = StartRoutine(CenteringLoop(index));
        Log.Info("Slide");
    }

    public void CancelDraggingLoop()
    {
        if (dragging is null) return;
        StopRoutine(dragging);
        dragging = null;
    }

    public void CancelCenteringLoop()
    {
        if (centering is null) return;
        StopRoutine(centering);
        centering = null;
    }

    /// <summary>The position nearest, in world space, to the centre line at the content's height; the earlier on a tie, 0 when none.</summary>
    public int IndexOfNearestToCenter(IReadOnlyList<Vector3> positions)
    {
        var content = RequiredContent();
        var centre = new Vector3(0f, content.Position.Y, 0f);
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < positions.Count; i++)
        {
            float distance = Vector3.DistanceSquared(content.TransformPoint(positions[i]), centre);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    /// <summary>Follows the held pointer sideways, then settles on the current page, one page further for a quick flick.</summary>
    public void StartDragging()
    {
        CancelDraggingLoop();
        dragging = StartRoutine(DraggingLoop());
    }

    IEnumerator CenteringLoop(int page)
    {
        onPageSelected.Invoke(page);
        var content = RequiredContent();
        var target = PageTarget(page);
        while (true)
        {
            var position = Vector2.Lerp(content.AnchoredPosition, target, Math.Clamp(GameTime.DeltaTime * CenteringSpeed, 0f, 1f));
            if (Vector2.Distance(position, target) <= SnapDistance)
            {
                content.AnchoredPosition = target;
                yield return null;
                break;
            }
            content.AnchoredPosition = position;
            yield return null;
        }
        centering = null;
    }

    IEnumerator DraggingLoop()
    {
        var content = RequiredContent();
        var started = Clock.UtcNow;
        float startX = Input.MousePosition.X;
        var offset = content.AnchoredPosition - PointerInParent();
        CancelCenteringLoop();
        while (Input.GetMouseButton(0))
        {
            content.AnchoredPosition = new Vector2(PointerInParent().X + offset.X, _initialPosition.Y);
            yield return null;
        }
        float moved = Input.MousePosition.X - startX;
        bool quick = (Clock.UtcNow - started).TotalMilliseconds < minGestureTime;
        if (quick && MathF.Abs(moved) > Screen.Width * SwipeShare)
        {
            if (moved > 0f && _currentPageIndex > 0) _currentPageIndex--;
            else if (moved < 0f && _currentPageIndex < _pagePositions.Count - 1) _currentPageIndex++;
        }
        dragging = null;
        if (IsPage(_currentPageIndex)) centering = StartRoutine(CenteringLoop(_currentPageIndex));
    }

    Vector2 PointerInParent()
    {
        var viewer = camera == null ? Camera.Main : camera;
        if (viewer == null) return Input.MousePosition;
        var world = viewer!.ScreenToWorldPoint(new Vector3(Input.MousePosition, PointerDepth));
        var local = RequiredParent().InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    void ShowPageButtons(int page)
    {
        Log.Info($"Page {page}");
        if (next != null) next!.SceneObject.SetActive(page < _pagePositions.Count - 1);
        if (previous != null) previous!.SceneObject.SetActive(page > 0 && page < _pagePositions.Count);
    }

    bool IsPage(int index) => index >= 0 && index < _pagePositions.Count;

    Vector2 PageTarget(int index) => _initialPosition - new Vector2(_pagePositions[index].X, _pagePositions[index].Y);

    RectTransform RequiredParent()
    {
        if (parent == null) throw new InvalidOperationException($"{Path} has no page parent.");
        return parent!;
    }

    RectTransform RequiredContent()
    {
        if (rectTransform == null) throw new InvalidOperationException($"{Path} has no content to move.");
        return rectTransform!;
    }
}
