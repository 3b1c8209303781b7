using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>The guide's greeting on the first visit to the road map; its first line points at the first town's pin and waits for a tap on it.</summary>
public static class RoadMapDialogs
{
    public const string FirstVisit = "road_map_intro";

    // Registered anew by each run, so callbacks set on the lines during one run never reach the next.
    public static void Register() => Resources.RegisterLazy(GuideDialogs.ResourcePrefix + FirstVisit, () => new DialogTable
    {
        id = FirstVisit,
        title = "Road map first visit",
        content =
        [
            new DialogTable.Content
            {
                mess = "This road leads to your towns! Tap the town to pay it a visit.",
                overrideSetting = new DialogTable.OverrideSetting
                {
                    keyOverride = "guide.road_map_intro.0",
                    npcPose = NpcPoseType.SuperHappy,
                    anchoredPos = GuideDialogs.LowBubble,
                    angle = 180f,
                },
            },
        ],
    });

    public static DialogTable Load() => GuideDialogs.Load(FirstVisit);
}
