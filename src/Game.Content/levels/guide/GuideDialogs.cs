using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Guide;

/// <summary>
/// The guide's dialogs, authored here as the editor would and packed as resources "Dialogs/" + id, one shared
/// asset per run. Each line's text is a dictionary key with its English fallback; the callers that play a
/// dialog attach their steps to its lines at run time.
/// </summary>
public static class GuideDialogs
{
    public const string ResourcePrefix = "Dialogs/";
    public const string NextKey = "guide.next";

    /// <summary>The first level's greeting; its second line's Next starts the level.</summary>
    public const string FirstLevel = "first_level";

    /// <summary>The menu's introduction; its third line waits for a tap on the tile the menu focuses.</summary>
    public const string MenuIntro = "menu_intro";

    /// <summary>The win popup's dialogs of the first levels.</summary>
    public const string WinUpgrade = "win_upgrade";
    public const string WinLight = "win_light";
    public const string WinRotate = "win_rotate";
    public const string WinInfo = "win_info";
    public const string WinInfo2 = "win_info2";

    /// <summary>Where the normal bubble sits unless a line moves it: low on the screen, clear of the middle.</summary>
    public static readonly Vector2 LowBubble = new(0f, -560f);
    public static readonly Vector2 HighBubble = new(0f, 420f);

    public static void Register()
    {
        Add(FirstLevel, "First level greeting",
            Line("guide.first_level.0", "Hi, I'm Mia! I love cozy homes. Let's make this one shine together!", NpcPoseType.SuperHappy),
            Line("guide.first_level.1", "I will show you how. Tap <b>Next</b> and follow my hand!", NpcPoseType.Positive));
        Add(MenuIntro, "Menu introduction",
            Line("guide.menu_intro.0", "Welcome to your street! Every house here is waiting for a makeover.", NpcPoseType.Positive),
            Line("guide.menu_intro.1", "Finish rooms to earn stars, then spend them to open new places.", NpcPoseType.Thinking, isFull: true),
            Line("guide.menu_intro.2", "Tap this house to start decorating!", NpcPoseType.SuperHappy, HighBubble, handAngle: 180f));
        Add(WinUpgrade, "Win upgrades", Line("guide.win_upgrade.0", "Pick a style you love for the finishing touch!", NpcPoseType.Positive, HighBubble));
        Add(WinLight, "Win light-up", Line("guide.win_light.0", "Let's switch on the lights and see it glow!", NpcPoseType.SuperHappy, HighBubble));
        Add(WinRotate, "Win rotate", Line("guide.win_rotate.0", "Swipe to turn the house and admire your work!", NpcPoseType.Positive, HighBubble));
        Add(WinInfo, "Win reward", Line("guide.win_info.0", "Great job! Here is your reward.", NpcPoseType.SuperHappy, HighBubble));
        Add(WinInfo2, "Win reward again", Line("guide.win_info2.0", "Another cozy home done! Collect your stars.", NpcPoseType.SuperHappy, HighBubble));
    }

    /// <summary>The run's shared asset of the dialog <paramref name="id"/>.</summary>
    /// <exception cref="KeyNotFoundException">No dialog of that id is packed.</exception>
    public static DialogTable Load(string id)
    {
        var dialog = Resources.Load<DialogTable>(ResourcePrefix + id);
        if (dialog == null) throw new KeyNotFoundException($"No dialog \"{id}\" is packed.");
        return dialog;
    }

    // Registered anew by each run, so callbacks set on the lines during one run never reach the next.
    static void Add(string id, string title, params DialogTable.Content[] lines) =>
        Resources.RegisterLazy(ResourcePrefix + id, () => new DialogTable { id = id, title = title, content = lines });

    static DialogTable.Content Line(string key, string fallback, NpcPoseType pose, Vector2? bubble = null, float handAngle = 0f, bool isFull = false) => new()
    {
        mess = fallback,
        overrideSetting = new DialogTable.OverrideSetting
        {
            keyOverride = key,
            npcPose = pose,
            anchoredPos = bubble ?? LowBubble,
            angle = handAngle,
            isFull = isFull,
        },
    };
}
