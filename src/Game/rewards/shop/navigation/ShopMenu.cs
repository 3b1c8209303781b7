using Nestory.Engine;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>
/// The shop's sub-tab bar: tabs side by side from the left, the active one wide, changed by a tap, by
/// <see cref="ActiveTabGem"/>/<see cref="ActiveTabStar"/> or by a swipe. One change animates at a time: the
/// lock is taken before a change starts and let go when the new page has arrived, or at once when no page
/// moves, and whenever the bar is switched off mid-change.
/// </summary>
public sealed class ShopMenu : ZephCore.Base.SingletonComponent<ShopMenu>
{
    public const float StartPosXDef = -489f;
    public const float ItemWithDef = 88.5f;
    public const float ItemActiveWithDef = 185.5f;
    public const int GemTab = 1;
    public const int StarTab = 2;

    /// <summary>The sub-tabs from left to right.</summary>
    public List<ShopMenuItem> items = new();
    public bool IsChanging;
    public int OldActiveIndex;
    public int NewActiveIndex;

    Action<object?>? swipeLeft;
    Action<object?>? swipeRight;

    // No duplicate check: the bar is the menu's own and the instance is found in the scene.
    protected override void Awake()
    {
        swipeLeft = _ => Swipe(+1);
        swipeRight = _ => Swipe(-1);
    }

    protected override void Start()
    {
        // The page the scene opens on is the tab marked active, not always the first.
        int active = items.FindIndex(item => item != null && item.isActive);
        OldActiveIndex = NewActiveIndex = Math.Max(0, active);
    }

    protected override void OnEnable()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.PlayerSwipeLeft, swipeLeft!);
        bus.RegisterListener(EventID.PlayerSwipeRight, swipeRight!);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.HasInstance())
        {
            EventDispatcher.Instance.RemoveListener(EventID.PlayerSwipeLeft, swipeLeft!);
            EventDispatcher.Instance.RemoveListener(EventID.PlayerSwipeRight, swipeRight!);
        }
        // A change cut short by switching the bar off has no page left to arrive.
        IsChanging = false;
    }

    public void ActiveTabGem() => ActiveTab(GemTab);

    public void ActiveTabStar() => ActiveTab(StarTab);

    void ActiveTab(int index)
    {
        if (IsChanging || OldActiveIndex == index || index >= items.Count) return;
        IsChanging = true;
        ChangeActiveItem(items[index]);
    }

    void Swipe(int step)
    {
        int next = OldActiveIndex + step;
        if (IsChanging || next < 0 || next >= items.Count) return;
        IsChanging = true;
        ChangeActiveItem(items[next]);
    }

    /// <summary>Lays the tabs out again with <paramref name="itemActive"/> wide and moves the pages.</summary>
    public void ChangeActiveItem(ShopMenuItem itemActive)
    {
        int index = items.FindIndex(item => ReferenceEquals(item, itemActive));
        if (index < 0)
        {
            IsChanging = false;
            return;
        }
        NewActiveIndex = index;
        float x = StartPosXDef;
        bool pageMoves = false;
        for (int i = 0; i < items.Count; i++)
        {
            var tab = items[i];
            if (tab == null) continue;
            bool active = ReferenceEquals(tab, itemActive);
            float w = active ? ItemActiveWithDef : ItemWithDef;
            pageMoves |= tab.ChangeActive(x + w, active, i) && active;
            x += 2f * w;
        }
        if (!pageMoves) ArrivedAt(index);
    }

    /// <summary>The new page is in place: the change is over.</summary>
    public void ArrivedAt(int index)
    {
        OldActiveIndex = index;
        IsChanging = false;
    }
}
