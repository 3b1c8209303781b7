namespace Nestory.Scripts;

/// <summary>A world object the guide can point at; tapping it while the guide focuses it runs <see cref="Click"/>.</summary>
public interface INpcClick
{
    void Click();
}
