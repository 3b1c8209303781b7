using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

/// <summary>The bonus offer on a card: the bonus variant's picture, an accept button and a close.</summary>
public sealed class BonusItem : Behaviour
{
    public Image? image;
    public Button? button;
    public Action? onClose;
    public Label? text;

    public void Init(Sprite? sprite, Action accept, Action close)
    {
        if (image != null) image.Sprite = sprite;
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(accept);
        }
        onClose = close;
    }

    public void SetText(string caption)
    {
        if (text != null) text.Text = caption;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Bound to its close button.</summary>
    public void Close()
    {
        Hide();
        if (onClose is not null) onClose();
    }
}
