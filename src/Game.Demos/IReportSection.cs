namespace Nestory.Game.Demos;

/// <summary>
/// A component of a demo scene that tells the run report what the window tests need to know (the screen
/// rects the engine computed, counts): the program writes each live one's section under its name.
/// </summary>
public interface IReportSection
{
    string SectionName { get; }

    /// <summary>A value the report's JSON writer can serialise (numbers, strings, arrays, dictionaries).</summary>
    object Section();
}
