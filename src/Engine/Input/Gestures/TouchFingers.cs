using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Gestures;

/// <summary>
/// The fingers on the screen this frame, brought up to date from <see cref="Input"/> on the first
/// question of each frame, and in the camera step of frames nobody asked in, so that no finger's
/// coming down or move is missed once a filter or selectable exists. A finger that comes down picks the selectable under it (through the main
/// camera's ray onto the colliders) unless it is over the UI; when it lifts, that selectable gets its tap
/// (for a finger that stayed put) and is let go.
/// </summary>
public static class TouchFingers
{
    /// <summary>How far, in pixels, a finger may wander and still make a tap.</summary>
    public const float TapThreshold = 10f;

    /// <summary>The fingers of one run, held by its world.</summary>
    internal sealed class State
    {
        public readonly List<TouchFinger> Active = new();
        public readonly List<TouchFinger> Spare = new();
        public int SyncedFrame = -1;
        public bool Tracking;
    }

    static State S => EngineWorld.Current.Fingers;

    /// <summary>The fingers that are down this frame, in the order they came down.</summary>
    public static IReadOnlyList<TouchFinger> All
    {
        get
        {
            Sync();
            return S.Active;
        }
    }

    /// <summary>Starts following the fingers in the camera step of every frame of this run.</summary>
    internal static void Track() => S.Tracking = true;

    /// <summary>The camera step: brings the fingers up to date if something follows them.</summary>
    internal static void SyncIfTracking()
    {
        if (S.Tracking) Sync();
    }

    internal static void Sync()
    {
        var s = S;
        s.Tracking = true;
        if (s.SyncedFrame == GameTime.FrameCount) return;
        // Marked first: selection handlers below may ask for the fingers again.
        s.SyncedFrame = GameTime.FrameCount;
        var active = s.Active;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var finger = Find(touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (finger is not null) Lift(finger, touch.Phase == TouchPhase.Ended);
            }
            else if (finger is null) PutDown(touch);
            else Move(finger, touch.Position);
        }
        // A finger the input no longer reports at all has gone too.
        for (int i = active.Count - 1; i >= 0; i--)
            if (!Reported(active[i].Id)) Lift(active[i], tapped: false);
    }

    static void PutDown(Touch touch)
    {
        var spare = S.Spare;
        var finger = spare.Count > 0 ? spare[^1] : new TouchFinger();
        if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
        finger.Id = touch.FingerId;
        finger.StartScreenPosition = finger.ScreenPosition = finger.LastScreenPosition = touch.Position;
        finger.Down = true;
        finger.Age = 0f;
        finger.farthest = 0f;
        finger.StartedOverGui = EventSystem.IsPointerOverUi(touch.FingerId);
        finger.Selected = null;
        S.Active.Add(finger);
        if (!finger.StartedOverGui) PickSelectable(finger);
    }

    static void Move(TouchFinger finger, Vector2 position)
    {
        finger.LastScreenPosition = finger.ScreenPosition;
        finger.ScreenPosition = position;
        finger.Down = false;
        finger.Age += GameTime.UnscaledDeltaTime;
        finger.farthest = MathF.Max(finger.farthest, Vector2.Distance(position, finger.StartScreenPosition));
    }

    static void Lift(TouchFinger finger, bool tapped)
    {
        var s = S;
        s.Active.Remove(finger);
        s.Spare.Add(finger);
        var selected = finger.Selected;
        finger.Selected = null;
        if (selected == null) return;
        if (tapped && finger.StayedWithin(TapThreshold)) selected.RaiseTapped(finger);
        selected.Deselect(finger);
    }

    static void PickSelectable(TouchFinger finger)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(finger.ScreenPosition), out var hit, camera.FarClip, camera.CullingMask)) return;
        var selectable = hit.SceneObject.GetComponentInParent<TouchSelectable>();
        if (selectable == null || !selectable.IsActiveAndEnabled) return;
        finger.Selected = selectable;
        selectable.Select(finger);
    }

    static TouchFinger? Find(int id)
    {
        foreach (var finger in S.Active)
            if (finger.Id == id) return finger;
        return null;
    }

    static bool Reported(int id)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id && touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }
}
