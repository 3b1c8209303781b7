using Nestory.Engine.UI.Events;

namespace Tobbin;

/// <summary>Keeps one input event system: the one set per scene.</summary>
public class EventSystemDetect : Node
{
    public EventSystem? eventSystem;

    /// <summary>Destroys the object of every other loaded event system.</summary>
    public void FindEventSystem()
    {
        foreach (var other in Nestory.Engine.SceneObject.FindAll<EventSystem>(true))
            if (other != eventSystem) Destroy(other.SceneObject);
    }
}
