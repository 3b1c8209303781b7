using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>
/// A badge on a button: how many rewards wait there, either the count of registered targets or a count
/// its owner sets.
/// </summary>
public sealed class NotiReward : Behaviour
{
    public enum TypeNotification
    {
        /// <summary>Counts the registered targets.</summary>
        All = 0,
        /// <summary>Shows the count set by the owner.</summary>
        Only = 1,
    }

    public SceneObject? icon;
    public Label? text;
    public TypeNotification type;
    public int requestNotification;
    public List<Transform> targets = new();

    protected override void Awake() => UpdateNotification();

    public void UpdateNotification()
    {
        switch (type)
        {
            case TypeNotification.Only: Show(requestNotification); break;
            case TypeNotification.All: Show(targets.Count); break;
        }
    }

    public void PushNoti(Transform target)
    {
        if (!targets.Contains(target)) targets.Add(target);
        UpdateNotification();
    }

    public void PushNoti(int count)
    {
        requestNotification = count;
        UpdateNotification();
    }

    public void PullNoti(Transform target)
    {
        targets.Remove(target);
        UpdateNotification();
    }

    /// <summary>Hides the badge only; the targets and count stay.</summary>
    public void PullNoti()
    {
        if (icon != null) icon.SetActive(false);
    }

    public bool Contains(Transform t) => targets.Contains(t);

    void Show(int count)
    {
        if (icon != null) icon.SetActive(count > 0);
        if (count > 0 && text != null) text.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
