using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>A card's price button: its caption (a rich label when it has one) and its one click action.</summary>
public sealed class PriceButtonUI : Behaviour
{
    public Button? button;
    public Label? text;
    public Label? richText;
    public bool isRichText;

    public void Init(string caption, Action callBack)
    {
        var label = isRichText ? richText : text;
        if (label != null) label.Text = caption;
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(callBack);
    }
}
