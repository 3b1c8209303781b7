using Nestory;
using Nestory.Engine;

/// <summary>Runs its authored response whenever its <see cref="Event"/> is raised, while it is enabled.</summary>
public sealed class GameEventListener : Behaviour
{
    public GameEvent? Event;
    public EditorEvent Response = new();

    protected override void OnEnable()
    {
        if (Event != null) Event.RegisterListener(this);
    }

    protected override void OnDisable()
    {
        if (Event != null) Event.UnregisterListener(this);
    }

    public void OnEventRaised() => Response.Invoke();
}
