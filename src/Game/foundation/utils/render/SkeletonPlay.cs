using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>Switches an interface skeletal animation between its "on" and "off" animations (bound to buttons); optionally a debug "Play" button.</summary>
public class SkeletonPlay : DebugGuiBehaviour
{
    public SkeletalAnimator? graphic;
    public string on = "";

    /// <summary>Empty: switching off fades the track out instead.</summary>
    public string off = "";

    public bool isDebug;

    public void Change(bool isOn)
    {
        if (graphic == null) return;
        Log.Info(isOn ? on : off);
        if (isOn) graphic.Play(0, on, false);
        else if (off.Length == 0) graphic.FadeToEmpty(0, 1f);
        else graphic.Play(0, off, false);
    }

    protected override void OnDebugGui()
    {
        if (!isDebug || graphic == null) return;
        if (DebugGui.Button(DebugGui.TopLeftRect(0f, 0f, 200f, 100f), "Play")) graphic.Play(0, on, false);
    }
}
