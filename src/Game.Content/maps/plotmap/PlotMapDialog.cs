using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The guide's five lines on the plot map's first visit: the free plot, the first house page, the build
/// button, the timer, and the way back (whose line shows an interstitial on leaving when one is ready).
/// </summary>
public static class PlotMapDialog
{
    public const string Id = "plot_map_tutorial";
    static readonly Vector2 Bubble = new(0f, -700f);

    public static void Register() => Resources.RegisterLazy(GuideDialogs.ResourcePrefix + Id, () => new DialogTable
    {
        id = Id,
        title = "Plot map tutorial",
        content =
        [
            Line("guide.plot_map.0", "This plot is free! Tap it to see which houses could stand here.", NpcPoseType.SuperHappy, showNext: false),
            Line("guide.plot_map.1", "Every page is a house. Choose the one you like!", NpcPoseType.Positive, showNext: false),
            Line("guide.plot_map.2", "Its project is finished, so it can be built right away. Tap Build!", NpcPoseType.Positive, showNext: false),
            Line("guide.plot_map.3", "Your house is on its way! Wait for the timer, or skip it with gems or a video.", NpcPoseType.Thinking, showNext: true),
            Line("guide.plot_map.4", "Tap Back to return to your street. See you soon!", NpcPoseType.SuperHappy, showNext: false, sentEvent: true),
        ],
    });

    static DialogTable.Content Line(string key, string fallback, NpcPoseType pose, bool showNext, bool sentEvent = false) => new()
    {
        mess = fallback,
        sentEvent = sentEvent,
        overrideSetting = new DialogTable.OverrideSetting { keyOverride = key, npcPose = pose, anchoredPos = Bubble, showNext = showNext },
    };
}
