using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

/// <summary>
/// A bottom menu tab: while its toggle is on, the tab's icon rises by <see cref="positionY"/> and grows by
/// <see cref="scale"/>. The tab marked <see cref="defaultOn"/> switches itself on when it starts.
/// </summary>
public sealed class ToggleTab : Behaviour
{
    /// <summary>The tab's icon.</summary>
    public Transform? target;
    public MenuTabType tabType;
    /// <summary>Icon scale factor while on.</summary>
    public float scale = 1f;
    /// <summary>Icon rise while on.</summary>
    public float positionY;
    public float defaultPositionY;
    public Vector3 defaultScale = Vector3.One;
    public Vector3 newScale = Vector3.One;
    public float newPositionY;
    public bool defaultOn;

    protected override void Awake()
    {
        if (target == null) return;
        defaultPositionY = target.LocalPosition.Y;
        defaultScale = target.LocalScale;
        newScale = defaultScale * scale;
        newPositionY = defaultPositionY + positionY;
    }

    protected override void Start()
    {
        if (!defaultOn) return;
        var toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.IsOn = true;
        Turn(true);
    }

    public void Turn(bool isOn)
    {
        if (target == null) return;
        float x = target.LocalPosition.X;
        target.LocalPosition = new Vector3(x, isOn ? newPositionY : defaultPositionY, 0f);
        target.LocalScale = isOn ? newScale : defaultScale;
    }
}
