namespace Nestory.Engine.UI.Events;

/// <summary>
/// The raycasters that are live in this run (the world keeps the list). Implementations add themselves
/// when enabled and remove themselves when disabled.
/// </summary>
public static class Raycasters
{
    static List<IRaycaster> Live => EngineWorld.Current.Raycasters;

    public static IReadOnlyList<IRaycaster> All => Live;

    public static void Register(IRaycaster raycaster)
    {
        var live = Live;
        if (!live.Contains(raycaster)) live.Add(raycaster);
    }

    public static void Unregister(IRaycaster raycaster) => Live.Remove(raycaster);
}
