using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>Hides the inventory's top buttons (or only its back button) in a scene that does not want them.</summary>
public sealed class DisableButtonTop : Behaviour
{
    public const string BackName = "Back";

    public bool isOnlyBack;

    protected override void Start()
    {
        var inventory = Inventory.Instance;
        var bar = inventory != null ? inventory.buttonTop : null;
        if (bar == null) return;
        for (int i = 0; i < bar.ChildCount; i++)
        {
            var child = bar.GetChild(i).SceneObject;
            if (!isOnlyBack || child.Name == BackName) child.SetActive(false);
        }
    }
}
