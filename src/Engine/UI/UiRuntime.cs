namespace Nestory.Engine.UI;

/// <summary>
/// The UI's frame work for one run (the world keeps it): the live canvases and, in the render step before
/// the 3D draw list, the canvas update (refit screen-space roots, rebuild layouts, build the draw list).
/// </summary>
internal sealed class UiRuntime
{
    readonly List<Canvas> canvases = new();
    readonly UiDrawListBuilder builder = new();
    readonly List<ILayoutSettings> layoutSettings = new();
    int layoutChanges;
    bool layoutSettled;
    int settledChanges, settledSettings;

    /// <summary>Canvas updates that ran the layouts (tests tell a skipped update by it).</summary>
    internal int LayoutRuns { get; private set; }

    public readonly UiDrawList DrawList = new();

    public static UiRuntime Current => EngineWorld.Current.Ui;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Something the layouts read may have changed: a rect, the hierarchy, an object's or a component's
    /// being live, a text. Reported by the engine where those change.
    /// </summary>
    public void NoteLayoutChange() => layoutChanges++;

    public void AddLayoutSettings(ILayoutSettings settings) => layoutSettings.Add(settings);

    public void RemoveLayoutSettings(ILayoutSettings settings) => layoutSettings.Remove(settings);

    /// <summary>
    /// Refits the screen-space roots, rebuilds the layouts unless nothing they read changed since they last
    /// came to rest (a pass that moved nothing), then builds the draw list, which itself copies unchanged meshes.
    /// </summary>
    public void UpdateCanvases()
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) canvases[i].FitToScreen();
        int settings = LayoutSettingsHash();
        if (!layoutSettled || layoutChanges != settledChanges || settings != settledSettings)
        {
            int before = layoutChanges;
            LayoutRuns++;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsRootCanvas) LayoutPass.Run(canvases[i].RectTransform);
            // A pass that moved nothing has reached its rest: the next one, from the same inputs, would too.
            layoutSettled = layoutChanges == before;
            settledChanges = layoutChanges;
            settledSettings = settings;
        }
        builder.Build(DrawList, canvases);
    }

    /// <summary>The plain-field settings of every enabled layout component, and the screen and text sprites they size by.</summary>
    int LayoutSettingsHash()
    {
        var hash = new HashCode();
        hash.Add(Screen.Width);
        hash.Add(Screen.Height);
        hash.Add(Screen.SafeArea);
        hash.Add(TextSpriteAsset.Default);
        for (int i = 0; i < layoutSettings.Count; i++) hash.Add(layoutSettings[i].SettingsHash());
        return hash.ToHashCode();
    }
}
