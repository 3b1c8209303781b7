using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A loading overlay made from the packed template "LoadingCanvas", shown at most once at a time.</summary>
public static class LoadingMgr
{
    public const string TemplateName = "LoadingCanvas";

    sealed class Overlay
    {
        public SceneObject? Template, Shown;
    }

    // The run's template and overlay: a new run loads its own template on its first show.
    static readonly RunLocal<Overlay> run = new(() => new Overlay());

    /// <summary>The template, loaded on the first show.</summary>
    public static SceneObject? loadingTemplate
    {
        get => run.Value.Template;
        set => run.Value.Template = value;
    }

    /// <summary>The overlay on screen; absent when none is shown.</summary>
    public static SceneObject? loadingObject
    {
        get => run.Value.Shown;
        set => run.Value.Shown = value;
    }

    public static void ShowLoading()
    {
        if (loadingObject != null) return;
        if (loadingTemplate == null) loadingTemplate = Resources.GetTemplate(TemplateName);
        if (loadingTemplate == null)
        {
            Log.Warning("No loading overlay: the template " + TemplateName + " is missing.");
            return;
        }
        loadingObject = EngineObject.Instantiate(loadingTemplate);
    }

    public static void HideLoading()
    {
        if (loadingObject != null) EngineObject.Destroy(loadingObject);
        loadingObject = null;
    }
}
