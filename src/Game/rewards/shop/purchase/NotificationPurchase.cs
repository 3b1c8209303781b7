using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The thank-you popup shown when a store purchase has finished.</summary>
public sealed class NotificationPurchase : Singleton<NotificationPurchase>
{
    public SceneObject? template;

    public void Show()
    {
        if (template != null) template.SetActive(true);
    }

    /// <summary>Bound to the popup's close control.</summary>
    public void Hide()
    {
        if (template != null) template.SetActive(false);
    }
}
