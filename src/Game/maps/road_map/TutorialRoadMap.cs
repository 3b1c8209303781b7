using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The road map's tutorial holder; the pins run their own first-visit dialog, so it does nothing of its own.</summary>
public sealed class TutorialRoadMap : Behaviour
{
}
