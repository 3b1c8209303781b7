using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>A label whose text comes from the dictionary by <see cref="KeyText"/>; a missing text keeps the authored one.</summary>
public sealed class TextFromDictionary : Behaviour
{
    public string KeyText = "";
    /// <summary>The label is a rich-text label (both kinds are one label type here).</summary>
    public bool isRichText;

    Action? apply;
    TextManager? subscribedTo;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(KeyText)) return;
        apply ??= Apply;
        Apply();
        subscribedTo = TextManager.Instance;
        subscribedTo.OnDictLoaded += apply;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null && apply is not null) subscribedTo.OnDictLoaded -= apply;
    }

    void Apply()
    {
        var text = TextManager.Instance.GetText(KeyText, null);
        if (string.IsNullOrEmpty(text)) return;
        var label = GetComponent<Label>();
        if (label == null) return;
        label.Text = text;
    }
}
