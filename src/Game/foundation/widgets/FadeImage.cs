using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

/// <summary>
/// The parts of the scene-transition cover, at the root of the "Transition" template. It only holds them;
/// the transition service drives them.
/// </summary>
public sealed class FadeImage : Behaviour
{
    /// <summary>The full-screen cover; its colour's alpha is animated.</summary>
    public Image? fadeImage;

    /// <summary>The loading indicator shown under a cover that stays up.</summary>
    public SceneObject? loading;

    /// <summary>A touch-blocking panel.</summary>
    public SceneObject? waitPanel;

    /// <summary>The download progress bar (fill amount 0 to 1).</summary>
    public Image? downloadBar;

    /// <summary>The download panel holding the bar and the cancel button.</summary>
    public SceneObject? panelDownload;

    public Button? cancelDownload;

    /// <summary>A notice text; its grandparent object is the notice panel.</summary>
    public Label? notifyText;
}
