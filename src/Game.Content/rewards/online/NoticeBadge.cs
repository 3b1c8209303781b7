/*
 * Builds a small dot with a count label and hands both to a NotiReward component on the holder
 * around them.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Online;

/// <summary>The red notice dot of a reward button, hidden until the reward asks for attention.</summary>
public static class NoticeBadge
{
    public static NotiReward Build(Transform button, Vector2 position)
    {
        var holder = UiBuild.Rect("Badge", button, position, new Vector2(56f, 56f));
        var badge = holder.SceneObject.AddComponent<NotiReward>();
        badge.type = NotiReward.TypeNotification.Only;
        var dot = UiBuild.Picture("Dot", holder, Vector2.Zero, new Vector2(56f, 56f), InterfaceKit.Dot(), Palette.NoticeBadge);
        // The label is a child of the dot, so switching the icon hides both, while the holder and
        // its component stay active.
        badge.icon = dot.SceneObject;
        badge.text = UiBuild.Text("Count", dot.RectTransform, Vector2.Zero, new Vector2(56f, 56f), "", 32f, Color.White, bold: true);
        dot.SceneObject.SetActive(false);
        return badge;
    }
}
