namespace Nestory.Desktop.Autoplay;

/// <summary>
/// Something the scripted player does from the menu besides opening the next level (a reward to claim, the
/// shop, the road map...). It runs at most once per road, when <see cref="IsDue"/> says the menu offers it,
/// and ends by handing the road back to the menu or to the scene it opened.
/// </summary>
public interface IMenuErrand : IAutoplayStep
{
    /// <summary>Whether the menu on screen offers this errand now (read from the scene, never from game logic).</summary>
    bool IsDue(AutoplayPlayer player);
}
