namespace Nestory.Engine.UI;

/// <summary>
/// The UI components of one object (the first of each kind, as a component lookup finds it), found once per
/// change of its component list: the canvas update and the raycasts ask for several of them on every node,
/// every frame, and a scan of the component list per question was most of a steady UI frame.
/// </summary>
internal sealed class UiParts
{
    int version = -1;

    public Canvas? Canvas { get; private set; }
    public CanvasGroup? Group { get; private set; }
    public Graphic? Graphic { get; private set; }
    public RectMask? RectMask { get; private set; }
    public Mask? Mask { get; private set; }
    public ImageShade? Shade { get; private set; }
    public GraphicRaycaster? Raycaster { get; private set; }
    public LayoutGroup? LayoutGroup { get; private set; }
    public ContentSizeFitter? Fitter { get; private set; }
    public SafeAreaFitter? SafeArea { get; private set; }

    public static UiParts Of(Transform node)
    {
        var obj = node.SceneObject;
        var parts = obj.uiParts;
        if (parts is null) obj.uiParts = parts = new UiParts();
        if (parts.version != obj.componentsVersion) parts.Find(obj);
        return parts;
    }

    /// <summary><paramref name="component"/> when it is there and live (enabled on an active object), else null.</summary>
    public static T? Live<T>(T? component) where T : Behaviour =>
        component != null && component!.IsActiveAndEnabled ? component : null;

    void Find(SceneObject obj)
    {
        Canvas = null;
        Group = null;
        Graphic = null;
        RectMask = null;
        Mask = null;
        Shade = null;
        Raycaster = null;
        LayoutGroup = null;
        Fitter = null;
        SafeArea = null;
        foreach (var component in obj.components)
        {
            switch (component)
            {
                case Canvas canvas when Canvas == null: Canvas = canvas; break;
                case CanvasGroup group when Group == null: Group = group; break;
                case Graphic graphic when Graphic == null: Graphic = graphic; break;
                case RectMask rectMask when RectMask == null: RectMask = rectMask; break;
                case Mask mask when Mask == null: Mask = mask; break;
                case ImageShade shade when Shade == null: Shade = shade; break;
                case GraphicRaycaster raycaster when Raycaster == null: Raycaster = raycaster; break;
                case LayoutGroup layoutGroup when LayoutGroup == null: LayoutGroup = layoutGroup; break;
                case ContentSizeFitter fitter when Fitter == null: Fitter = fitter; break;
                case SafeAreaFitter safeArea when SafeArea == null: SafeArea = safeArea; break;
            }
        }
        version = obj.componentsVersion;
    }
}
