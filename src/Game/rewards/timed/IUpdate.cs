namespace Nestory.Scripts;

/// <summary>An object the server clock ticks once per frame while it is registered.</summary>
public interface IUpdate
{
    void Tick();
}
