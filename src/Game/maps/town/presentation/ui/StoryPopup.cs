/*
 * Shows a ruin's story and, on its button, shrinks the card towards the HUD's quest button before
 * closing. Fill sets the texts and picture, and Start wires the click. OnDoItClicked starts a move
 * and a scale together, and the end of the scale calls Finish, which closes, notifies the main
 * panel and destroys the object.
 */
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>A ruin's story: the character asks for help; "Do it" shrinks the card into the quest button and closes.</summary>
public sealed class StoryPopup : Popup
{
    public const string PanelPath = "safe.area/ui.content/panel";
    public const string MarkerPath = "safe.area/ui.content/tt";
    const float ShrinkSeconds = 0.35f;
    const float ShrinkScale = 0.02f;

    public Image? characterImage;
    public Tobbin.Text? characterNameText;
    public Tobbin.Text? contentText;
    public Tobbin.Button? doItButton;

    bool closing;

    protected override void Start()
    {
        if (doItButton != null) doItButton.pointerClick.AddListener(OnDoItClicked);
    }

    public void Fill(Sprite? picture, string name, string text)
    {
        if (characterImage != null) characterImage.Sprite = picture;
        if (characterNameText != null) characterNameText.SetValue(name);
        if (contentText != null) contentText.SetValue(text);
    }

    public void OnDoItClicked()
    {
        // A second tap during the 0.35 s shrink must not start the tweens or Finish again.
        if (closing) return;
        closing = true;
        var group = SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Interactable = false;
        var own = SceneObject.GetComponent<Image>();
        if (own != null) own.Enabled = false;
        var panel = Transform.Find(PanelPath);
        var marker = Transform.Find(MarkerPath);
        // Without the panel or the marker there is nothing to animate, but the popup must still
        // close.
        if (panel == null || marker == null)
        {
            Finish();
            return;
        }
        // The card shrinks into the HUD's stories button, where the accepted story is kept.
        var hud = TownMapUiCanvas.instance;
        // The marker is moved onto the button to turn its position into a target the card can use;
        // with no button it keeps its own place.
        if (hud != null && hud.mainPanel != null && hud.mainPanel.buttonQuest != null) marker.Position = hud.mainPanel.buttonQuest.Transform.Position;
        var node = panel.SceneObject.GetComponent<Tobbin.Node>();
        if (node == null) node = panel.SceneObject.AddComponent<Tobbin.Node>();
        // Panel and marker share the parent ui.content, so the marker's local coordinates suit the
        // panel's move.
        var to = marker is RectTransform rect ? rect.AnchoredPosition3D : marker.LocalPosition;
        node.Move(ShrinkSeconds, to).SetEase(Ease.InOutSine);
        node.Sequence();
        // Finish hangs on the scale alone; the move has the same length, so one callback covers
        // both.
        node.Scale(ShrinkSeconds, ShrinkScale).SetEase(Ease.InOutSine).OnComplete(Finish);
        node.Sequence();
    }

    void Finish()
    {
        Close();
        var hud = TownMapUiCanvas.instance;
        if (hud != null && hud.mainPanel != null) hud.mainPanel.OnNotif();
        Destroy(SceneObject);
    }
}
