using Nestory.Game.Content.Levels.Guide;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Triggers;

/// <summary>The guide's lines of the one-time gem finds, packed beside the guide's other dialogs.</summary>
public static class BonusDialogs
{
    public const string NookGem = "gem_find_nook";

    public static void Register()
    {
        Add(NookGem, "Gem under the lamp",
            Line("guide.gem_find_nook.0", "Ooh, look! A shiny gem was hiding under there. It's yours!", NpcPoseType.SuperHappy),
            Line("guide.gem_find_nook.1", "Gems unlock special styles and pay for hints. Keep decorating!", NpcPoseType.Positive));
    }

    // Registered anew by each run, so the camera hook a level sets on a line never reaches the next run.
    static void Add(string id, string title, params DialogTable.Content[] lines) =>
        Resources.RegisterLazy(GuideDialogs.ResourcePrefix + id, () => new DialogTable { id = id, title = title, content = lines });

    static DialogTable.Content Line(string key, string fallback, NpcPoseType pose) => new()
    {
        mess = fallback,
        overrideSetting = new DialogTable.OverrideSetting { keyOverride = key, npcPose = pose, anchoredPos = GuideDialogs.HighBubble, showNext = true },
    };
}
