/*
 * Measures how the screen cover behaves while a freshly loaded scene settles. Start fades the
 * cover in and loads the room from the fade's callback; Update then waits for the load, asks once
 * for the fade-out and samples the cover on each frame. Section reports the collected frame
 * numbers and flags.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Covers, loads the room, lifts the cover the frame after (as a level's own start does) and keeps count.</summary>
public sealed class CoverSettleDemoDirector : Behaviour, IReportSection
{
    /// <summary>
    /// A frame number of -1 means that the event has not happened yet.
    /// </summary>
    int builtFrame = -1, settlingFrames, uncoverFrame = -1;
    float lowestAlphaWhileSettling = 1f;
    bool fadeOutAsked, hiddenWhileSettling = true;

    public string SectionName => "cover";

    protected override void Start()
    {
        // The director must outlive its own scene, because the measuring happens after the room
        // has replaced it.
        KeepAcrossLoads(SceneObject);
        SceneManager.SceneLoaded += _ => builtFrame = GameTime.FrameCount;
        Transition.Instance.FadeIn(CoverSettleDemoScene.CoverSeconds, () => SceneManager.LoadScene(CoverSettleDemoScene.Room));
    }

    protected override void Update()
    {
        if (builtFrame < 0) return;
        var transition = Transition.Instance;
        if (!fadeOutAsked)
        {
            fadeOutAsked = true;
            transition.FadeOut(CoverSettleDemoScene.UncoverSeconds);
        }
        if (ScreenCover.SceneSettling)
        {
            settlingFrames++;
            // Stays at 1 only if the cover was fully opaque in every settling frame sampled.
            lowestAlphaWhileSettling = Math.Min(lowestAlphaWhileSettling, transition.Image.Alpha);
            // Once false, this stays false, so a single frame without a cover canvas shows in the
            // report.
            hiddenWhileSettling &= ScreenCover.Canvas != null;
        }
        else if (uncoverFrame < 0 && transition.Image.Alpha < 1f) uncoverFrame = GameTime.FrameCount;
    }

    public object Section() => new Dictionary<string, object>
    {
        ["frame"] = GameTime.FrameCount,
        ["builtFrame"] = builtFrame,
        ["settlingFrames"] = settlingFrames,
        ["settlingNow"] = ScreenCover.SceneSettling,
        ["lowestAlphaWhileSettling"] = lowestAlphaWhileSettling,
        ["hiddenWhileSettling"] = hiddenWhileSettling,
        ["uncoverFrame"] = uncoverFrame,
        ["covered"] = Transition.Instance.isFading,
    };
}
