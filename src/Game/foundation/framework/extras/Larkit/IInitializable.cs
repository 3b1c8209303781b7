namespace Larkit;

/// <summary>Something set up once by an explicit call.</summary>
public interface IInitializable
{
    bool IsInitialized { get; }
    void Init();
}
