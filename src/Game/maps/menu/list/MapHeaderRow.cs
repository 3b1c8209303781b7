using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>A map's header row (and the pinned header): its name, a padlock while locked, and an arrow showing whether it is expanded.</summary>
public sealed class MapHeaderRow : Behaviour
{
    static readonly Vector2 NameBesideLock = new(145f, 0f);
    static readonly Vector2 NameAlone = new(60f, 0f);

    public SceneObject? lockMask;
    public Label? nameText;
    public Transform? arrow;
    public Button? button;
    public int treeIndex;
    public Action<int>? onClick;

    public void Init()
    {
        if (button != null) button.OnClick.AddListener(() => onClick?.Invoke(treeIndex));
    }

    public void SetItemData(int index, bool expand, bool isLock)
    {
        if (lockMask != null) lockMask.SetActive(isLock);
        if (nameText != null) nameText.RectTransform.AnchoredPosition = isLock ? NameBesideLock : NameAlone;
        treeIndex = index;
        SetExpand(expand);
    }

    public void SetExpand(bool expand)
    {
        if (arrow != null) arrow.LocalEulerAngles = new Vector3(0f, 0f, expand ? -90f : 90f);
    }
}
