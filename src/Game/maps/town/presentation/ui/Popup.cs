namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>A town dialog: made fresh from its template for each opening, it tells its opener when it closes.</summary>
public class Popup : Tobbin.Node
{
    Action? onClose;

    public event Action OnClose
    {
        add => onClose += value;
        remove => onClose -= value;
    }

    public virtual void Show() { }

    public virtual void Close()
    {
        if (onClose != null) onClose();
    }
}
